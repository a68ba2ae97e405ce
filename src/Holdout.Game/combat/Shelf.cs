using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>
/// Shots, impact flashes, sounds and money pop-ups are made many times a second in a fight and live
/// a second or two at most. Instead of being destroyed when their time is up they go back on this shelf, put away
/// (switched off, or for a shot parked where nothing touches it), and the next one of the same
/// template is taken from here: a fight then makes no garbage. One shelf per level, under GAME.
/// </summary>
public sealed class Shelf : GameBehaviour
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> free = new();
    private readonly Dictionary<SceneObject, SceneObject> templateOf = new();
    private readonly List<Loan> loans = new();

    private struct Loan
    {
        public SceneObject Object;
        public float Until;
    }

    /// <summary>The level's shelf, made on first use; none without a live GAME.</summary>
    public static Shelf? Of(GAME? game)
    {
        if (game == null || !game.IsAlive || game.Object.IsDestroyRequested)
            return null;
        if (game._shelf is { IsAlive: true } shelf)
            return shelf;
        var o = game.Runtime.CreateObject("Shelf", game.Object.Scene, game.Node);
        return game._shelf = o.AddComponent<Shelf>();
    }

    /// <summary>
    /// A clone of <paramref name="template"/> at the pose, under <paramref name="parent"/> (or in the
    /// level), that goes back on the shelf <paramref name="life"/> seconds (scaled time) from now. A
    /// reused sound plays again, as a new one would.
    /// </summary>
    public SceneObject Take(SceneObject template, Vector3 position, Quaternion rotation, Node? parent, float life)
    {
        SceneObject? o = null;
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0 && o == null)
            {
                var c = stack.Pop();
                if (c.IsAlive && !c.IsDestroyRequested)
                    o = c;
            }
        }
        if (o == null)
        {
            o = Instantiate(template, position, rotation, parent);
            // The shelf times it from now on; its own timer, switched off before its first frame, would destroy it for good.
            if (o.GetComponent<DestroyDelay>() is { } timer)
                timer.Enabled = false;
            templateOf[o] = template;
        }
        else
        {
            if (parent != null && o.Node.Parent != parent)
                o.Node.SetParent(parent, keepWorldPose: false);
            o.Node.Position = position;
            o.Node.Rotation = rotation;
            // As a fresh clone would be: a pop-up shrinks as it rises, and starts again from full size.
            o.Node.LocalScale = template.Node.LocalScale;
            // Its rise starts as a fresh clone's does, at the template's speed, until its taker sets its own.
            if (o.GetComponent<fx_Trn_Loop>() is { } loop && template.GetComponent<fx_Trn_Loop>() is { } fresh)
                loop._speed = fresh._speed;
            if (o.GetComponent<Out>() is { } shot)
                shot.fn_Unpark();
            else
                o.SetActive(true);
            o.GetComponent<SoundSource>()?.Play();
        }
        loans.Add(new Loan { Object = o, Until = Time.Time + life });
        return o;
    }

    /// <summary>How long a clone of <paramref name="template"/> lives when its own timer says so (an impact flash).</summary>
    public static float LifeOf(SceneObject template, float otherwise) =>
        template.GetComponent<DestroyDelay>() is { } timer ? timer.delay : otherwise;

    /// <summary>Whether <paramref name="o"/> came from this shelf (and so goes back to it rather than being destroyed).</summary>
    public bool Owns(SceneObject o) => templateOf.ContainsKey(o);

    /// <summary>Puts <paramref name="o"/> back on the shelf now, before its time is up (a pop-up whose rise has ended).</summary>
    public void Give(SceneObject o)
    {
        // Only what is out on loan: one already back must not be stacked twice.
        for (int i = loans.Count - 1; i >= 0; i--)
        {
            if (loans[i].Object != o)
                continue;
            loans.RemoveAt(i);
            Put(o);
            return;
        }
    }

    /// <summary>Objects whose time is up go back on the shelf.</summary>
    protected override void OnUpdate()
    {
        float now = Time.Time;
        for (int i = loans.Count - 1; i >= 0; i--)
        {
            if (loans[i].Until > now)
                continue;
            var o = loans[i].Object;
            loans.RemoveAt(i);
            Put(o);
        }
    }

    private void Put(SceneObject o)
    {
        if (!o.IsAlive || o.IsDestroyRequested || !templateOf.TryGetValue(o, out var template))
        {
            templateOf.Remove(o);
            return;
        }
        if (o.GetComponent<Out>() is { } shot)
            shot.fn_Park();
        else
            o.SetActive(false);
        if (!free.TryGetValue(template, out var stack))
            free[template] = stack = new Stack<SceneObject>();
        stack.Push(o);
    }
}
