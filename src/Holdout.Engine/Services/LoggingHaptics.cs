namespace Holdout.Engine.Services;

/// <summary>
/// Logs each impact ("Haptic heavy", "Haptic medium") and raises <see cref="Played"/>, which the
/// desktop turns into a camera shake and a gamepad rumble.
/// </summary>
public sealed class LoggingHaptics : IHaptics
{
    private readonly ILog log;

    public LoggingHaptics(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public event Action<HapticStrength>? Played;

    public void Impact(HapticStrength strength)
    {
        log.Info(strength == HapticStrength.Heavy ? "Haptic heavy" : "Haptic medium");
        Played?.Invoke(strength);
    }
}
