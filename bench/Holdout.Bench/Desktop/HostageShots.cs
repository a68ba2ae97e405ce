using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;
using Raylib_cs;

namespace Holdout.Bench.Desktop;

/// <summary>
/// Level 2 in the real window, played by a script, saving pictures of the hostage story: the robber
/// leads two hostages (hands up) into his room, calls for ransom, the helicopter takes one away and
/// the money pops up; then an officer leads a hostage to the police pen and the rescue notice shows.
/// Needs a display. Switch <c>--hostage-shots FOLDER [LEVEL]</c>; for levels 3 to 5 it saves one
/// picture of the robber's room instead.
/// </summary>
public static class HostageShots
{
    private static HeadlessHost host = null!;
    private static string folder = ".";

    public static int Run(string[] args)
    {
        folder = args.FirstOrDefault() ?? "hostage-shots";
        int level = args.Length > 1 && int.TryParse(args[1], out int n) && n is >= 2 and <= 5 ? n : 2;
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine("hostage-shots: cannot open a window: " + problem);
            return ExitCodes.NoWindow;
        }
        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(_ => { });
        using var renderer = new EngineRenderer(kit, sounds, _ => { });

        var store = new MemorySettingsStore();
        store.SetInt("_n_level", level - 1);
        host = new HeadlessHost(GameScenes.BuildList, frameSeconds: 1f / 50f, seed: 3);
        GameServices.ForTests(store).Install(host.Runtime);
        host.Runtime.Renderer = renderer;
        host.Runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
        host.Start();
        Until(() => GAME._ is { IsAlive: true } && GAME._._but_Wave_Go != null && host.Time.FrameCount > 8, 600);
        PROTO._._ui_Help.Object.GetComponentInChildren<UiButton>()!.Press();
        Frames(20);

        var robber = HERO.Robber!;
        robber._max_hp = robber._all_hp = 1e6f;
        if (level != 2)
        {
            // Other levels: one picture of the robber's room, the robber by its phone.
            var phoneOf = Phone._!;
            robber._Agent!.Warp(phoneOf.Node.Position + phoneOf.Node.Forward * 0.9f);
            Frames(30, $"level-{level}-robbers-room");
            return ExitCodes.Ok;
        }
        var free = GAME._._npc_S.ToList();
        var room = Phone._!.fn_Room()!;
        var doorway = room.Node.Position;
        // Taken farthest first, so the robber never walks back through his followers.
        Put(free[0], new Vector3(-1f, 0f, 3f));
        Put(free[1], new Vector3(-3f, 0f, 5f));
        Frames(5);

        Take(robber, free[0]);
        Take(robber, free[1]);
        Walk(robber, doorway - room.Node.Forward * 3f, shotAt: 1.5f, shot: "01-robber-leads-hostages");
        Walk(robber, doorway + room.Node.Forward * 1.5f);
        Until(() => GAME._._npc_S.Contains(free[0]) && GAME._._npc_S.Contains(free[1]), 600);
        Frames(10, "02-hostages-in-the-room");

        var phone = Phone._!;
        Walk(robber, phone.Node.Position + phone.Node.Forward * 0.9f);
        float before = PROTO._._many;
        Report("at the phone");
        Until(() => phone._vol < 1f, 300);
        Report("called");
        Until(() => PROTO._._many > before, 300);
        Report("paid");
        Frames(8, "03-helicopter-and-money");
        Frames(20, "04-hostage-lifted");

        // The police: an officer leads a hostage from the pavement to the pen.
        var hostage = free[2];
        Walk(robber, doorway + room.Node.Forward * 0.5f);
        Walk(robber, doorway - room.Node.Forward * 1.5f);
        Walk(robber, new Vector3(-3f, 0f, 1f));
        Walk(robber, new Vector3(-3f, 0f, -1f));
        Walk(robber, new Vector3(-12.8f, 0f, -0.8f));
        Put(hostage, new Vector3(-12f, 0f, -4.5f));
        foreach (var other in GAME._._npc_S.ToArray())
        {
            if (other != hostage)
                other.Object.Destroy(); // so the officer goes for this one
        }
        var template = GAME._.Object.Scene!.FindRoot("Templates")!.Node.Find("Police_Npc")!.Object;
        var cop = host.Runtime.Instantiate(template, new Vector3(-9.5f, 0f, -5f), Quaternion.Identity, GAME._.Node).GetComponent<Unit>()!;
        cop._Agent!.Warp(new Vector3(-9.5f, 0f, -5f));
        cop.GetComponent<Cpu>()!.Enabled = true;
        Frames(2);
        // Unarmed for the picture: an armed officer stops to shoot the robber the camera follows.
        cop._max_hp = cop._all_hp = 1e6f; // the robber's gun would bring it down before it gets there
        if (cop._Ataka != null)
        {
            cop._Ataka.StopAllRoutines();
            cop._Ataka.Enabled = false;
            cop._Ataka._min_dist = Ataka.NoTarget;
        }
        Console.WriteLine($"hostage-shots: officer at {cop.Node.Position}, alive {cop.IsAlive}, cpu on {cop.GetComponent<Cpu>()!.Enabled}, goes for {cop.GetComponent<Cpu>()!._Npc?.Node.Position}, hostage {hostage.Node.Position}");
        Until(() => hostage._unit_Gid == cop, 600);
        Console.WriteLine($"hostage-shots: officer at {cop.Node.Position}, alive {cop.IsAlive}, goes for {cop.GetComponent<Cpu>()!._Npc?.Node.Position}, guide {hostage._unit_Gid?.Object.Name}");
        Frames(15, "05-officer-leads-hostage");
        Until(() => !hostage.IsAlive || hostage.Object.IsDestroyRequested, 1500);
        Frames(10, "06-police-rescued-notice");
        Console.WriteLine($"hostage-shots: pictures in {Path.GetFullPath(folder)}; wallet {PROTO._._many}");
        return ExitCodes.Ok;
    }

    private static void Report(string when)
    {
        var heli = GAME._.Node.Find("Helicopter(Clone)");
        Console.WriteLine($"hostage-shots: {when}: wallet {PROTO._._many}, phone {Phone._?._vol:F2} sellable {Phone._?.fn_real_Npc()}, " +
            $"free {GAME._._npc_S.Count}, helicopter {heli?.Position}, robber {HERO.Robber?.Node.Position}");
    }

    private static void Put(Npc hostage, Vector3 at)
    {
        hostage._Unit._Agent!.Warp(at);
        hostage._Unit._Agent.SetDestination(at);
    }

    private static void Take(Unit robber, Npc hostage)
    {
        Walk(robber, hostage.Node.Position + new Vector3(0.7f, 0f, 0f));
        Until(() => hostage._unit_Gid == robber, 300);
    }

    /// <summary>Steers the robber to a point as a player would; one picture once he is <paramref name="shotAt"/> from it.</summary>
    private static void Walk(Unit robber, Vector3 to, float shotAt = -1f, string? shot = null)
    {
        for (int i = 0; i < 1500; i++)
        {
            var d = to - robber.Node.Position;
            d.Y = 0f;
            if (d.Length() < 0.3f)
                break;
            var camera = PROTO._.fn_Camera();
            float yaw = camera != null ? Rotation.ToEuler(camera.Node.Rotation).Y : 0f;
            var local = Vector3.Transform(Vector3.Normalize(d), Rotation.Euler(0f, -yaw, 0f));
            host.Input.Steer = new Vector2(local.X, local.Z);
            bool take = shot != null && d.Length() < shotAt;
            Frame(take ? shot : null);
            if (take)
                shot = null;
        }
        host.Input.Steer = Vector2.Zero;
        Frame(null);
    }

    private static void Until(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
            Frame(null);
    }

    private static void Frames(int count, string? shot = null)
    {
        for (int i = 0; i < count; i++)
            Frame(i == count - 1 ? shot : null);
    }

    private static void Frame(string? shot)
    {
        Raylib.BeginDrawing();
        host.RunFrame();
        if (shot != null)
            Screenshot.Save(Path.Combine(folder, shot + ".png"));
        Raylib.EndDrawing();
    }
}
