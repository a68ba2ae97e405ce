using System.Collections;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game;

/// <summary>
/// The money printer. Once started it prints a batch of bills every <see cref="_timer"/> seconds
/// onto the output stack in front of it, up to <see cref="_max_count"/>, and hands the top bill
/// out as a banknote about ten times a second while the robber stands in front of it. It is
/// outlined while it is waiting to be started, printing or standing full.
/// </summary>
public sealed class Printer_X : GameBehaviour
{
    /// <summary>How far in front of the printer the robber is handed bills, and how near that spot he must be.</summary>
    public const float TakeSpot = 2f;

    public float _timer = 5f;
    public int _max_count = 10;
    public int _cout = 5;
    public Dollar? _pref_Dollar;
    public SceneObject? _pref_Many;
    [RuntimeField] public List<Node> _many_Start_S = new();
    [RuntimeField] public List<Node> _many_Finish_S = new();
    [RuntimeField] public int _corr_Go;

    private Outline? _Outline;
    private Use? _Use;
    private int _xx = 3;
    private int _zz = 5;

    /// <summary>The printer's progress ring.</summary>
    public Use? fn_Ring => _Use;

    /// <summary>The printer's outline, on child 1 of its model (child 0).</summary>
    public Outline? fn_Outline => _Outline;

    protected override void OnStart()
    {
        if (PROTO._?._pref_Use is { } ring)
            _Use = Instantiate(ring.Object, Node.Position + 2.5f * Vector3.UnitY, Node.Rotation, Node).GetComponent<Use>()!.fn_(0);
        if (Node.ChildCount > 0 && Node.GetChild(0).ChildCount > 1)
        {
            _Outline = Node.GetChild(0).GetChild(1).Object.AddComponent<Outline>();
            _Outline.ColorIndex = 1;
        }
    }

    /// <summary>Place of bill <paramref name="_count"/> on the output stack, in the printer's frame: 3 columns by 5 rows a layer.</summary>
    public Vector3 fn_Position(int _count) => new(
        _count % _xx * 0.5f,
        _count / (_xx * _zz) * 0.2f,
        _count / _xx % _zz * 0.3f);

    /// <summary>Slot <paramref name="n"/> of the output stack in the world.</summary>
    public Vector3 fn_Slot(int n) =>
        Node.Position + 0.1f * Vector3.UnitY + Node.Forward + Node.Right * (-_xx * 0.15f) + Vector3.Transform(fn_Position(n), Node.Rotation);

    /// <summary>Starts the printer for good; later starts do nothing.</summary>
    public IEnumerator ie_Go()
    {
        if (_corr_Go > 0)
            yield break;
        _corr_Go++;
        StartRoutine(ie_Stek());
        StartRoutine(ie_Take());
        while (true)
        {
            if (_many_Finish_S.Count < _max_count)
            {
                fn_Outline_On(false);
                float t = 0f;
                do
                {
                    t += Time.DeltaTime / _timer;
                    _Use?.fn_Vol(t, true);
                    yield return null;
                }
                while (t < 1f);
                fn_Outline_On(true);
                yield return ie_Print();
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Prints one batch: each bill drops from above the printer onto its slot, stopping when the stack is full.</summary>
    private IEnumerator ie_Print()
    {
        for (int i = 0; i < _cout; i++)
        {
            if (_many_Finish_S.Count >= _max_count || _pref_Many == null)
                yield break;
            var bill = Instantiate(_pref_Many, Node.Position, Node.Rotation, Node).Node;
            _many_Start_S.Add(bill);
            yield return null;

            // The placing routine gives every new bill its slot within a frame; when it has not
            // reached this one yet this frame, the bill is placed here.
            if (_many_Start_S.Contains(bill))
                fn_Stack();
            var end = bill.Position;
            var arc = PROTO._._cur_Para;
            var top = Node.Position + 1.25f * Vector3.UnitY;
            float t = 0f;
            do
            {
                t += 15f * Time.DeltaTime;
                if (bill.Object.IsAlive)
                    bill.Position = Vector3.Lerp(top, end + Vector3.UnitY * arc.Evaluate(t), Math.Clamp(t, 0f, 1f));
                yield return null;
            }
            while (t < 1f);
        }
    }

    /// <summary>Gives the oldest newly printed bill the next free slot of the output stack.</summary>
    public void fn_Stack()
    {
        if (_many_Start_S.Count == 0)
            return;
        var bill = _many_Start_S[0];
        if (bill.Object.IsAlive)
        {
            bill.Position = fn_Slot(_many_Finish_S.Count);
            bill.Rotation = Node.Rotation;
        }
        _many_Finish_S.Add(bill);
        _many_Start_S.RemoveAt(0);
    }

    private IEnumerator ie_Stek()
    {
        while (true)
        {
            fn_Stack();
            yield return null;
        }
    }

    /// <summary>Hands the top bill out as a banknote while the robber stands in front of the printer.</summary>
    private IEnumerator ie_Take()
    {
        while (true)
        {
            if (_many_Finish_S.Count > 0 && fn_Robber_In_Front() && _pref_Dollar != null)
            {
                var top = _many_Finish_S[^1];
                var note = Instantiate(_pref_Dollar.Object, top.Position, top.Rotation, Node).GetComponent<Dollar>()!;
                yield return null;

                int n = _many_Finish_S.Count;
                if (note.IsAlive)
                {
                    note._Rig.IsKinematic = true;
                    note.Node.Position = Node.Position + 0.2f * Vector3.UnitY + Node.Forward + Vector3.Transform(fn_Position(n), Node.Rotation);
                    note.Node.Rotation = top.Rotation;
                }
                Destroy(top.Object);
                _many_Finish_S.Remove(top);
            }

            float u = 10f * Time.DeltaTime;
            while (u < 1f)
            {
                yield return null;
                u += 10f * Time.DeltaTime;
            }
            yield return null;
        }
    }

    private bool fn_Robber_In_Front() =>
        HERO.Robber is { } robber && Vector3.Distance(robber.Node.Position, Node.Position + TakeSpot * Node.Forward) < TakeSpot;

    private void fn_Outline_On(bool on)
    {
        if (_Outline != null)
            _Outline.Enabled = on;
    }
}
