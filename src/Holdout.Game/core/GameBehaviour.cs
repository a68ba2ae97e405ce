using Holdout.Engine;
using Holdout.Engine.Services;

namespace Holdout.Game;

/// <summary>Base of the game's components: short ways to the host's services.</summary>
public abstract class GameBehaviour : Component
{
    protected GameServices Game => GameServices.Of(Runtime);

    protected ISettingsStore Settings => Game.Settings;

    protected ILog Log => Game.Log;

    protected RandomSource Random => Runtime.Random;

    protected bool DeveloperMode => Game.DeveloperMode;
}
