/*
 * Checks that an impact on LoggingHaptics both logs its strength in lower case and raises Played
 * with the same strength, in the order of the calls.
 */
using Holdout.Engine.Services;

namespace Holdout.Engine.Tests.Services;

public class LoggingHapticsTests
{
    [Fact]
    public void ImpactsAreLoggedAndAnnounced()
    {
        var log = new MemoryLog();
        var haptics = new LoggingHaptics(log);
        var played = new List<HapticStrength>();
        haptics.Played += played.Add;

        haptics.Impact(HapticStrength.Heavy);
        haptics.Impact(HapticStrength.Medium);

        Assert.Equal(["Haptic heavy", "Haptic medium"], log.Lines);
        Assert.Equal([HapticStrength.Heavy, HapticStrength.Medium], played);
    }
}
