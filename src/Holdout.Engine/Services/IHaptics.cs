namespace Holdout.Engine.Services;

/// <summary>Short vibration impacts.</summary>
public interface IHaptics
{
    void Impact(HapticStrength strength);
}
