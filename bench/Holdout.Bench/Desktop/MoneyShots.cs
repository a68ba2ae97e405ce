/*
 * Plays scripted scenes in a real window and saves numbered pictures of them, going through the
 * normal input, simulation and drawing path. Run opens the window and its drawing resources, then
 * plays the gold script, or hands over to Printer for the level 4 one. Both scripts drive a
 * Shooter, whose methods all end in its single-frame step, so each wait or walk also advances the
 * game. The scripts are strictly sequential: each step relies on the state the previous one
 * reached, and a missed condition in Until ends the run with an exception.
 */
using System.Numerics;
using Holdout.Bench.Game;
using Holdout.Desktop.Audio;
using Holdout.Desktop.Drawing;
using Holdout.Desktop.Platform;
using Holdout.Desktop.Rendering;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content.Loot;
using Raylib_cs;

namespace Holdout.Bench.Desktop;

/// <summary>
/// The road of gold in the real window, played by a script on level 3 and photographed: the
/// robber takes three settled bars (a picture while the ring fills), carries them out on his back
/// (a picture on the pavement), unloads them at the van (a picture with the banknotes in the
/// air) and the wallet rises (a last picture). Needs a display (Xvfb is fine).
/// Switch <c>--money-shots FOLDER</c>.
/// </summary>
public static class MoneyShots
{
    public static int Run(string[] args)
    {
        // The first argument without a leading "--" is the folder, so switches may stand before or
        // after it.
        string folder = args.FirstOrDefault(a => !a.StartsWith("--")) ?? "money-shots";
        using GameWindow? window = GameWindow.TryOpen(out string? problem);
        if (window == null)
        {
            Console.Error.WriteLine("money-shots: cannot open a window: " + problem);
            return ExitCodes.NoWindow;
        }

        using RenderKit kit = RenderKit.Load();
        using SoundBank sounds = SoundBank.Open(_ => { });
        using var renderer = new EngineRenderer(kit, sounds, _ => { });
        if (args.Contains("--printer"))
            return Printer(window, renderer, folder);
        var level = ChaseLevel.Boot(number: 3);
        var host = level.Host;
        host.Runtime.Renderer = renderer;
        var scene = GAME._.Object.Scene!;
        var note = level.Parts.Economy.Banknote.Object;

        var bars = new List<Stack_Gold>();
        for (int i = 0; i < 3; i++)
        {
            // The bars stand in a slanting row, each turned 20 further: the first at x -1.5, z
            // 4.5, the third at x -4.3, z 5.1.
            var bar = LootItems.Gold(scene, null, new Vector3(-1.5f - 1.4f * i, 0.6f, 4.5f + 0.3f * i), 20f * i);
            bar._pref_Item_S = [note, note, note];
            bars.Add(bar);
        }

        var shot = new Shooter(window, host, folder);
        shot.Frames(60);
        var robber = HERO.Robber!;
        // The target is 0.8 beside the bar and WalkTo stops within 0.3 of it, so he ends less than
        // 1.1 from the bar on the ground.
        shot.WalkTo(bars[0].Node.Position + new Vector3(0.8f, 0f, 0f));
        shot.Until(() => robber._Use is { } ring && ring.Object.ActiveSelf, null, 200);
        // About half of the pick-up time: the ring half full.
        shot.Frames(15, "1-ring-filling.png");
        shot.Until(() => robber._stack_S.Contains(bars[0]), null, 200);
        // Starts at 1 because the first bar is already on his back.
        for (int i = 1; i < bars.Count; i++)
        {
            shot.WalkTo(bars[i].Node.Position + new Vector3(0.8f, 0f, 0f));
            var bar = bars[i];
            shot.Until(() => robber._stack_S.Contains(bar), null, 200);
        }
        shot.WalkTo(new Vector3(-6f, 0f, 2f));
        shot.WalkTo(new Vector3(-6f, 0f, -1.2f));
        shot.Frames(10, "2-pile-on-his-back.png");

        // Read before any bar is unloaded, so that the rise awaited below is measured from the
        // full load.
        float wallet = PROTO._._many;
        var van = MoneyVan(scene);
        // Stops walking as soon as one bar has left his back; the others may still be there.
        shot.WalkUntil(van.Node.Position, () => robber._stack_S.Count < bars.Count);
        shot.Until(() => FlyingNotes(scene) >= 2, "3-banknotes-flying.png", 200);
        shot.Until(() => PROTO._._many >= wallet + 90f, null, 600);
        shot.Frames(3, "4-wallet-risen.png");
        Console.WriteLine($"money-shots: wallet {wallet} -> {PROTO._._many}; pictures in {Path.GetFullPath(folder)}");
        // Detached before the using declarations dispose the renderer on return, so the runtime
        // doesn't keep a disposed one.
        host.Runtime.Renderer = null;
        return ExitCodes.Ok;
    }

    /// <summary>Level 4: a crate before it is forced, then the store room's printer full and handing out.</summary>
    private static int Printer(GameWindow window, EngineRenderer renderer, string folder)
    {
        var level = ChaseLevel.Boot(number: 4);
        var host = level.Host;
        host.Runtime.Renderer = renderer;
        var shot = new Shooter(window, host, folder);
        shot.Frames(30);
        shot.WalkTo(new Vector3(-8f, 0f, 3.5f));
        shot.Frames(20, "5-crate.png");
        shot.WalkTo(new Vector3(-9.1f, 0f, 5.6f));
        shot.Frames(60, "6-crate-opened.png");

        Printer_X? printer = null;
        // Once a printer is found, ??= skips the search in the remaining roots.
        foreach (var root in GAME._.Object.Scene!.Roots)
            printer ??= root.GetComponentInChildren<Printer_X>();
        var front = printer!.Node.Forward;
        printer.StartRoutine(printer.ie_Go());
        // He is held 5 units in front while the printer fills to its maximum, then walks up to 2
        // units for the last picture.
        HERO.Robber!._Agent!.Warp(printer.Node.Position + 5f * front);
        shot.Until(() => printer._many_Finish_S.Count == printer._max_count, null, 1500);
        shot.Frames(5, "7-printer-full.png");
        shot.WalkTo(printer.Node.Position + 2f * front);
        shot.Frames(12, "8-printer-handing-out.png");
        host.Runtime.Renderer = null;
        return ExitCodes.Ok;
    }

    private static Furgon_Gold MoneyVan(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<Furgon_Gold>() is { } van)
                return van;
        }
        throw new InvalidOperationException("no gold van");
    }

    private static int FlyingNotes(Scene scene)
    {
        int n = 0;
        foreach (var note in GAME._.Object.GetComponentsInChildren<Dollar>())
        {
            if (note.fn_Flying)
                n++;
        }
        return n;
    }

    /// <summary>Runs drawn frames with the robber steered by the stick, saving pictures when told.</summary>
    private sealed class Shooter(GameWindow window, Holdout.Engine.Hosting.HeadlessHost host, string folder)
    {
        /// <summary>
        /// Only the last of the n frames is saved: 15 frames with a picture means 14 plain ones and
        /// then the photographed one.
        /// </summary>
        public void Frames(int n, string? picture = null)
        {
            for (int i = 0; i < n; i++)
                Frame(picture != null && i == n - 1 ? picture : null);
        }

        /// <summary>
        /// Draws up to maxFrames frames until the condition holds, then one more, which is the one
        /// saved. A condition that already holds therefore still costs one frame.
        /// </summary>
        public void Until(Func<bool> condition, string? picture, int maxFrames)
        {
            for (int i = 0; i < maxFrames && !condition(); i++)
                Frame(null);
            if (!condition())
                throw new InvalidOperationException("money-shots: gave up waiting for " + (picture ?? "a step of the script"));
            Frame(picture);
        }

        public void WalkTo(Vector3 at) => WalkUntil(at, () => Flat(at - HERO.Robber!.Node.Position).Length() < 0.3f);

        /// <summary>
        /// Steers anew each frame, as both robber and camera may move. After 1500 frames it returns
        /// without an error, so a script that depends on arrival has to check for it with Until.
        /// </summary>
        public void WalkUntil(Vector3 at, Func<bool> done)
        {
            for (int i = 0; i < 1500 && !done(); i++)
            {
                var to = Flat(at - HERO.Robber!.Node.Position);
                // Within 0.2 the stick is centred, which stops him circling the spot and keeps a
                // zero vector out of Normalize, where it would give NaN.
                host.Input.Steer = to.Length() < 0.2f ? Vector2.Zero : Stick(Vector3.Normalize(to));
                Frame(null);
            }
            // Let go of the stick, or he would keep walking through the frames that follow.
            host.Input.Steer = Vector2.Zero;
        }

        private void Frame(string? picture)
        {
            // Set before the frame runs, so that input and layout in it see the window's current
            // size.
            host.Runtime.Input.ScreenSize = new Vector2(window.Width, window.Height);
            Raylib.BeginDrawing();
            host.RunFrame();
            // Saved after the game has drawn but before EndDrawing swaps the buffers. A failed
            // save is only reported, and the script goes on.
            if (picture != null && !Screenshot.Save(Path.Combine(folder, picture)))
                Console.Error.WriteLine("money-shots: cannot save " + picture);
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Drops the height, so distances and directions are measured on the ground alone.
        /// </summary>
        private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

        /// <summary>
        /// Turns a world direction into stick axes by undoing the camera's yaw, since the stick is
        /// read relative to the view. Without a camera the yaw is 0 and world (1, 0, 0) becomes
        /// stick (1, 0).
        /// </summary>
        private static Vector2 Stick(Vector3 world)
        {
            var camera = PROTO._.fn_Camera();
            float yaw = camera != null ? Rotation.ToEuler(camera.Node.Rotation).Y : 0f;
            var local = Vector3.Transform(world, Rotation.Euler(0f, -yaw, 0f));
            return new Vector2(local.X, local.Z);
        }
    }
}
