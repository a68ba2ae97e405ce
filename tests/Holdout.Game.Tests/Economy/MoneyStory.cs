using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

/// <summary>What the money stories need beyond the loot kit: the level's van and banknotes, and the pop-ups seen.</summary>
internal static class MoneyStory
{
    public static Furgon_Gold Van(this Story s) => Find<Furgon_Gold>(s.Scene).Single(v => !InTemplates(v));

    public static Dollar BanknoteTemplate(this Story s) => Find<Dollar>(s.Scene).First(InTemplates);

    /// <summary>Banknotes lying or flying in the level (not templates).</summary>
    public static List<Dollar> Banknotes(this Story s) => Find<Dollar>(s.Scene).Where(d => !InTemplates(d) && d.IsAlive).ToList();

    /// <summary>A gold bar worth three banknotes of the level's template, as the level's own bars are.</summary>
    public static Stack_Gold PaidGold(this Story s, Vector3 at)
    {
        var bar = s.Gold(at);
        var note = s.BanknoteTemplate().Object;
        bar._pref_Item_S = [note, note, note];
        return bar;
    }

    public static Dollar Banknote(this Story s, Vector3 at, float value = 10f)
    {
        var note = s.G.Runtime.Instantiate(s.BanknoteTemplate().Object, at, Quaternion.Identity, GAME._.Node).GetComponent<Dollar>()!;
        note._kol = value;
        return note;
    }

    /// <summary>Steers the robber towards a point until <paramref name="done"/> holds, then lets go of the stick.</summary>
    public static void WalkUntil(this Story s, Vector3 towards, Func<bool> done, int maxFrames = 1500)
    {
        var target = s.Robber.Node.Position;
        s.StepUntil(() =>
        {
            if (done())
                return true;
            var to = towards - s.Robber.Node.Position;
            to.Y = 0f;
            s.G.Host.Input.Steer = to.Length() < 0.2f ? Vector2.Zero : s.CameraRelative(Vector3.Normalize(to));
            return false;
        }, $"the robber walking towards {towards} to get there", maxFrames);
        s.G.Host.Input.Steer = Vector2.Zero;
    }

    /// <summary>The money pop-ups now showing over the robber, by their text.</summary>
    public static IEnumerable<(Sms Pop, string Text)> Pops() =>
        GAME._.Object.GetComponentsInChildren<Sms>(includeInactive: true)
            .Select(p => (p, p.Object.GetComponentInChildren<TextLabel>(includeInactive: true)?.Text ?? ""));

    public static bool Won() => PROTO._._ui_Vic.Object.ActiveSelf;

    /// <summary>Whether a component belongs to a template (the templates' root is the one marked).</summary>
    public static bool InTemplates(Component c)
    {
        var n = c.Node;
        while (n.Parent != null)
            n = n.Parent;
        return n.Object.IsTemplate;
    }

    public static List<T> Find<T>(Scene scene) where T : Component
    {
        var list = new List<T>();
        foreach (var root in scene.Roots)
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return list;
    }
}
