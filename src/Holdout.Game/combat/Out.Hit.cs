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
    /// way, on the layers the projectile's layer touches. The projectile's shape is a ghost that
    /// nothing touches: the physics world would also act on contacts it only predicts (a shot grazing
    /// past a door jamb would be deflected by it), so the sweep alone decides what the projectile
    /// touched. Spent, it falls the same way and comes to rest on what it lands on; a fight's worth
    /// of tumbling shots never makes the physics world pair them with the floor.
    /// </summary>
    protected override void OnFixedUpdate()
    {
        if (_b_rest || _Rigid == null)
            return;
        var world = PhysicsWorld.Of(Runtime);
        var step = _Rigid.Velocity * Time.FixedDeltaTime;
        float length = step.Length();
        if (length < 1e-6f)
            return;
        if (!world.Raycast(Node.Position, step, length, world.GetCollisionMask(Object.Layer), out var hit))
            return;
        Node.Position = hit.Point - step * (0.5f * ShotRadius / length);
        if (isActivate)
            fn_Rest();
        else
            fn_Hit(hit.Collider);
    }

    /// <summary>A spent projectile lies still where it landed until its life ends.</summary>
    private void fn_Rest()
    {
        _b_rest = true;
        _Rigid!.UseGravity = false;
        _Rigid.Velocity = Vector3.Zero;
        _Rigid.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Half a sphere's width the projectile stops short of what it hit.</summary>
    private const float ShotRadius = 0.03f;

    /// <summary>The first contact: the impact shows, and only that contact can hurt.</summary>
    public void fn_Hit(Collider other)
    {
        if (!isActivate)
        {
            isActivate = true;
            fireLine?.SetActive(false);
            if (fireFx != null)
            {
                if (Shelf.Of(GAME._) is { } shelf)
                    shelf.Take(fireFx, Node.Position, Node.Rotation, null, Shelf.LifeOf(fireFx, 0.5f));
                else
                    Instantiate(fireFx, Node.Position, Node.Rotation);
            }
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
            // A flash already running ignores a second one; not starting it saves the routine.
            if (unit._corr_Color == 0)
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
