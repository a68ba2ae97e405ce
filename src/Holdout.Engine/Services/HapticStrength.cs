/*
 * Impact strengths that haptics callers choose between; LoggingHaptics logs anything but Heavy as
 * medium.
 */
namespace Holdout.Engine.Services;

public enum HapticStrength
{
    Medium,
    Heavy,
}
