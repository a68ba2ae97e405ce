using System.Numerics;

namespace Holdout.Desktop.Input;

/// <summary>Shaping of analogue and digital steering input; pure, so it is tested on its own.</summary>
public static class StickMath
{
    public const float DefaultDeadZone = 0.2f;

    /// <summary>
    /// Radial dead zone: inside it the stick reads zero; outside, the length is rescaled so output
    /// starts at 0 on the dead zone's edge and reaches 1 at full tilt (never beyond).
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 raw, float deadZone = DefaultDeadZone)
    {
        float length = raw.Length();
        if (float.IsNaN(length) || length <= deadZone)
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min((length - deadZone) / (1 - deadZone), 1);
        return raw / length * scaled;
    }

    /// <summary>Adds keyboard and stick steering; the sum never exceeds length 1.</summary>
    public static Vector2 Combine(Vector2 keys, Vector2 stick)
    {
        Vector2 sum = keys + stick;
        float length = sum.Length();
        return length > 1 ? sum / length : sum;
    }
}
