using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>The level's configuration, filled in by the level's scene: waves, jewel goals, generators, tutorial.</summary>
public sealed class LEVEL : GameBehaviour
{
    public static LEVEL _ = null!;

    public bool _tutorial;
    public bool _tutorial_npc;
    public int _dinamo = 1;
    public List<Count_Ui_Find_Jewl> _Count_Ui_Find_Jewl = new();
    public List<float> _go_timer = new();
    public Gold_Gen?[] _gold_gen_S = Array.Empty<Gold_Gen?>();
    public List<Tutor_Trn> _tutor_obj_S = new();
    public int _n_tutor;

    public override int RunOrder => -900;

    protected override void OnCreate() => LEVEL._ = this;
}

/// <summary>One jewel goal: the indicator template of the kind and how many must be delivered.</summary>
[Serializable]
public sealed class Count_Ui_Find_Jewl
{
    public Ui_Find_Jewl? _pref_Ui_Find_Jewl;
    public int _count;
}

/// <summary>The targets of one guided tutorial step, consumed from the front.</summary>
[Serializable]
public sealed class Tutor_Trn
{
    public List<Node> _trn_S = new();
}

/// <summary>An on-screen jewel indicator: kind, delivered and required counts.</summary>
public sealed class Ui_Find_Jewl : GameBehaviour
{
    public int _id;
    [RuntimeField] public int _ready;
    [RuntimeField] public int _ready_max;

    /// <summary>Writes delivered and required counts into the indicator's text, as in 3/5.</summary>
    public void fn_Text()
    {
        var text = Object.GetComponentInChildren<UiText>(includeInactive: true);
        if (text != null)
            text.Text = _ready.ToString(CultureInfo.InvariantCulture) + "/" + _ready_max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the completion mark, the indicator's child 4.</summary>
    public void fn_Done()
    {
        if (Node.ChildCount > 4)
            Node.GetChild(4).Object.SetActive(true);
    }
}
