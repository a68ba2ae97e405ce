/*
 * Runs a level frame by frame with the shop open and compares the robber preview with the robber
 * standing in the level. A test builds the level first, opens the shop, then advances the host,
 * because the preview is reached through the open shop. Readings taken before a run serve as the
 * baseline for those after it, so the checks depend on movement and not on absolute animation
 * times.
 */
using Holdout.Game.Tests.Support;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using static Holdout.Game.Tests.Ui.ShopHelpers;

namespace Holdout.Game.Tests.Ui;

/// <summary>The robber preview: the robber as he looks, moving while the game stands still.</summary>
public class ShopPreviewTests
{
    [Fact]
    public void ThePreviewAnimatesOnTheRealClockWhileTheRobberStandsStill()
    {
        var g = Level();
        var shop = OpenFromPanel(g);
        var preview = shop.fn_Preview()!;
        var robber = HERO._._Unit._Animat!;
        float previewStart = preview.GetCurrentStateNormalizedTime();
        float robberStart = robber.GetCurrentStateNormalizedTime();

        // The robber's reading must stay exactly equal across this half second, while the
        // preview's must grow.
        g.Host.RunSeconds(0.5f);

        Assert.Equal(AnimatorUpdateMode.Unscaled, preview.UpdateMode);
        Assert.Equal("Idle_" + HERO._._Unit._Ataka!._name_atak, preview.GetCurrentStateName());
        Assert.True(preview.GetCurrentStateNormalizedTime() > previewStart, "the preview moves");
        Assert.Equal(robberStart, robber.GetCurrentStateNormalizedTime());

        // Standing in the preview holder, at the shop's scale, its weapon and mask on it and nothing live.
        Assert.True(preview.Node.IsChildOf(shop.Node.GetChild(0).GetChild(2)));
        Assert.Equal(new Vector3(SHOP.PreviewScale), preview.Node.LocalScale);
        // Inactive children count too, so a hidden second weapon or mask would also fail the
        // check.
        Assert.Single(preview.Object.GetComponentsInChildren<Ataka>(includeInactive: true));
        Assert.Single(preview.Object.GetComponentsInChildren<Mask>(includeInactive: true));
        Assert.Null(preview.Object.GetComponentInParent<Unit>(includeInactive: true));
    }

    [Fact]
    public void AnOpenShopAllocatesNothingFromFrameToFrameEvenWhileScrolled()
    {
        var g = Level(wavesSurvived: 9);
        var shop = OpenOn(g, 1);
        // Lets the opening work finish first, so that only steady frames are measured.
        g.Host.RunSeconds(0.5f);
        var list = shop._scr_S[1].Object.GetComponentInChildren<Holdout.Engine.UI.UiScrollList>()!;
        // The wheel scrolls the list only while the pointer is over it.
        g.Host.Input.PointerPosition = list.GetComponent<Holdout.Engine.UI.UiRect>()!.ScreenRect.Center;

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // Notches fall on frames 0, 10 and 20 one way and on 30, 40 and 50 the other, so
                // the list travels out and back.
                if (i % 10 == 0)
                    g.Host.Input.Wheel(i < 30 ? -1f : 1f);
                g.Host.RunFrame();
            }
        }));
    }

    [Fact]
    public void ARebuiltPreviewCarriesOnWhereTheLastOneWas()
    {
        var g = Level();
        var shop = OpenFromPanel(g);
        g.Host.RunSeconds(0.7f);
        float before = shop.fn_Preview()!.GetCurrentStateNormalizedTime();

        shop.StartRoutine(shop.ie_Update_Text());
        g.Host.RunFrame();

        // The preview is fetched again, since the routine may have replaced the animator read
        // before.
        float after = shop.fn_Preview()!.GetCurrentStateNormalizedTime();
        // The lower bound catches a restart: with 0.35 before, 0 fails and 0.36 passes. The upper
        // bound leaves room for the one frame run in between.
        Assert.InRange(after, before, before + 0.1f);
    }

    [Fact]
    public void TheCarriedPileStaysOnTheRobberAndIsNotCopiedIntoThePreview()
    {
        var g = Level();
        var robber = HERO._._Unit;
        var spine = robber._Animat!.Skeleton!.GetBone(HumanBone.Spine)!;
        var poses = new List<(Stack Item, Vector3 Position, Quaternion Rotation)>();
        // Each item gets its own pose, x -0.25 and yaw 90 for the first, x -0.5 and yaw 97 for the
        // second, so swapped items would show.
        for (int i = 0; i < 2; i++)
        {
            var item = g.Runtime.CreateObject("Gold " + i, GAME._.Object.Scene, spine).AddComponent<Stack>();
            var position = new Vector3(-0.25f * (i + 1), 0.3f, 0f);
            var rotation = Rotation.Euler(-70f, 90f + 7f * i, 3f);
            item.Node.SetLocalPositionAndRotation(position, rotation);
            // As the pile holds its items: riding on the bone, not falling.
            item._Rig.IsKinematic = true;
            item.fn_Col(false);
            robber._stack_S.Add(item);
            poses.Add((item, position, rotation));
        }

        // Opened only after the pile is on the spine, so the preview is built from a robber
        // already carrying it.
        var shop = OpenFromPanel(g);

        var previewSpine = shop.fn_Preview()!.Skeleton!.GetBone(HumanBone.Spine)!;
        Assert.Equal(1, previewSpine.ChildCount);
        Assert.Empty(shop.fn_Preview()!.Object.GetComponentsInChildren<Stack>(includeInactive: true));
        foreach (var (item, position, rotation) in poses)
        {
            Assert.Same(spine, item.Node.Parent);
            Assert.True(Vector3.Distance(position, item.Node.LocalPosition) < 1e-4f);
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit 0.9999 allows about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, item.Node.LocalRotation)) > 0.9999f);
        }
    }
}
