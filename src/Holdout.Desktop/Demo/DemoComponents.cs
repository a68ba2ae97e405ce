using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Desktop.Demo;

/// <summary>Turns its node about the world's up axis.</summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void OnUpdate() => Node.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), inWorldSpace: true);
}

/// <summary>Scrolls a material's texture along u, as the game's guide lines do.</summary>
public sealed class ScrollTexture : Component
{
    public Material? Material { get; set; }

    public float Speed { get; set; } = 1.4f;

    protected override void OnUpdate()
    {
        if (Material != null)
            Material.TextureOffset -= new Vector2(Speed * Time.DeltaTime, 0f);
    }
}

/// <summary>Pulses the alpha of one of the camera effect's outline colours past 0 and 1, as the level does.</summary>
public sealed class PulseOutline : Component
{
    public int ColorIndex { get; set; }

    protected override void OnUpdate()
    {
        var effect = GetComponent<OutlineEffect>();
        effect?.SetLineAlpha(ColorIndex, 0.5f + MathF.Sin(Time.Time * 3f));
    }
}
