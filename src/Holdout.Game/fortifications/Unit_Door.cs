using System.Collections;
using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;

namespace Holdout.Game;

/// <summary>
/// A destructible door in a doorway, built from loot items worth 40 hit points each. It is a unit,
/// so weapons find it and shots hurt it; as it loses hit points it sheds its top items one by one,
/// and when it breaks its leaves swing apart, its own pieces fall as debris and an armour plate drops.
/// </summary>
public sealed partial class Unit_Door : Unit
{
    /// <summary>Hit points each built item is worth.</summary>
    public const float ItemHp = 40f;

    /// <summary>The label reads the item count over this.</summary>
    public const string CountOf = "/5";

    /// <summary>
    /// Height of the item label over the doorway: just clear of the posts (1.95), so that from the
    /// camera it reads right above the door rather than over the robber standing inside it.
    /// </summary>
    public const float LabelHeight = 2.5f;

    [RuntimeField] public List<Stack> _item_S = new();
    [RuntimeField] public List<Stack_Stvor> _item_Stvor_S = new();
    [RuntimeField] public List<Stack_Furnit> _item_Furnit_S = new();

    private Rigidbody[] _rig_ch_L = Array.Empty<Rigidbody>();

    /// <summary>The creation step of a door: the team's layer on every node and its own pieces held still. No body, agent or registration of a character.</summary>
    protected override void OnCreate()
    {
        Object.SetLayerRecursively(_klan + 10);
        _rig_ch_L = Object.GetComponentsInChildren<Rigidbody>().ToArray();
        for (int i = 0; i < _rig_ch_L.Length; i++)
            _rig_ch_L[i].IsKinematic = true;
    }

    /// <summary>Before the first frame a door only sets up its bar and label.</summary>
    protected override void OnStart() => StartRoutine(ie_Open());

    /// <summary>The health bar, the hidden item label, and the shedding loop. Runs once, without waits.</summary>
    public IEnumerator ie_Open()
    {
        if (_corr_Color > 0)
            yield break;
        // Held above 0 for good, so the hit flash never plays on a door.
        _corr_Color++;
        var proto = PROTO._;
        var position = Node.Position;
        if (proto?._pref_Hp != null)
        {
            var bar = Instantiate(proto._pref_Hp.Object, position, Node.Rotation, Node).GetComponent<Hp>()!;
            _Hp = bar.fn_(_max_hp);
            fn_Hp_Delta(0f);
        }
        if (proto?._pref_Sms_Jewl != null)
        {
            _Sms = Instantiate(proto._pref_Sms_Jewl.Object, position + new Vector3(0f, LabelHeight, 0f), Quaternion.Identity, Node).GetComponent<Sms>();
            if (_Sms != null)
            {
                _Sms.fn_(fn_Item_Count_Text());
                // The door-leaf builder shows it; barricades keep it hidden.
                _Sms.Object.SetActive(false);
            }
        }
        StartRoutine(ie_Item_Destroy());
    }

    /// <summary>A door's label shows the text it is given (its item count), not the fullness of a pile.</summary>
    public override void fn_Sms_Bufer(string _str) => _Sms?.fn_(_str);

    /// <summary>The item count as the label reads it, as in 3/5.</summary>
    public string fn_Item_Count_Text() => _item_S.Count.ToString(CultureInfo.InvariantCulture) + CountOf;
}
