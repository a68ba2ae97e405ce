using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Core;

public class TutorialTests
{
    private const float Magenta = 0.85f, Red = 0f, Orange = 0.15f, Green = 0.3f, Cyan = 0.5f;

    /// <summary>Out of the pistol's reach of the locked office door, so the robber leaves it alone until the script asks.</summary>
    private static readonly Vector3 ByTheEntrance = new(0f, 0f, 1.5f);

    /// <summary>The guided step's line while one runs; null otherwise.</summary>
    private static PolylineRenderer? Line()
    {
        var node = GAME._.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var o = node.GetChild(i).Object;
            if (o.Name == "Tutor_Line" && !o.IsDestroyRequested)
                return o.GetComponent<PolylineRenderer>();
        }
        return null;
    }

    private static List<Node> Targets(int list) => LEVEL._._tutor_obj_S[list]._trn_S;

    private static int Step => LEVEL._._n_tutor;

    /// <summary>Which of the hint panels 9 to 11 shows (0 for none).</summary>
    private static int Hint(GameHost g) => new[] { 9, 10, 11 }.FirstOrDefault(i => GameHost.Shown(g.GamePanel(i)));

    private static List<string> TutorEvents(GameHost g) => g.Analytics.DesignEventNames().Where(n => n.Contains("Tutor:")).ToList();

    [Fact]
    public void TheFirstScriptTeachesItsStepsInOrderFromTheStartToTheThirdWave()
    {
        var story = Story.Level(1).Play();
        var g = story.G;
        CombatStory.RemoveGenerators(g);
        story.Warp(ByTheEntrance);
        Assert.True(LEVEL._._tutor_obj_S.Count >= 11, "a list for every guided step");

        // (list, hue of the line, hint shown, armour pulsing) of every step that waits for the player.
        var expected = new (int List, float Hue, int Hint, bool Armor)[]
        {
            (0, Magenta, 9, true), (2, Cyan, 10, false), (4, Magenta, 11, true), (5, Orange, 0, false),
            (6, Magenta, 0, true), (8, Red, 0, true), (10, Green, 0, false),
        };
        var seen = new List<(int, float, int, bool)>();
        foreach (var step in expected)
        {
            story.StepUntil(() => Line() != null && Step == step.List && Targets(Step).Count > 0, "guided step " + step.List, 4000);
            Assert.Equal(Hsv.ToColor(step.Hue), Line()!.Material!.Color);
            Assert.True(Line()!.PositionCount >= 2, $"the line of step {step.List} leads somewhere");
            seen.Add((Step, step.Hue, Hint(g), GAME._._b_armor));

            if (step.List == 0)
            {
                // The first step ends when the blast begins; the countdown waits for the blast to finish.
                Assert.False(GameHost.Shown(g.GamePanel(4)));
                var door = GAME._._door_big_S[0];
                door.StartRoutine(door.ie_Exp());
                story.Step(2);
                Assert.Equal(1, Step);
                Assert.Equal(["Lvl:1 Tutor:1"], TutorEvents(g));
                Assert.False(GAME._._b_big_exp);
                story.StepUntil(() => GAME._._b_big_exp, "the blast");
                Assert.False(GameHost.Shown(g.GamePanel(4)));
                story.StepUntil(() => GameHost.Shown(g.GamePanel(4)), "the countdown's fly-in", 60);
                Assert.Equal("Tutor_Vault", HERO._._trn_line_End!.Object.Name);
            }
            else if (step.List == 8)
            {
                // The robber's own line goes to the van; the step ends when he reaches the guard spot.
                Assert.Equal("Tutor_Van", HERO._._trn_line_End!.Object.Name);
                story.Warp(Targets(8)[0].Position);
            }
            else
            {
                if (step.List == 5)
                    Assert.True(GameHost.Shown(g.GamePanel(5)), "the jewel panel has flown in");
                Targets(Step).Clear(); // what the player's pick-ups and shots do
            }
        }
        Assert.Equal(expected.Select(e => (e.List, e.Hue, e.Hint, e.Armor)), seen);

        // Every completed step was reported; then the third wave never comes.
        story.StepUntil(() => TutorEvents(g).Count == 8, "the last step event");
        Assert.Equal(Enumerable.Range(1, 8).Select(k => "Lvl:1 Tutor:" + k), TutorEvents(g));
        g.Host.RunSeconds(30);
        Assert.Equal(2, GAME._._n_Wave);
        Assert.False(GameHost.Shown(g.GamePanel(6)));
        Assert.Null(Line());
    }

    [Fact]
    public void EachCompletedStepOfTheSecondScriptIsReportedInTurn()
    {
        var story = Story.Level(2).Play();
        var g = story.G;
        CombatStory.RemoveGenerators(g);
        var kept = Police.HostageStory.Keep(story, new Vector3(-5f, 0f, 3f), new Vector3(5f, 0f, 3f));
        var root = story.Scene.CreateObject("Test_Targets").Node;
        var phone = story.Scene.CreateObject("Phone", root).Node;
        var spot = story.Scene.CreateObject("Spot", root).Node;
        spot.Position = new Vector3(-4f, 0f, 12.5f);
        LEVEL._._tutor_obj_S = [new() { _trn_S = [kept[0].Node, kept[1].Node] }, new() { _trn_S = [phone] }, new() { _trn_S = [spot] }];

        // The first wave waits for the first act of robbery, as a level without a tutorial. A hostage
        // taken now does not count for the hostage step, and that step does not wait for it.
        Assert.True(GAME._._b_armor);
        Police.HostageStory.Take(story, kept[0]);
        g.Host.RunSeconds(2);
        Assert.False(GameHost.Shown(g.GamePanel(6)));
        GAME._._b_gta = true;

        story.StepUntil(() => Line() != null, "the first guided step", 4000);
        Assert.Equal(Hsv.ToColor(Magenta), Line()!.Material!.Color);
        Assert.True(GAME._._b_armor);
        Assert.Equal([kept[1].Node], Targets(0));
        Police.HostageStory.Take(story, kept[1]);
        story.StepUntil(() => TutorEvents(g).Count == 1, "the hostage step's end");
        Assert.False(GAME._._b_armor);
        Assert.Equal(Hsv.ToColor(Green), Line()!.Material!.Color);

        Targets(1).Remove(phone); // what using the phone does
        story.StepUntil(() => TutorEvents(g).Count == 2, "the phone step's end");
        story.Step(5);
        Assert.Single(Targets(2)); // the walk is done only by walking there
        story.Warp(spot.Position);
        story.StepUntil(() => TutorEvents(g).Count == 3, "the walk's end");

        Assert.Equal(["Lvl:2 Tutor:1", "Lvl:2 Tutor:2", "Lvl:2 Tutor:3"], TutorEvents(g));
        Assert.Equal((0, 3), (ALL._._anal_tutor_a, ALL._._anal_tutor_b));
        Assert.True(GAME._._b_armor);
        Assert.True(HERO._._Unit.GetComponent<User_Stvor>()!.Enabled);
        Assert.True(HERO._._Unit.GetComponent<User_Jewl>()!.Enabled);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a leaf while building is off", true)] // leaves of a door shot open before building is taught
    [InlineData("a destroyed object", true)]
    [InlineData("a leaf while building is on", false)]
    [InlineData("a place", false)]
    public void AStepEndsAtOnceWhenNothingInItsListCanStillBeReached(string target, bool ends)
    {
        var story = Story.Level(1).Play();
        story.Warp(ByTheEntrance);
        story.Step();
        var list = Targets(0);
        list.Clear();
        var leaf = story.Scene.Roots.Select(r => r.GetComponent<Stack_Stvor>()).First(s => s != null)!;
        switch (target)
        {
            case "a leaf while building is off":
                list.Add(leaf.Node);
                break;
            case "a destroyed object":
                var gone = story.Scene.CreateObject("Gone");
                list.Add(gone.Node);
                gone.Destroy();
                break;
            case "a leaf while building is on":
                HERO._._Unit.GetComponent<User_Stvor>()!.Enabled = true;
                list.Add(leaf.Node);
                break;
            case "a place":
                list.Add(story.Scene.CreateObject("Place").Node);
                break;
        }
        story.Step(3);
        Assert.Equal(ends ? 1 : 0, Step);
        Assert.Equal(ends ? ["Lvl:1 Tutor:1"] : [], TutorEvents(story.G));
    }

    [Fact]
    public void TheGuideLineRunsOnTheGroundToBelowItsTargetAndHidesWhileTheOutlinesAreOff()
    {
        var story = Story.Level(1).Play();
        story.Warp(ByTheEntrance);
        story.Step();
        var upstairs = story.Scene.CreateObject("Upstairs").Node;
        upstairs.Position = new Vector3(-4f, 3f, 4f);
        Targets(0).Insert(0, upstairs);
        story.Step(2);

        var line = Line()!;
        var points = line.Positions.ToArray();
        Assert.True(points.Length >= 2);
        Assert.All(points, p => Assert.Equal(0.1f, p.Y, 3));
        Assert.Equal(new Vector2(-4f, 4f), new Vector2(points[^1].X, points[^1].Z));
        Assert.Equal(0.25f, line.Width);
        float offset = line.Material!.TextureOffset.X;
        story.Step(10);
        Assert.Equal(offset - 10 * story.FrameSeconds, line.Material.TextureOffset.X, 3);

        var outline = PROTO._.fn_Camera()!.GetComponent<OutlineEffect>()!;
        outline.Enabled = false; // as while the shop is open
        story.Step();
        Assert.False(line.Enabled);
        outline.Enabled = true;
        story.Step();
        Assert.True(line.Enabled);
    }

    [Fact]
    public void AFlyInPopsUpAtTheCentreForTwoSecondsThenFliesToItsAnchorInOne()
    {
        var story = Story.Level(1).Play();
        var g = story.G;
        var panel = g.GamePanel(4);
        // The canvas rides with the camera, so both ends are read when they are needed.
        Vector3 Centre() => g.GamePanel(12).Position;
        Vector3 Anchor() => g.GamePanel(13).Position;
        Assert.True(Vector3.Distance(Centre(), Anchor()) > 0.1f);
        GAME._.StartRoutine(GAME._.ie_ui_Move(panel, 13));

        story.Step(50); // 1 s: well into the pop
        Assert.True(GameHost.Shown(panel));
        Assert.True(Vector3.Distance(Centre(), panel.Position) < 1e-4f);
        Assert.Equal(1.5f * PROTO._._cur_On.Evaluate(51 * story.FrameSeconds), panel.LocalScale.X, 3);
        story.Step(47); // just before 2 s
        Assert.True(Vector3.Distance(Centre(), panel.Position) < 1e-4f);

        story.Step(28); // half way through the flight
        float along = Vector3.Dot(panel.Position - Centre(), Anchor() - Centre()) / (Anchor() - Centre()).LengthSquared();
        Assert.InRange(along, 0.05f, 0.95f);
        Assert.InRange(panel.LocalScale.X, 1.01f, 1.49f);

        story.Step(30); // past 3 s
        Assert.True(Vector3.Distance(Anchor(), panel.Position) < 1e-4f);
        Assert.Equal(1f, panel.LocalScale.X, 4);
    }
}
