using System.Globalization;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A short fingerprint of where a game stands: every character's and door's position and health,
/// every loose item's position, the money, the wave and the jewels delivered, and the frame.
/// Two runs that played the same have the same hash; one that went a hair differently almost
/// never does.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static string Of(Runtime runtime) => Compute(runtime).ToString("x16", CultureInfo.InvariantCulture);

    public static ulong Compute(Runtime runtime)
    {
        ulong h = Offset;
        var units = new List<Unit>();
        var items = new List<Stack>();
        // Scenes in load order and objects in hierarchy order: the same every run.
        foreach (var scene in runtime.Scenes)
        {
            scene.FindComponents(units);
            scene.FindComponents(items);
        }
        Mix(ref h, units.Count);
        foreach (var u in units)
        {
            Mix(ref h, u.Node.Position);
            Mix(ref h, u._all_hp);
        }
        Mix(ref h, items.Count);
        foreach (var s in items)
            Mix(ref h, s.Node.Position);
        if (PROTO._ is { IsAlive: true } proto && proto.Runtime == runtime)
            Mix(ref h, proto._many);
        if (GAME._ is { IsAlive: true } game && game.Runtime == runtime)
        {
            Mix(ref h, game._n_Wave);
            foreach (var jewel in game._ui_Find_Jewl_S)
                Mix(ref h, jewel._ready);
        }
        Mix(ref h, (int)runtime.Time.FrameCount);
        return h;
    }

    private static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, v.X);
        Mix(ref h, v.Y);
        Mix(ref h, v.Z);
    }

    private static void Mix(ref ulong h, float f) => Mix(ref h, BitConverter.SingleToInt32Bits(f));

    private static void Mix(ref ulong h, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
    }
}
