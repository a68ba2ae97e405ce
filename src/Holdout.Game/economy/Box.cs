namespace Holdout.Game;

/// <summary>A loot box: when it is broken open (destroyed during play) what it holds drops out where it stood.</summary>
public sealed class Box : GameBehaviour
{
    public Holdout.Engine.SceneObject[] _pref_Item = Array.Empty<Holdout.Engine.SceneObject>();

    /// <summary>Breaks the box open at the end of this frame.</summary>
    public void fn_Break() => Destroy(Object);

    protected override void OnDestroy()
    {
        // A level being unloaded takes its boxes with it; nothing drops then.
        if (Object.Scene?.IsLoaded != true || GAME._ is not { IsAlive: true } game)
            return;
        var at = Node.Position;
        var rotation = Node.Rotation;
        for (int i = 0; i < _pref_Item.Length; i++)
        {
            if (_pref_Item[i] is { IsAlive: true } item)
                Instantiate(item, at, rotation, game.Node);
        }
    }
}
