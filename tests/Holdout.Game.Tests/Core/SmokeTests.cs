/*
 * Boots levels 0 to 4 in turn and plays each for a second; level 4 must load build index 6.
 */
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void EveryLevelLoadsAndPlays()
    {
        for (int level = 0; level < 5; level++)
        {
            var g = GameHost.Boot(level: level).UntilLevelReady();
            g.Play();
            g.Host.RunSeconds(1);
            Assert.Equal(level + 2, g.LoadedLevelIndex);
        }
    }
}
