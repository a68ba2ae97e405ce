using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Tests.Support;

/// <summary>Helpers for fights in the running level: the wave generators, the live police, an officer armed and ready.</summary>
public static class CombatStory
{
    public static List<Wave_Gen> Generators() => GAME._._wave_gen_S.Where(g => g.IsAlive).ToList();

    public static List<Unit> LivePolice() => GAME._._unit_S.Where(u => u.IsAlive && !u.Object.IsDestroyRequested).ToList();

    /// <summary>Takes the level's own wave generators out, so a test can stage its own fight.</summary>
    public static Action<Scene> WithoutGenerators => scene =>
    {
        foreach (var root in scene.Roots.ToArray())
        {
            if (root.Name.StartsWith("Wave_Gen", StringComparison.Ordinal))
                root.Destroy();
        }
    };

    /// <summary>Starts the level's first wave at once: the first act of robbery is done and the countdown skipped.</summary>
    public static void StartFirstWave(GameHost g)
    {
        LEVEL._._go_timer[0] = 0f;
        GAME._._b_gta = true;
    }

    /// <summary>Where the robber is, for messages.</summary>
    public static string Where(Unit u) => u.Node.Position.ToString("F2", System.Globalization.CultureInfo.InvariantCulture);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
