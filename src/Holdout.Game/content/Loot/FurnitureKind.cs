namespace Holdout.Game.Content.Loot;

/// <summary>The shapes of furniture the robber can carry off to barricade doorways.</summary>
public enum FurnitureKind
{
    Chair,
    Cabinet,
    Sofa,
    Desk,
}
