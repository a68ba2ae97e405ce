using System.Numerics;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Economy;

public class BanknoteTests
{
    /// <summary>
    /// A banknote settles within reach of the robber's magnet and of <paramref name="others"/> more
    /// magnets (police officers given one), all reaching it on the same frame: one flight, paid once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ABanknoteInReachOfSeveralMagnetsFliesOnceAndPaysOnce(int others)
    {
        var s = Story.Level(3).Play();
        var at = Story.OpenFloor;
        s.Warp(at + new Vector3(1.2f, 0f, 0f));
        for (int i = 0; i < others; i++)
        {
            float a = MathF.Tau * i / others;
            s.G.AddPolice(at + new Vector3(-1.2f * MathF.Cos(a), 0f, 1.2f * MathF.Sin(a)))._magnit_radius = Content.Characters.Robber.MagnetRadius;
        }
        s.Step(2);
        float before = PROTO._._many;

        var note = s.Banknote(at + new Vector3(0f, 0.3f, 0f));
        var pops = new HashSet<Sms>();
        int flightsSeen = 0;
        s.StepUntil(() =>
        {
            foreach (var (pop, text) in MoneyStory.Pops())
            {
                if (text == "+10")
                    pops.Add(pop);
            }
            if (note.IsAlive && note.fn_Flying)
                flightsSeen++;
            return !note.IsAlive;
        }, "the banknote to be collected", 300);
        s.Step(30);

        Assert.True(flightsSeen > 0, "the note flew");
        Assert.Equal(before + 10f, PROTO._._many);
        Assert.Single(pops);
    }

    [Fact]
    public void ABanknoteWhoseCharacterVanishesMidFlightPaysNothing()
    {
        var s = Story.Level(3).Play();
        var at = Story.OpenFloor;
        // The robber stands well out of reach; only the officer draws the note in.
        s.Warp(at + new Vector3(6f, 0f, 0f));
        var cop = s.G.AddPolice(at + new Vector3(-1f, 0f, 0f));
        cop._magnit_radius = Content.Characters.Robber.MagnetRadius;
        s.Step(2);
        float before = PROTO._._many;

        var note = s.Banknote(at + new Vector3(0f, 0.3f, 0f));
        s.StepUntil(() => note.fn_Flying, "the note to fly to the officer", 300);
        s.G.Runtime.Destroy(cop.Object);
        s.StepUntil(() => !note.IsAlive, "the note to vanish", 10);
        s.Step(30);
        Assert.Equal(before, PROTO._._many);
    }
}
