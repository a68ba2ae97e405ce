using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

public sealed partial class Out
{
    private const int WalkForward = 1;
    private const int WalkBackward = 2;
    private const int Aim = 3;

    /// <summary>Seconds a fallen body stays on the floor after its unit is gone.</summary>
    public const float BodyLingers = 2f;

    private static readonly List<MeshRenderer> Renderers = new();

    /// <summary>
    /// Before each physics step, the flight this step will make is swept for the first thing in the
    /// way, on the layers the projectile's layer touches. A flying projectile has no solid shape:
    /// the physics world would also act on contacts it only predicts (a shot grazing past a door
    /// jamb would be deflected by it), so the sweep alone decides what the projectile touched.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (isActivate || _Rigid == null)
            return;
        var world = PhysicsWorld.Of(Runtime);
        var step = _Rigid.Velocity * Time.FixedDeltaTime;
        float length = step.Length();
        if (length < 1e-6f)
            return;
        if (!world.Raycast(Node.Position, step, length, world.GetCollisionMask(Object.Layer), out var hit))
            return;
        Node.Position = hit.Point - step * (0.5f * ShotRadius / length);
        fn_Hit(hit.Collider);
    }

    /// <summary>Half a sphere's width the projectile stops short of what it hit.</summary>
    private const float ShotRadius = 0.03f;

    /// <summary>The first contact: the impact shows, and only that contact can hurt.</summary>
    public void fn_Hit(Collider other)
    {
        if (!isActivate)
        {
            isActivate = true;
            fn_Solid(true);
            fireLine?.SetActive(false);
            if (fireFx != null)
                Instantiate(fireFx, Node.Position, Node.Rotation);
        }
        if (!_b_uboy)
            return;
        _b_uboy = false;
        if (_Rigid != null)
        {
            _Rigid.UseGravity = true;
            int a = Random.Range(-10, 10);
            int b = Random.Range(-10, 10);
            int c = Random.Range(-10, 10);
            _Rigid.AngularVelocity = new Vector3(a, b, c);
        }

        _trg_Unit = other.GetComponentInParent<Unit>(includeInactive: true);
        var unit = _trg_Unit;
        if (unit == null || !unit.IsAlive)
            return;
        if (unit._Animat != null)
        {
            unit.fn_Stack_Droop();
            unit.StartRoutine(unit.ie_Color());
        }
        if (unit.fn_Hp_Delta(-_damag))
            return;
        fn_Kill(unit);
    }

    /// <summary>
    /// The unit is dead. The robber's death is the defeat; a character leaves its body on the
    /// floor, in the dead colour, for <see cref="BodyLingers"/> seconds.
    /// </summary>
    public static void fn_Kill(Unit unit)
    {
        var game = GAME._;
        if (unit == HERO.Robber && PROTO._ != null)
        {
            PROTO._._ui_Game.Object.SetActive(false);
            PROTO._._ui_Los.Object.SetActive(true);
            game?.fn_StopGame();
        }

        if (unit._Animat is { IsAlive: true } animator)
        {
            unit.fn_Stack_Droop();
            if (unit.GetComponent<Ctrl>() is { } ctrl)
                ctrl.Enabled = false;
            var dead = game?._mat_Dead;
            if (unit._Skin != null)
                unit._Skin.Material = dead;
            Renderers.Clear();
            unit.GetComponentsInChildren(Renderers, includeInactive: true);
            for (int i = 0; i < Renderers.Count; i++)
                Renderers[i].Material = dead;
            Renderers.Clear();
            animator.Speed = 1f;
            animator.SetLayerWeight(WalkForward, 0f);
            animator.SetLayerWeight(WalkBackward, 0f);
            animator.SetLayerWeight(Aim, 0f);
            animator.CrossFadeInFixedTime("Dead", 0.15f);
            if (game != null && game.IsAlive)
            {
                animator.Node.SetParent(game.Node, keepWorldPose: true);
                unit.Destroy(animator.Object, BodyLingers);
            }
        }

        unit.fn_Destroy();
        unit.Object.Destroy();
    }
}
