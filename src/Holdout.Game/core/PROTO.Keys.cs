using System.Diagnostics;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;

namespace Holdout.Game;

public sealed partial class PROTO
{
    protected override void OnUpdate()
    {
        // The debug keys are live only in developer mode: a stray key must never wipe a player's progress.
        if (DeveloperMode && !fn_Keys_Before_Rig())
            return;
        var camera = fn_Camera();
        var rig = camera?.Node.Parent;
        if (rig != null)
            rig.Rotation = Rotation.Euler(45f, 45f * _key_Cam, 0f);
        if (DeveloperMode && camera != null)
            fn_Keys_After_Rig(camera);
    }

    /// <summary>P, R, C, V, M, I, 1, 2. False when the level has gone (R restarts the game).</summary>
    private bool fn_Keys_Before_Rig()
    {
        if (Input.WasPressed(Key.P) && Debugger.IsAttached)
            Debugger.Break();
        // Like saving and loading, deleting everything waits until the level's progress has loaded.
        if (Input.WasPressed(Key.R) && GAME._ is { IsAlive: true } game && game.fn_Progress_Loaded())
        {
            fn_Reset();
            return false;
        }
        if (Input.WasPressed(Key.C))
        {
            GAME._?.fn_StopGame();
            _ui_Game.Object.SetActive(false);
            _ui_Los.Object.SetActive(true);
        }
        if (Input.WasPressed(Key.V))
            GAME._?.fn_Vic();
        if (Input.WasPressed(Key.M))
            fn_Many_Plus(100f);
        if (Input.WasPressed(Key.I))
            _ui_Game.Object.SetActive(false);
        if (Input.WasPressed(Key.Digit1))
            _key_Cam++;
        if (Input.WasPressed(Key.Digit2))
            _key_Cam--;
        return true;
    }

    /// <summary>3, 4, 5, 6, K, O.</summary>
    private void fn_Keys_After_Rig(Holdout.Engine.Rendering.Camera camera)
    {
        if (Input.WasPressed(Key.Digit3))
            camera.FieldOfView += 5f;
        if (Input.WasPressed(Key.Digit4))
            camera.FieldOfView -= 5f;
        if (Input.WasPressed(Key.Digit5))
            camera.Node.LocalPosition += new Vector3(0f, 0f, 2f);
        if (Input.WasPressed(Key.Digit6))
            camera.Node.LocalPosition -= new Vector3(0f, 0f, 2f);
        if (Input.WasPressed(Key.K))
            _key_Pict_Time++;
        if (Input.WasPressed(Key.O) && HERO.Robber is { } hero)
            hero._stack_max = 20;
    }
}
