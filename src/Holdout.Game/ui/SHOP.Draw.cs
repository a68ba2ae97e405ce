using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.UI;

namespace Holdout.Game;

public sealed partial class SHOP
{
    /// <summary>How tall an item's model stands on its button, in canvas units.</summary>
    public const float ItemSize = 400f;

    /// <summary>How big the lock mark is, and how far below and in front of the item's origin it sits.</summary>
    public const float LockSize = 200f;

    /// <summary>Pauses the game and builds every group's tab and list of item buttons, then shows the chosen group.</summary>
    public IEnumerator ie_Draw()
    {
        Time.TimeScale = 0f;
        var lists = fn_Child(Node, 1) ?? Node;
        var tabs = fn_Child(Node, 2) ?? Node;
        for (int g = 0; g < _type_S.Count; g++)
        {
            var group = _type_S[g];
            group._but_S.Clear();
            var scroll = fn_Clone(_pref_Scroll, lists);
            _scr_S.Add(scroll);
            scroll.LocalPosition = new Vector3(0f, -1f, 0f);

            var tab = fn_Clone(_pref_But_Group?.Object, tabs).Object.GetComponent<UiButton>()!;
            _but_Gr_S.Add(tab);
            if (tab.Label is { } title)
                title.Text = group._name;
            int index = g;
            tab.OnClick.Add(() => fn_Group(index));

            var content = fn_Content(scroll);
            foreach (var dress in group._dress_S)
            {
                if (dress == null)
                    continue;
                var button = fn_Clone(_pref_But?.Object, content).Object.GetComponent<UiButton>()!;
                group._but_S.Add(button);
                button.Object.Name = (group._but_S.Count - 1).ToString(CultureInfo.InvariantCulture);
                fn_Item_Preview(dress, button);
                button.OnClick.Add(() => fn_But(button));
            }
        }
        fn_Group(_group_Select);
        StartRoutine(ie_Update_Text());
        yield break;
    }

    /// <summary>The item's model stands on its button, turned to show its side; locked items carry the lock mark.</summary>
    private void fn_Item_Preview(Dress dress, UiButton button)
    {
        var clone = Instantiate(dress.Object, button.Node);
        clone.Name = Dress.fn_Id(clone.Name);
        fn_Fit(clone.Node);

        if (clone.GetComponentInChildren<Animator>(includeInactive: true) is { } animator && GAME._ != null)
            animator.Controller = GAME._._Controler;

        if (GAME._ != null && GAME._._n_Wave < dress._wave_open)
        {
            button.Interactable = false;
            if (_pref_Close != null)
            {
                var lockMark = Instantiate(_pref_Close, button.Node).Node;
                lockMark.SetLocalPositionAndRotation(new Vector3(0f, -LockSize, -LockSize), Quaternion.Identity);
                lockMark.LocalScale = new Vector3(LockSize);
            }
        }

        if (_dress_Select != null && _dress_Select.Object.Name == clone.Name && button.Label is { } label)
            label.Text = "✓";
    }

    /// <summary>
    /// Scales and turns a model's clone so that its model (child 1) stands at its parent's origin,
    /// turned 90° about the vertical, <paramref name="size"/> tall on its vertical scale: the shop's
    /// items on their buttons, and the thief in its offer.
    /// </summary>
    public static void fn_Fit(Node clone, float size = ItemSize)
    {
        if (clone.ChildCount < 2)
            return;
        var model = clone.GetChild(1);
        float height = model.LocalScale.Y;
        float s = MathF.Abs(height) > 1e-6f ? size / height : size;
        var r = Quaternion.Normalize(Rotation.Euler(0f, 90f, 0f) * Quaternion.Inverse(model.LocalRotation));
        clone.LocalRotation = r;
        clone.LocalScale = new Vector3(s);
        clone.LocalPosition = s * Vector3.Transform(-model.LocalPosition, r);
    }

    private Node fn_Clone(SceneObject? template, Node parent)
    {
        if (template == null)
            return UiBuilder.Node(parent, "Missing", UiLayout.Stretch()).Node;
        return Instantiate(template, parent).Node;
    }

    /// <summary>The node that takes a list's item buttons: child 0 of child 0 of child 0 of the list.</summary>
    private static Node fn_Content(Node scroll)
    {
        var n = scroll;
        for (int depth = 0; depth < 3 && n.ChildCount > 0; depth++)
            n = n.GetChild(0);
        return n;
    }
}
