using System.Collections;

namespace Holdout.Game;

public sealed partial class GAME
{
    /// <summary>
    /// The tutorial's scripted steps for wave <paramref name="w"/>. The scripts come with the
    /// tutorial; until then a tutorial level prepares its waves as a normal level does, so it can be played.
    /// </summary>
    private IEnumerator ie_Tutor_Steps(int w) => ie_Prepare(w);
}
