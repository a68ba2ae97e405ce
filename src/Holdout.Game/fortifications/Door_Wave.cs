using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Navigation;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>
/// A door that stays inert until a given wave, with a sign above it naming that wave: while shut
/// neither side's weapons look for it; from its wave on it is an ordinary door unit. It lives on a
/// holder node whose child 0 carries the sign; the door unit is among the holder's descendants.
/// </summary>
public sealed class Door_Wave : GameBehaviour
{
    /// <summary>Layer of a shut wave door: neither side's weapons search it.</summary>
    public const int ShutLayer = 0;

    public int _open_wave;

    [RuntimeField] public Unit_Door? _Unit_Door;

    protected override void OnStart()
    {
        GAME._?._door_wave_S.Add(this);
        _Unit_Door = GetComponentInChildren<Unit_Door>(includeInactive: true);
        fn_Place_Sign();
    }

    protected override void OnDestroy() => GAME._?._door_wave_S.Remove(this);

    /// <summary>The text of the sign, as in WAVE 2 OPEN.</summary>
    public static string fn_Sign_Text(int wave) => "WAVE " + wave.ToString(CultureInfo.InvariantCulture) + " OPEN";

    /// <summary>Shut for this wave: off the weapons' layers, its outline hidden.</summary>
    public void fn_Close()
    {
        if (_Unit_Door is not { IsAlive: true } door)
            return;
        door.Object.Layer = ShutLayer;
        fn_Door_Outline(door, erase: true);
        fn_Shut_Way(door, shut: true);
    }

    /// <summary>Open for good: the door unit goes back on its team's layer, outlined, free of the holder, which goes with its sign.</summary>
    public void fn_Open()
    {
        if (_Unit_Door is { IsAlive: true } door)
        {
            door.Object.Layer = door._klan + 10;
            fn_Door_Outline(door, erase: false);
            fn_Shut_Way(door, shut: false);
            door.Node.SetParent(null, keepWorldPose: true);
        }
        GAME._?._door_wave_S.Remove(this);
        Destroy(Object);
    }

    private void fn_Place_Sign()
    {
        if (Node.ChildCount == 0 || _Unit_Door == null)
            return;
        var sign = Node.GetChild(0);
        var door = _Unit_Door.Node;
        sign.Position = door.Position + Vector3.UnitY * 2.5f - door.Forward * 1.5f;
        if (WidgetCamera.Camera(Runtime) is { } camera)
            sign.Rotation = camera.Rotation;
        var label = GetComponentInChildren<TextLabel>(includeInactive: true);
        if (label != null)
            label.Text = fn_Sign_Text(_open_wave);
    }

    /// <summary>A shut door takes its doorway off the walkable mesh, so the police go another way; open, it blocks only with its body, as any door.</summary>
    private static void fn_Shut_Way(Unit_Door door, bool shut)
    {
        if (door.GetComponent<NavMeshObstacle>() is { } obstacle)
            obstacle.Enabled = shut;
    }

    private static void fn_Door_Outline(Unit_Door door, bool erase)
    {
        if (door.Node.ChildCount > 0 && door.Node.GetChild(0).Object.GetComponent<Outline>() is { } outline)
            outline.Erase = erase;
    }
}
