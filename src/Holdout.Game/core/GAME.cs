using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>
/// Runs one level: the physics layer rules, the registries of the level's characters, generators,
/// hostages and the placed doors (vault, armoured, wave), the jewel indicators, the camera rig on the robber, and the level
/// routine with its wave loop, the victory and the stop of all characters.
/// </summary>
public sealed partial class GAME : GameBehaviour
{
    public static GAME _ = null!;

    /// <summary>The layer pairs that never touch: projectiles miss each other, their own side, team 2 and layer 3; banknotes pass through police.</summary>
    public static readonly (int A, int B)[] NeverColliding =
    [
        (8, 8), (9, 9), (31, 10), (3, 8), (3, 9), (8, 9), (8, 10), (9, 11), (8, 12), (9, 12),
    ];

    public Material? _mat_Dead;
    public Holdout.Engine.Animation.AnimatorController? _Controler;
    public Room_Npc? _Room_Npc_B;

    [RuntimeField] public List<Ctrl> _ctrl_S = new();
    [RuntimeField] public List<Unit> _unit_S = new();
    [RuntimeField] public List<Wave_Gen> _wave_gen_S = new();
    [RuntimeField] public List<Npc> _npc_S = new();
    [RuntimeField] public List<Door_Wave> _door_wave_S = new();
    [RuntimeField] public List<Door_Big> _door_big_S = new();
    [RuntimeField] public List<Door_Armor> _door_armor_S = new();
    [RuntimeField] public List<Ui_Find_Jewl> _ui_Find_Jewl_S = new();

    [RuntimeField] public int _n_Wave;
    [RuntimeField] public int _start_kol_npc;
    [RuntimeField] public bool _b_big_exp;
    [RuntimeField] public bool _b_armor;
    [RuntimeField] public bool _b_gta;
    [RuntimeField] public UiButton _but_Wave_Go = null!;

    private UiButton? _but_Go;
    private bool _b_progress_loaded;
    private OutlineEffect? _Outline;
    private Camera? _Camera;

    public override int RunOrder => -850;

    protected override void OnCreate()
    {
        GAME._ = this;
        foreach (var (a, b) in NeverColliding)
            GamePhysics.SetLayerCollision(Runtime, a, b, false);
        // The robber's side walks through its own doors (both on layer 11): they hold back the
        // police, and a door built in the only way out must not wall the robber in.
        GamePhysics.SetLayerCollision(Runtime, 11, 11, false);
        RenderSettings.Of(Runtime).AmbientIntensity = 0.5f;
    }

    protected override void OnStart()
    {
        _Camera = PROTO._.fn_Camera();
        _Outline = _Camera?.GetComponent<OutlineEffect>();
        fn_Make_Jewl_Indicators();
        _but_Go = fn_Ui(2).Object.GetComponent<UiButton>();
        _but_Wave_Go = fn_Ui(1).Object.GetComponent<UiButton>()!;
        _but_Wave_Go.OnClick.Add(fn_Wave_Go);
        var rig = _Camera?.Node.Parent;
        if (rig != null && HERO.Robber is { } hero)
            rig.Position = hero.Node.Position;
        StartRoutine(ie_Game());
    }

    protected override void OnDestroy()
    {
        if (GAME._ == this)
            GAME._ = null!;
    }

    protected override void OnUpdate()
    {
        // Saving, loading or deleting before the level's progress has loaded would overwrite the
        // stored money with the empty wallet of a level not yet restored.
        if (DeveloperMode && _b_progress_loaded)
        {
            if (Input.WasPressed(Key.A))
                Settings.DeleteAll();
            if (Input.WasPressed(Key.D))
                fn_Load();
            if (Input.WasPressed(Key.S))
                fn_Save();
        }

        // Armoured doors pulse while the player prepares.
        if (_Outline != null)
            _Outline.SetLineAlpha(0, _b_armor ? PROTO._._cur_Zig_Zag.Evaluate(1.5f * Time.Time) : 0f);

        var rig = _Camera is { IsAlive: true } cam ? cam.Node.Parent : null;
        if (rig != null && HERO.Robber is { } hero)
            rig.Position = Vector3.Lerp(rig.Position, hero.Node.Position, Math.Clamp(15f * Time.DeltaTime, 0f, 1f));

        _but_Go?.Object.SetActive(fn_Police_Lead_Hostages());
    }

    /// <summary>Game panel child <paramref name="i"/>.</summary>
    private static Node fn_Ui(int i) => PROTO._._ui_Game.GetChild(i);

    private static void fn_Show(Node node, bool shown) => node.Object.SetActive(shown);

    private bool fn_Police_Lead_Hostages()
    {
        for (int i = 0; i < _unit_S.Count; i++)
        {
            var u = _unit_S[i];
            if (u != null && u.IsAlive && u._npc_S.Count > 0)
                return true;
        }
        return false;
    }

    /// <summary>Some police unit of the level still exists.</summary>
    private bool fn_Police_Left()
    {
        for (int i = 0; i < _unit_S.Count; i++)
        {
            if (_unit_S[i] is { IsAlive: true })
                return true;
        }
        return false;
    }

    /// <summary>A generator's vehicle is still bringing its first officers in.</summary>
    private bool fn_Police_Driving_In()
    {
        for (int i = 0; i < _wave_gen_S.Count; i++)
        {
            if (_wave_gen_S[i] is { IsAlive: true, _b_drive_in: true })
                return true;
        }
        return false;
    }

    private void fn_Make_Jewl_Indicators()
    {
        var panel = fn_Ui(5);
        var anchor = fn_Ui(4);
        var goals = LEVEL._._Count_Ui_Find_Jewl;
        for (int i = 0; i < goals.Count; i++)
        {
            var template = goals[i]?._pref_Ui_Find_Jewl;
            if (template == null)
                continue;
            var at = anchor.Position - panel.Up * (0.12f + 0.035f * i);
            var clone = Instantiate(template.Object, at, panel.Rotation, panel);
            var indicator = clone.GetComponent<Ui_Find_Jewl>()!;
            _ui_Find_Jewl_S.Add(indicator);
            indicator._ready_max = goals[i]._count;
            indicator.fn_Text();
        }
    }

    /// <summary>Switches one of the robber's use zones, if the robber carries it.</summary>
    private static void fn_Robber_Zone<T>(bool on) where T : User
    {
        var zone = HERO.Robber?.GetComponent<T>();
        if (zone != null)
            zone.Enabled = on;
    }

    private void fn_Start(Component owner, System.Collections.IEnumerator routine)
    {
        if (owner.IsAlive && owner.Object.ActiveInHierarchy)
            owner.StartRoutine(routine);
    }
}
