using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Services;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>
/// The level's global services: the wallet and its display, the screen panels, the shared
/// templates and curves, sounds and vibrations by index, the equipment catalogue, the shop screen,
/// the end panels' report to the sequencer, the camera rig's turn and the developers' debug keys.
/// </summary>
public sealed partial class PROTO : GameBehaviour
{
    public static PROTO _ = null!;

    public AnimationCurve _cur_Soft = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve _cur_Para = AnimationCurve.Constant(0f, 1f, 0f);
    public AnimationCurve _cur_Acc = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve _cur_Break = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve _cur_On = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve _cur_Zig_Zag = AnimationCurve.Constant(0f, 1f, 0f);
    public Texture? _tx_Tutor;
    public Node _ui_Canvas = null!;
    public SceneObject?[] _pref_Sound = Array.Empty<SceneObject?>();
    public SHOP? _pref_Shop;
    public SceneObject? _pref_ui_Shop;
    public Sms? _pref_Sms;
    public Sms? _pref_Sms_Jewl;
    public Hp? _pref_Hp;
    public Use? _pref_Use;
    public Texture[] _tx_Use_S = Array.Empty<Texture>();

    [RuntimeField] public Node _ui_Help = null!;
    [RuntimeField] public Node _ui_Game = null!;
    [RuntimeField] public Node _ui_Los = null!;
    [RuntimeField] public Node _ui_Vic = null!;
    [RuntimeField] public Node _ui_Joystick = null!;
    [RuntimeField] public Node _ui_Dollar = null!;
    [RuntimeField] public float _many;
    [RuntimeField] public List<Dress> _dress_pref_S = new();
    [RuntimeField] public List<string> _dress_name_S = new();
    [RuntimeField] public int _key_Pict_Time;

    private UiText? _txt_Dollar;
    private int _key_Cam;
    private Camera? _camera;

    public override int RunOrder => -950;

    protected override void OnCreate()
    {
        PROTO._ = this;
        // A level starts with its shop closed, whatever a level left behind without unloading.
        SHOP._ = null!;
        fn_Catalogue();

        var canvas = _ui_Canvas.Object.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.Camera = fn_Camera();
            canvas.PlaneDistance = 2f;
            canvas.ReferenceResolution = new Vector2(1440f, 2960f);
            canvas.MatchWidthOrHeight = 1f;
        }

        _ui_Help = _ui_Canvas.GetChild(0);
        _ui_Game = _ui_Canvas.GetChild(1);
        _ui_Los = _ui_Canvas.GetChild(2);
        _ui_Vic = _ui_Canvas.GetChild(3);
        var bottom = _ui_Game.GetChild(0);
        _ui_Joystick = bottom.GetChild(1);
        _ui_Dollar = bottom.GetChild(2);
        _txt_Dollar = _ui_Dollar.Object.GetComponentInChildren<UiText>(includeInactive: true);
        fn_Dollar_Text();
        _ui_Help.Object.SetActive(true);
        _ui_Game.Object.SetActive(false);
        _ui_Los.Object.SetActive(false);
        _ui_Vic.Object.SetActive(false);

        fn_On_Click(_ui_Los.GetChild(0), () => fn_ui_Close(2));
        fn_On_Click(_ui_Vic.GetChild(0), () => fn_ui_Close(3));
        fn_On_Click(bottom.GetChild(3), () => fn_ui_Shop(true, 0));
        // The start panel's buttons (its play button, and the panel itself) are the way out of it;
        // the level begins once it is hidden.
        foreach (var play in _ui_Help.Object.GetComponentsInChildren<UiButton>(includeInactive: true))
            play.OnClick.Add(fn_ui_Play);
    }

    protected override void OnDestroy()
    {
        if (PROTO._ == this)
            PROTO._ = null!;
    }

    /// <summary>True while the start (help) panel is shown: the level has not begun and stays silent.</summary>
    public bool fn_Help_Shown() => _ui_Help.Object.ActiveSelf;

    /// <summary>Hides the start panel.</summary>
    public void fn_ui_Play() => _ui_Help.Object.SetActive(false);

    /// <summary>The only way money changes. A payment that would leave the wallet below 0 is refused.</summary>
    public bool fn_Many_Plus(float _delta)
    {
        // A wallet that is not a finite amount (or a change that would make it one) is refused too:
        // NaN compares false with everything and would otherwise let every payment through.
        float sum = _many + _delta;
        if (!float.IsFinite(sum) || sum < 0f)
        {
            fn_Dollar_Text();
            return false;
        }
        _many = sum;
        fn_Dollar_Text();
        var hero = HERO.Robber;
        if (_delta > 0f && hero != null)
            fn_Pop(_delta, hero);
        return true;
    }

    /// <summary>Plays sound <paramref name="_i"/>, unless the start panel is shown or the sound concerns another character than the robber.</summary>
    public void fn_Sound(int _i, Unit? _Unit)
    {
        if (!fn_For_Player(_Unit) || (uint)_i >= (uint)_pref_Sound.Length || _pref_Sound[_i] is not { } template)
            return;
        fn_Sound_Clone(template);
    }

    /// <summary>Vibration 1 is a heavy impact, 0 a medium one; other indices are ignored. Same conditions as sounds.</summary>
    public void fn_Vibro(int _i, Unit? _Unit)
    {
        if (!fn_For_Player(_Unit) || _i is not (0 or 1))
            return;
        Game.Haptics.Impact(_i == 1 ? HapticStrength.Heavy : HapticStrength.Medium);
    }

    private bool fn_For_Player(Unit? _Unit) =>
        !fn_Help_Shown() && (_Unit == null || _Unit == HERO.Robber);

    private void fn_Catalogue()
    {
        _dress_pref_S.Clear();
        _dress_name_S.Clear();
        if (_pref_Shop == null)
            return;
        foreach (var group in _pref_Shop._type_S)
        {
            if (group == null)
                continue;
            foreach (var dress in group._dress_S)
            {
                if (dress == null)
                    continue;
                _dress_pref_S.Add(dress);
                _dress_name_S.Add(dress.Object.Name);
            }
        }
    }

    private static void fn_On_Click(Node node, Action handler) => node.Object.GetComponent<UiButton>()?.OnClick.Add(handler);

    /// <summary>The main camera (under the camera rig), found once and again if it goes.</summary>
    public Camera? fn_Camera()
    {
        if (_camera == null || !_camera.IsAlive)
            _camera = Object.Scene?.FindComponent<Camera>() ?? Camera.FindMain(Runtime);
        return _camera;
    }
}
