/*
 * Exercises the widgets that float over units: progress rings, health bars, text labels and money
 * pop-ups. Most tests boot a ready level, clone a PROTO template under a plain owner object, set
 * it up through fn_ and read its material, mesh, text or rotation. The money tests go through
 * PROTO.fn_Many_Plus instead and find the pop-ups under the GAME object by their text.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Tests.Support;

namespace Holdout.Game.Tests.Fx;

public class WidgetTests
{
    /// <summary>
    /// Clones the ring template under a new owner in the game's scene. The ring comes back without
    /// an icon chosen; callers that need one chain fn_ with the icon's index.
    /// </summary>
    private static Use Ring(GameHost g, string owner = "owner")
    {
        var o = g.Runtime.CreateObject(owner, GAME._.Object.Scene);
        return g.Runtime.Instantiate(PROTO._._pref_Use!.Object, o.Node).GetComponent<Use>()!;
    }

    private static Material RingMaterial(Use use) => use.Node.GetChild(0).Object.GetComponent<MeshRenderer>()!.Material!;

    /// <summary>
    /// Both ends count as not in progress. Values past full and NaN must hide the ring too; NaN
    /// fails every ordered comparison, so a test for strictly between 0 and 1 rejects it.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, false)]
    [InlineData(1.5f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(0.5f, true)]
    public void RingShowsOnlyStrictlyBetweenEmptyAndFull(float progress, bool shown)
    {
        var g = GameHost.Boot().UntilLevelReady();
        var ring = Ring(g).fn_(2);
        ring.fn_Vol(progress, true);
        Assert.Equal(shown, ring.Object.ActiveSelf);
        if (shown)
            Assert.Equal(new Vector2(0, 0.75f), RingMaterial(ring).TextureOffset);
    }

    [Fact]
    public void TwoRingsKeepTheirOwnProgressAndIcons()
    {
        var g = GameHost.Boot().UntilLevelReady();
        var a = Ring(g, "a").fn_(1);
        var b = Ring(g, "b").fn_(2);
        a.fn_Vol(0.25f, true);
        b.fn_Vol(0.75f, true);
        Assert.NotSame(RingMaterial(a), RingMaterial(b));
        // The offset runs from 0.5 when empty to 1 when full, that is 0.5 + progress / 2: a
        // quarter gives 0.625 and three quarters 0.875. Each ring needs its own material, or the
        // second call would move the first ring as well.
        Assert.Equal(0.625f, RingMaterial(a).TextureOffset.Y, 5);
        Assert.Equal(0.875f, RingMaterial(b).TextureOffset.Y, 5);
        Assert.NotEqual(RingMaterial(a).Color, RingMaterial(b).Color);
        Assert.Same(PROTO._._tx_Use_S[1], a._mat_Icon!.Texture);
        Assert.Same(PROTO._._tx_Use_S[2], b._mat_Icon!.Texture);
        // The template's own materials are untouched.
        Assert.Equal(new Vector2(0, 0.5f), RingMaterial(PROTO._._pref_Use!).TextureOffset);
    }

    [Fact]
    public void BarForAHundredHasAFrameOfOnePointOFiveAndAFillFromTheLeftEnd()
    {
        var g = GameHost.Boot().UntilLevelReady();
        var o = g.Runtime.CreateObject("owner", GAME._.Object.Scene);
        var hp = g.Runtime.Instantiate(PROTO._._pref_Hp!.Object, o.Node).GetComponent<Hp>()!.fn_(100f);
        Assert.Equal(1.05f, hp._trn_Pivot!.GetChild(0).LocalScale.X, 5);
        // The fill's mesh runs from 0 to 1 instead of being centred, and its node sits at -0.5.
        // Scaling it along X therefore keeps the left end in place and draws in the right one.
        Assert.Equal(new Vector3(-0.5f, 0, -0.01f), hp._trn_Line!.LocalPosition);
        var fill = hp._trn_Line.Object.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(0f, fill.BoundsMin.X);
        Assert.Equal(1f, fill.BoundsMax.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheIKeyHidesLabelsAndBarsThatExist_InDeveloperModeOnly(bool developerMode)
    {
        var g = GameHost.Boot(developerMode: developerMode).UntilLevelReady();
        var o = g.Runtime.CreateObject("owner", GAME._.Object.Scene);
        var label = g.Runtime.Instantiate(PROTO._._pref_Sms_Jewl!.Object, o.Node).GetComponent<Sms>()!.fn_("FULL");
        var bar = g.Runtime.Instantiate(PROTO._._pref_Hp!.Object, o.Node).GetComponent<Hp>()!.fn_(100f);
        // Lets both widgets run a frame before the key is pressed, so that they exist as far as
        // the key's handling is concerned.
        g.Host.RunFrame();
        g.Press(Key.I);
        Assert.Equal(!developerMode, label.Object.ActiveSelf);
        Assert.Equal(!developerMode, bar.Object.ActiveSelf);
        // Made after the key press and still shown: the key acts on the widgets present at that
        // moment and leaves no lasting hidden mode for new ones.
        var later = g.Runtime.Instantiate(PROTO._._pref_Sms_Jewl!.Object, o.Node).GetComponent<Sms>()!;
        g.Host.RunFrames(2);
        Assert.True(later.Object.ActiveSelf);
    }

    [Fact]
    public void AHiddenBarThatShowsAgainFacesTheCameraAtOnce()
    {
        // A bar hidden at full health is not turned each frame; its unit turns while it is hidden,
        // and the bar it shows on a hit must face the camera before any after-frame call.
        var g = GameHost.Boot().UntilLevelReady().Play();
        var robber = HERO._._Unit;
        var bar = robber._Hp!;
        Assert.False(bar._trn_Pivot!.Object.ActiveSelf);
        g.Host.RunFrame();
        robber.Node.Rotation = Rotation.Euler(0, 77, 0) * robber.Node.Rotation;
        // No frame runs between this hit and the checks below, so the turn to the camera has to
        // happen inside this call.
        robber.fn_Hp_Delta(-10f);
        var rig = Camera.FindMain(g.Runtime)!.Node.Parent!;
        Assert.True(bar._trn_Pivot.Object.ActiveSelf);
        // Two nodes share the work: the bar's own node is held at the world's zero rotation
        // whatever the unit does, and the pivot below it takes the rotation of the camera's
        // parent.
        Assert.True(Rotation.Angle(Quaternion.Identity, bar.Node.Rotation) < 0.1f);
        Assert.True(Rotation.Angle(rig.Rotation, bar._trn_Pivot.Rotation) < 0.1f);
        // Shown, it keeps facing the camera as its unit turns.
        robber.Node.Rotation = Rotation.Euler(0, 40, 0) * robber.Node.Rotation;
        g.Host.RunFrame();
        Assert.True(Rotation.Angle(rig.Rotation, bar._trn_Pivot.Rotation) < 0.1f);
    }

    [Fact]
    public void LabelsAndRingsFaceTheCamera()
    {
        var g = GameHost.Boot().UntilLevelReady();
        var o = g.Runtime.CreateObject("owner", GAME._.Object.Scene);
        // An odd starting angle, so that a widget merely inheriting its owner's rotation would
        // fail.
        o.Node.Rotation = Rotation.Euler(0, 123, 0);
        var label = g.Runtime.Instantiate(PROTO._._pref_Sms_Jewl!.Object, o.Node).GetComponent<Sms>()!;
        var ring = Ring(g);
        ring.fn_Vol(0.5f, false);
        g.Host.RunFrame();
        var cam = Camera.FindMain(g.Runtime)!.Node;
        // The two follow different nodes: the label matches the camera itself, the ring the
        // camera's parent.
        Assert.True(Rotation.Angle(cam.Rotation, label.Node.Rotation) < 0.1f);
        Assert.True(Rotation.Angle(cam.Parent!.Rotation, ring.Node.Rotation) < 0.1f);
    }

    [Fact]
    public void MoneyPopUpRisesAndVanishes()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        PROTO._.fn_Many_Plus(25f);
        var pop = GAME._.Object.GetComponentInChildren<Sms>()!;
        Assert.Equal("+25", pop._text_L[0].Text);
        float startY = pop.Node.Position.Y;
        g.Host.RunSeconds(0.5f);
        Assert.True(pop.Node.Position.Y > startY + 0.5f);
        g.Host.RunSeconds(0.6f);
        // Passes whether the spent pop-up is destroyed or only switched off, since spent ones may
        // be kept for later use.
        Assert.False(pop.Object.IsAlive && pop.Object.ActiveSelf);
    }

    /// <summary>
    /// Payments come many a second in a fight: a spent pop-up is used again, and must then look like a
    /// fresh one (full size, the new amount, over where the robber stands now), while one still rising
    /// is never taken over by the next payment.
    /// </summary>
    [Fact]
    public void ASpentMoneyPopUpIsUsedAgainAsIfNew()
    {
        var g = GameHost.Boot().UntilLevelReady().Play();
        PROTO._.fn_Many_Plus(25f);
        var first = ActivePops().Single();
        var fullSize = first.Node.LocalScale;
        // After 0.3 seconds the first pop-up is still rising, so the second payment must bring out
        // another, which makes two.
        g.Host.RunSeconds(0.3f);
        PROTO._.fn_Many_Plus(10f);
        Assert.Equal(2, ActivePops().Count);
        // Long enough for both to finish: the first has then had 1.5 seconds and the second 1.2.
        g.Host.RunSeconds(1.2f);
        Assert.Empty(ActivePops());
        var spent = Pops(includeInactive: true);

        // Moving the robber by 3 exposes a reused pop-up that would come back at its old place.
        HERO.Robber!.Node.Position += new Vector3(3f, 0f, 0f);
        PROTO._.fn_Many_Plus(10f);
        var again = ActivePops().Single();
        Assert.Equal(2, Pops(includeInactive: true).Count);  // used again, not cloned
        Assert.Contains(again, spent);
        Assert.Equal("+10", again._text_L[0].Text);
        Assert.Equal(fullSize, again.Node.LocalScale);
        // Checked before any frame runs, so the pop-up is still at its starting height of 2.5
        // above the robber. Half a second later it must be more than 3 above him.
        Assert.True(Vector3.Distance(HERO.Robber.Node.Position + new Vector3(0f, 2.5f, 0f), again.Node.Position) < 0.05f);
        g.Host.RunSeconds(0.5f);
        Assert.True(again.Node.Position.Y > HERO.Robber.Node.Position.Y + 3f, "it rises again");
    }

    private static List<Sms> ActivePops() => Pops(includeInactive: false);

    /// <summary>
    /// Picks out money pop-ups by a first text that starts with '+', because other labels under the
    /// game object are Sms components too. The length check guards labels that have no text. With
    /// includeInactive, spent ones waiting for reuse are counted as well.
    /// </summary>
    private static List<Sms> Pops(bool includeInactive) =>
        GAME._.Object.GetComponentsInChildren<Sms>(includeInactive).Where(p => p._text_L.Length > 0 && p._text_L[0].Text.StartsWith('+')).ToList();
}
