using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Models;

/// <summary>
/// The one animation controller every character body uses.
///
/// Layer 0 "Base" (all bones): "Idle", "Run" (jogging on the spot, the upper body of running),
/// "Dead" (falls and stays down), "Npc_Crou" (crouching, hands on the head), and for each weapon
/// "Idle_" + name (aiming) and "Fire_" + name (a shot, which returns to aiming by itself).
/// Layer 1 "Walk_Fr" (hips and legs): running strides, at the "Speed_Fr" parameter.
/// Layer 2 "Walk_Bk" (hips and legs): running backwards, at the "Speed_Bk" parameter.
/// Layer 3 "Aim" (spine, head and arms): the weapon states again; it follows the base layer into
/// them and keeps the last one while the base plays something else (an idle with the weapon up).
/// Layers 1–3 start at weight 0; the parameters at 1.
/// </summary>
public static class CharacterAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Dead = "Dead";
    public const string Crouch = "Npc_Crou";
    public const string SpeedForward = "Speed_Fr";
    public const string SpeedBackward = "Speed_Bk";
    public const int BaseLayer = 0;
    public const int WalkForwardLayer = 1;
    public const int WalkBackwardLayer = 2;
    public const int AimLayer = 3;

    /// <summary>Seconds of one running stride cycle at playback speed 1.</summary>
    public const float RunCycleSeconds = CharacterClips.RunCycle;

    private static readonly Lazy<AnimatorController> Shared = new(() => Build(WeaponStyle.All));

    /// <summary>The shared controller, built once for the weapon styles of <see cref="WeaponStyle.All"/>.</summary>
    public static AnimatorController Controller => Shared.Value;

    public static string IdleState(string weaponName) => "Idle_" + weaponName;

    public static string FireState(string weaponName) => "Fire_" + weaponName;

    /// <summary>Builds a controller with the weapon states of <paramref name="weapons"/>.</summary>
    public static AnimatorController Build(IReadOnlyList<WeaponStyle> weapons)
    {
        var c = new AnimatorController("Character");
        c.AddParameter(SpeedForward, 1f);
        c.AddParameter(SpeedBackward, 1f);

        var baseLayer = c.AddLayer("Base", BoneMask.All);
        baseLayer.AddState(Idle, CharacterClips.Idle());
        baseLayer.AddState(Run, CharacterClips.Run());
        baseLayer.AddState(Dead, CharacterClips.Dead());
        baseLayer.AddState(Crouch, CharacterClips.Crouch());

        var forward = c.AddLayer("Walk_Fr", BoneMask.LowerBody);
        forward.AddState("Run_Fr", CharacterClips.RunForward()).SpeedParameter = SpeedForward;
        var backward = c.AddLayer("Walk_Bk", BoneMask.LowerBody);
        backward.AddState("Run_Bk", CharacterClips.RunBackward()).SpeedParameter = SpeedBackward;

        var aim = c.AddLayer("Aim", BoneMask.UpperBody);
        aim.FollowsBaseLayer = true;
        foreach (var w in weapons)
        {
            var idle = WeaponClips.Idle(w);
            var fire = WeaponClips.Fire(w);
            AddWeaponStates(baseLayer, w, idle, fire);
            AddWeaponStates(aim, w, idle, fire);
        }
        return c;
    }

    private static void AddWeaponStates(AnimatorLayer layer, WeaponStyle w, AnimationClip idle, AnimationClip fire)
    {
        layer.AddState(IdleState(w.Name), idle);
        var shot = layer.AddState(FireState(w.Name), fire);
        shot.NextState = IdleState(w.Name);
        shot.NextStateFade = 0.12f;
        shot.Restarts = true;
    }
}
