namespace Holdout.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Bumped by every change that can turn an object's activity in the hierarchy: an active
    /// flag, a parent, a scene or its loading, a template mark, a death. An object's cached
    /// answer holds while the version it was worked out at is still the current one (64 bits, so
    /// the count never comes round again to a version some object still remembers).
    /// </summary>
    internal long ActivityVersion { get; private set; }

    internal void ActivityMayHaveChanged() => ActivityVersion++;
}
