using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class Unit_Door
{
    /// <summary>
    /// The shedding loop: every second frame, a door holding more items than its hit points pay
    /// for sheds its top one, so it settles at ⌊hit points ÷ 40⌋ + 1 items.
    /// </summary>
    private IEnumerator ie_Item_Destroy()
    {
        while (true)
        {
            yield return null;
            // Broken this frame: the items still held go with the door, none is shed on the way out.
            if (Object.IsDestroyRequested)
                yield break;
            if (_all_hp + ItemHp < ItemHp * _item_S.Count)
                fn_Item_Destroy();
            yield return null;
        }
    }

    /// <summary>Sheds the top item: it tumbles out of the doorway as a loose item, or vanishes soon after if it is marked to.</summary>
    private void fn_Item_Destroy()
    {
        if (_item_S.Count == 0)
            return;
        PROTO._?.fn_Sound(12, null);
        var item = _item_S[^1];
        if (item != null && item.IsAlive)
            fn_Throw_Out(item);

        if (item is Stack_Stvor leaf)
            _item_Stvor_S.Remove(leaf);
        if (item is Stack_Furnit furniture)
            _item_Furnit_S.Remove(furniture);
        _item_S.RemoveAt(_item_S.Count - 1);
        fn_Sms_Bufer(fn_Item_Count_Text());
    }

    private void fn_Throw_Out(Stack item)
    {
        if (item._Outline != null)
        {
            item._Outline.Erase = false;
            // A plank went in straight from the pile with its outline switched off; loose, it is outlined again.
            item._Outline.Enabled = true;
        }
        item.fn_Col(true);
        // Loose again, a plank is back to its own length.
        (item as Stack_Barr)?.fn_Across(0f);
        var game = GAME._;
        item.Node.SetParent(game != null && game.IsAlive ? game.Node : null, keepWorldPose: true);
        item._Rig.IsKinematic = false;
        item._Rig.Drag = 1f;

        var forward = Node.Forward;
        item.Node.Position -= forward * 0.3f;
        int r = Random.Range(-3, 3);
        item._Rig.Velocity = Node.Right * r - forward * 6f;
        int a = Random.Range(-5, 5);
        int b = Random.Range(-5, 5);
        int c = Random.Range(-5, 5);
        item._Rig.AngularVelocity = new System.Numerics.Vector3(a, b, c);

        var level = LEVEL._;
        if (level != null && level._tutorial && !level._tutorial_npc && (game == null || game._n_Wave <= 0))
            fn_Tutor_Add(level, item.Node);

        if (item._destroy)
        {
            Destroy(item.Object, 2f);
            // Gone from the loot at once: no use zone can take it in the two seconds it still lies there.
            Destroy(item);
        }
    }

    private static void fn_Tutor_Add(LEVEL level, Node node)
    {
        int step = level._n_tutor;
        if (step >= 0 && step < level._tutor_obj_S.Count && level._tutor_obj_S[step] is { } list)
            list._trn_S.Add(node);
    }
}
