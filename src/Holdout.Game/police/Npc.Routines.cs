using System.Collections;
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class Npc
{
    /// <summary>Cross-fades between the hostage's states take this long.</summary>
    public const float FadeTime = 0.15f;

    /// <summary>The robber this close makes an idle hostage crouch.</summary>
    public const float CrouchDistance = 3f;

    /// <summary>A led hostage stays this far short of its guide.</summary>
    public const float FollowDistance = 1.2f;

    /// <summary>A hostage this close to its spot in a room has arrived.</summary>
    public const float ArriveDistance = 0.7f;

    private const string Run = "Run";
    private const string Crouch = "Npc_Crou";

    private IEnumerator ie_Wait()
    {
        yield return null;
        StartRoutine(ie_Idle());
    }

    /// <summary>Stands where it is, crouching while the robber is near, until someone takes it.</summary>
    private IEnumerator ie_Idle()
    {
        fn_Destination(Node.Position);
        while (true)
        {
            var robber = HERO.Robber;
            bool near = robber != null && Vector3.Distance(robber.Node.Position, Node.Position) < CrouchDistance;
            fn_Fade(near ? Crouch : Run);
            if (fn_Alive(_unit_Gid))
            {
                StartRoutine(ie_Run_Gid());
                yield break;
            }
            fn_Weight(0f);
            yield return null;
        }
    }

    /// <summary>Follows the guide, hands up, until the guide hands it to a room or lets go.</summary>
    private IEnumerator ie_Run_Gid()
    {
        fn_Fade(Run);
        fn_Label(LedText);
        while (true)
        {
            if (fn_Alive(_Room_Npc))
            {
                fn_Label("");
                StartRoutine(ie_Run_Room());
                yield break;
            }
            var guide = _unit_Gid;
            if (guide == null || !guide.IsAlive)
            {
                fn_Label("");
                StartRoutine(ie_Idle());
                yield break;
            }
            if (Vector3.Distance(guide.Node.Position, Node.Position) < FollowDistance)
            {
                fn_Destination(Node.Position);
                fn_Weight(0f);
            }
            else
            {
                fn_Destination(guide.Node.Position);
                fn_Weight(1f);
            }
            yield return null;
        }
    }

    /// <summary>Walks to its spot in the room: free again there, or rescued in the police room.</summary>
    private IEnumerator ie_Run_Room()
    {
        fn_Fade(Run);
        while (true)
        {
            var room = _Room_Npc;
            if (room == null || !room.IsAlive)
            {
                StartRoutine(ie_Idle());
                yield break;
            }
            if (Vector3.Distance(Node.Position, _v_rnd_Room_Npc) >= ArriveDistance)
            {
                fn_Destination(_v_rnd_Room_Npc);
                fn_Weight(1f);
                yield return null;
                continue;
            }
            if (room.Object.Name == Room_Npc.PoliceRoomName)
            {
                fn_Rescued();
                yield break;
            }
            GAME._?._npc_S.Add(this);
            StartRoutine(ie_Idle());
            yield break;
        }
    }

    /// <summary>The police got the hostage back: it costs the robber 50, or all he has left.</summary>
    private void fn_Rescued()
    {
        if (PROTO._ is { IsAlive: true } proto && !proto.fn_Many_Plus(-RescueCost) && proto._many > 0f)
            proto.fn_Many_Plus(-proto._many);
        if (GAME._ is { IsAlive: true } game)
            game.StartRoutine(game.ie_Police_Rescued());
        Destroy(Object);
    }

    private void fn_Destination(Vector3 point)
    {
        if (_Unit != null && _Unit._Agent is { IsAlive: true } agent)
            agent.SetDestination(point);
    }

    private void fn_Fade(string state)
    {
        if (_Unit != null && _Unit._Animat is { IsAlive: true } animator)
            animator.CrossFadeInFixedTime(state, FadeTime);
    }

    /// <summary>Eases the walking layer's weight toward <paramref name="target"/>.</summary>
    private void fn_Weight(float target)
    {
        if (_Unit == null || _Unit._Animat is not { IsAlive: true } animator)
            return;
        float w = animator.GetLayerWeight(1);
        animator.SetLayerWeight(1, w + (target - w) * Math.Clamp(Time.DeltaTime * 15f, 0f, 1f));
    }
}
