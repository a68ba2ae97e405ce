namespace Holdout.Engine.Physics;

/// <summary>Base of every collider: solid or trigger, enabled on its own.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but never pushes anything.</summary>
    [EditorField]
    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            OnShapeChanged();
        }
    }

    /// <summary>Called when a property that the physics world caches changes.</summary>
    protected virtual void OnShapeChanged() { }
}
