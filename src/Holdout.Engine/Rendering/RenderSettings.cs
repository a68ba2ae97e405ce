using System.Numerics;

namespace Holdout.Engine.Rendering;

/// <summary>Scene-wide look: ambient light and the key light. One per runtime (<see cref="Of"/>).</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light intensity, 0..1 (a level sets 0.5).</summary>
    public float AmbientIntensity { get; set; } = 0.5f;

    public Color AmbientColor { get; set; } = Color.White;

    /// <summary>Direction the key light shines in (world space, need not be normalised).</summary>
    public Vector3 KeyLightDirection { get; set; } = new(-0.4f, -1f, 0.3f);

    public Color KeyLightColor { get; set; } = Color.Rgb(255, 244, 226);

    public static RenderSettings Of(Runtime runtime)
    {
        var s = runtime.Services.TryGet<RenderSettings>();
        if (s == null)
        {
            s = new RenderSettings();
            runtime.Services.Set(s);
        }
        return s;
    }
}
