using Holdout.Engine.Navigation;

namespace Holdout.Game;

/// <summary>
/// The character entity. Only the members the level controller and saved progress use are here;
/// health, the pile, the magnet and the rest of the character come later.
/// </summary>
public class Unit : GameBehaviour
{
    public int _stack_max;
    public int _klan;
    public List<Npc> _npc_S = new();
    public List<string> _str_dress_S = new();
    public Use? _Use;
    public Ataka? _Ataka;
    public Mask? _Mask;
    public Body? _Body;
    public NavAgent? _Agent;

    protected override void OnCreate()
    {
        // The police count for the wave from the moment they exist.
        if (_klan == 0 && GAME._ != null)
            GAME._._unit_S.Add(this);
    }

    protected override void OnStart()
    {
        var ctrl = GetComponent<Ctrl>();
        if (ctrl != null && GAME._ != null)
            GAME._._ctrl_S.Add(ctrl);
    }

    protected override void OnDestroy()
    {
        if (GAME._ == null)
            return;
        GAME._._unit_S.Remove(this);
        var ctrl = GetComponent<Ctrl>();
        if (ctrl != null)
            GAME._._ctrl_S.Remove(ctrl);
    }
}
