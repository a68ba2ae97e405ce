using System.Collections;

namespace Holdout.Game;

/// <summary>A jewel generator that comes alive after a survived wave; what it releases comes later.</summary>
public sealed class Gold_Gen : GameBehaviour
{
    public IEnumerator ie_Gen()
    {
        yield break;
    }
}
