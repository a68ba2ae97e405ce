using System.Collections;

namespace Holdout.Game;

public sealed partial class GAME
{
    /// <summary>The wave-start button: the wave comes at once; a countdown still running sends the same wave again when it ends.</summary>
    public void fn_Wave_Go()
    {
        Log.Info("GO!");
        fn_Start_Generators();
        StartRoutine(ie_Go());
    }

    /// <summary>One wave: it lasts at least 2 s, and until every officer it brought is gone.</summary>
    public IEnumerator ie_Go()
    {
        PROTO._.fn_Vibro(1, null);
        PROTO._.fn_Sound(9, null);
        fn_Show(_but_Wave_Go.Node, false);
        fn_Robber_Zone<User_Npc>(false);
        var robber = HERO.Robber;
        robber?._Use?.fn_Vol(0f, false);
        if (robber != null)
        {
            var led = robber._npc_S;
            for (int i = led.Count - 1; i >= 0; i--)
            {
                if (led[i] != null)
                    led[i]._unit_Gid = null;
                led.RemoveAt(i);
            }
        }

        yield return null;
        for (float t = Time.DeltaTime; t < 2f - 1e-4f; t += Time.DeltaTime)
            yield return null;
        // The first vehicle may unload on the very frame the 2 s end; never call the wave over before it has.
        while (fn_Police_Driving_In())
            yield return null;
        while (fn_Police_Left())
            yield return null;

        fn_Robber_Zone<User_Npc>(true);
        fn_Show(_but_Wave_Go.Node, true);
    }

    /// <summary>Barricade building on (the outline of building material shows) or off.</summary>
    public void fn_On_Off_Barr(bool _b)
    {
        fn_Switch_Alpha(1, _b);
        fn_Robber_Zone<User_Door_Stvor>(_b);
        fn_Robber_Zone<User_Stvor>(_b);
        fn_Robber_Zone<User_Furnit>(_b);
    }

    /// <summary>Jewel pick-up on (the jewels' outline shows) or off.</summary>
    public void fn_On_Off_Jewl(bool _b)
    {
        fn_Switch_Alpha(2, _b);
        fn_Robber_Zone<User_Jewl>(_b);
    }

    private void fn_Start_Generators()
    {
        // A generator with no wave left destroys itself, which takes it off the list at the end of the frame.
        for (int i = _wave_gen_S.Count - 1; i >= 0; i--)
        {
            if (i < _wave_gen_S.Count && _wave_gen_S[i] is { } gen)
                fn_Start(gen, gen.ie_Wave_Go());
        }
    }

    /// <summary>On adds 1 to the colour's alpha; off multiplies it by 0. The stored alpha may leave 0..1.</summary>
    private void fn_Switch_Alpha(int index, bool on)
    {
        if (_Outline == null)
            return;
        float a = _Outline.GetLineColor(index).A;
        _Outline.SetLineAlpha(index, on ? a + 1f : a * 0f);
    }

    private void fn_Add_Alpha(int index, float delta)
    {
        if (_Outline != null)
            _Outline.SetLineAlpha(index, _Outline.GetLineColor(index).A + delta);
    }
}
