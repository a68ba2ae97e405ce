using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Screens;

namespace Holdout.Game.Content.Levels;

/// <summary>What the steps of <see cref="LevelScene.Build"/> have made so far, for the steps after them.</summary>
public sealed class LevelSceneParts
{
    public LevelSceneParts(Scene scene, LevelPlan plan)
    {
        Scene = scene;
        Plan = plan;
    }

    public Scene Scene { get; }

    public LevelPlan Plan { get; }

    public LevelTemplates Templates { get; internal set; } = null!;

    /// <summary>The main camera; its parent node is the camera rig.</summary>
    public Camera Camera { get; internal set; } = null!;

    public ScreenCanvas Canvas { get; internal set; } = null!;

    public PROTO Proto { get; internal set; } = null!;

    public LEVEL Level { get; internal set; } = null!;

    public GAME Game { get; internal set; } = null!;

    public SceneObject Robber { get; internal set; } = null!;

    public JOY Joystick { get; internal set; } = null!;

    /// <summary>The police and thief templates, for the parts that clone characters.</summary>
    public Characters.CharacterTemplates Characters { get; internal set; } = null!;

    public SceneObject Building { get; internal set; } = null!;

    /// <summary>Every solid wall piece of the building, for physics and the walkable mesh.</summary>
    public IReadOnlyList<(Vector3 Centre, Vector3 Size)> WallBoxes { get; internal set; } = Array.Empty<(Vector3, Vector3)>();

    public SceneObject Street { get; internal set; } = null!;

    public Furgon_Gold GoldVan { get; internal set; } = null!;

    /// <summary>The banknote, bundle, gold and jewel templates of the money.</summary>
    public Economy.EconomyTemplates Economy { get; internal set; } = null!;

    public Room_Npc PoliceRoom { get; internal set; } = null!;

    /// <summary>The loot templates (a gold bar, a jewel per kind) for what boxes and generators make.</summary>
    public Loot.LootTemplates Loot { get; internal set; } = null!;
}
