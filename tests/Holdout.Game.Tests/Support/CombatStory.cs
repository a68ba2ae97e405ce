using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Tests.Support;

/// <summary>Helpers for fights in the running level: the wave generators, the live police, an officer armed and ready.</summary>
public static class CombatStory
{
    public static List<Wave_Gen> Generators() => GAME._._wave_gen_S.Where(g => g.IsAlive).ToList();

    public static List<Unit> LivePolice() => GAME._._unit_S.Where(u => u.IsAlive && !u.Object.IsDestroyRequested).ToList();

    /// <summary>Takes the level's own wave generators out, for tests of the wave loop that send no police or stage their own.</summary>
    public static void RemoveGenerators(GameHost g)
    {
        foreach (var gen in GAME._._wave_gen_S.ToArray())
            gen.Object.Destroy();
        g.Host.RunFrame();
    }

    /// <summary>An officer template that only stands where it is put: a police unit without controller or weapon.</summary>
    public static Unit StandingOfficer(string name = "Officer")
    {
        var templates = GAME._.Object.Scene!.FindRoot("Templates")!;
        var o = GAME._.Runtime.CreateObject(name, GAME._.Object.Scene, templates.Node);
        return o.AddComponent<Unit>();
    }

    /// <summary>A vehicle template: the level's patrol car (two seats) or SWAT van (three seats).</summary>
    public static Transport Vehicle(bool van, bool driveOn = false)
    {
        var scene = GAME._.Object.Scene!;
        var templates = scene.FindRoot("Templates")!.Node;
        return van
            ? Holdout.Game.Content.Vehicles.PoliceVehicles.Van(scene, templates, 1f, driveOn)
            : Holdout.Game.Content.Vehicles.PoliceVehicles.Car(scene, templates, 1f, driveOn);
    }

    /// <summary>A wave generator on the street, facing east, with the given table; it lists itself with GAME a frame later.</summary>
    public static Wave_Gen AddGenerator(GameHost g, params Wave[] waves)
    {
        var o = g.Runtime.CreateObject("Test_Wave_Gen", GAME._.Object.Scene);
        o.Node.Position = new Vector3(-20f, 0f, -8f);
        o.Node.Rotation = Rotation.Euler(0f, 90f, 0f);
        var gen = o.AddComponent<Wave_Gen>();
        gen._wave_S.AddRange(waves);
        g.Host.RunFrame();
        return gen;
    }

    public static Wave Wave(Transport? vehicle, params Unit?[] officers)
    {
        var w = new Wave { _Tranport = vehicle };
        w._unit_S.AddRange(officers);
        return w;
    }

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
