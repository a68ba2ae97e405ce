using Holdout.Engine;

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
