using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// On the level's "Decor" root: what the dressing placed as solid and where it left models out,
/// for checks and for tuning the layouts. It has no hooks, so it costs nothing at run time.
/// </summary>
public sealed class DecorDressing : Component
{
    public IReadOnlyList<(Vector3 Centre, Vector3 Size)> Solids { get; internal set; } = [];

    public IReadOnlyList<Vector2> LeftOut { get; internal set; } = [];
}
