using System.Numerics;
using Holdout.Engine.Services;

namespace Holdout.Desktop.Drawing;

/// <summary>
/// The desktop's stand-in for a phone's vibration: a short, decaying jitter of the camera. A heavy
/// impact shakes harder and longer than a medium one. Driven by real (unscaled) time.
/// </summary>
public sealed class CameraShake
{
    public const float HeavyAmplitude = 0.14f;
    public const float MediumAmplitude = 0.06f;
    public const float HeavySeconds = 0.35f;
    public const float MediumSeconds = 0.2f;

    private float amplitude;
    private float duration;
    private float left;
    private float phase;

    /// <summary>The offset to add to the camera's position and target now (zero when at rest).</summary>
    public Vector3 Offset { get; private set; }

    public void Kick(HapticStrength strength)
    {
        bool heavy = strength == HapticStrength.Heavy;
        float a = heavy ? HeavyAmplitude : MediumAmplitude;
        float d = heavy ? HeavySeconds : MediumSeconds;
        // A medium kick during a heavy shake does not cut it short.
        if (left <= 0 || a * d >= amplitude * left)
        {
            amplitude = a;
            duration = d;
            left = d;
        }
    }

    public void Advance(float seconds)
    {
        if (left <= 0)
        {
            Offset = Vector3.Zero;
            return;
        }

        left = MathF.Max(0, left - seconds);
        phase += seconds;
        float fade = duration <= 0 ? 0 : left / duration;
        float a = amplitude * fade * fade;
        // Incommensurate frequencies so the jitter never settles into a visible pattern.
        Offset = new Vector3(MathF.Sin(phase * 71f), MathF.Sin(phase * 83f + 1.3f), MathF.Sin(phase * 97f + 2.1f)) * a;
    }
}
