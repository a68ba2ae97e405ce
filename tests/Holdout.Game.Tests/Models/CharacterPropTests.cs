/*
 * Checks how weapons, masks, arm poses and carried items sit on a built body. Props are attached
 * through CharacterModels and then compared in world space with named parts such as Hand, Skull
 * and Nose. The other tests turn bones directly, or through a small late-update component, and
 * measure where the torso, hands or back end up. Bodies, props and bones are measured in the same
 * fixture scene, so their positions compare directly.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Tests.Models;

public class CharacterPropTests
{
    /// <summary>
    /// Euler offset between the aim direction and the upper chest bone's own axes. The chest test
    /// multiplies it in after the look rotation; if the rig's bone axes change, this value has to
    /// change with them.
    /// </summary>
    private static readonly Vector3 AimCorrection = new(8.4f, 140f, -97f);

    public static TheoryData<string, string> BodiesAndWeapons()
    {
        var data = new TheoryData<string, string>();
        // Crosses three looks with each weapon style, so a fault tied to one body's scale or one
        // weapon's grip shows up under its own case name.
        foreach (var look in new[] { BodyLooks.Robber, BodyLooks.PoliceRiot, BodyLooks.ThiefPurple })
        {
            foreach (var w in WeaponStyle.All)
                data.Add(look.Name, w.Name);
        }
        return data;
    }

    private static BodyLook Look(string name) =>
        BodyLooks.RobberSkins.Concat(BodyLooks.PoliceLooks).Concat(BodyLooks.ThiefLooks).First(l => l.Name == name);

    [Theory]
    [MemberData(nameof(BodiesAndWeapons))]
    public void AWeaponInTheHandPointsAhead_SitsInTheFist_AndKeepsItsSize(string lookName, string weaponName)
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Body", Look(lookName));
        var weapon = CharacterModels.BuildWeapon(f.Scene, weaponName, weaponName)!;
        CharacterModels.AttachWeapon(body, weapon);

        // Mounted on a body in its idle: the aiming code takes the weapon's forward as the first aim.
        Assert.True(Rotation.Angle(Quaternion.Identity, weapon.Node.Rotation) < 3f);
        // The weapon hangs under a scaled armature, so a world scale of 1 means that attaching it
        // cancelled the body's scale.
        Assert.Equal(1f, weapon.Node.LossyScale.X, 3);
        var fist = ModelFixture.Bone(body, HumanBone.RightHand).Find("Hand")!.Position;
        // Depends on the weapon's child order: child 1 is compared with the fist here, and child 0
        // is read as the muzzle below.
        Assert.True(Vector3.Distance(fist, weapon.Node.GetChild(1).Position) < 0.03f);

        var animator = body.GetComponent<Animator>()!;
        animator.Play("Idle_" + weaponName);
        // Evaluating with zero elapsed time applies the weapon's idle pose at once, so the weapon
        // can be measured without running a frame.
        animator.Evaluate(0f);
        Assert.True(Rotation.Angle(Quaternion.Identity, weapon.Node.Rotation) < 3f, "aiming straight ahead");
        var muzzle = weapon.Node.GetChild(0).Position;
        Assert.InRange(muzzle.Z, 0.35f, 1.2f);
        Assert.InRange(muzzle.Y, 0.95f, 1.45f);
    }

    [Theory]
    [InlineData(MaskStyle.Balaclava)]
    [InlineData(MaskStyle.Clown)]
    [InlineData(MaskStyle.Skull)]
    [InlineData(MaskStyle.Hockey)]
    [InlineData(MaskStyle.Bandit)]
    [InlineData(MaskStyle.Gold)]
    public void AMaskOnTheHeadCoversTheFace(MaskStyle style)
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.RobberGold);
        var mask = CharacterModels.BuildMask(f.Scene, style.ToString(), style);
        // Pins the child order, because the distance check below reads child 1 as the mask's
        // model.
        Assert.Equal("Model", mask.Node.GetChild(1).Object.Name);
        CharacterModels.AttachMask(body, mask);

        var skull = ModelFixture.PartCentre(body, "Skull");
        var nose = ModelFixture.PartCentre(body, "Nose");
        var (min, max) = ModelFixture.Bounds(mask);
        Assert.True(Vector3.Distance(mask.Node.GetChild(1).Position, skull) < 0.03f);
        Assert.True(max.Z > nose.Z, "in front of the face");
        Assert.True(min.Y < nose.Y && max.Y > nose.Y, "across the face");
        Assert.Equal(1f, mask.Node.LossyScale.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(-135f, 0f)]
    [InlineData(30f, -20f)]
    public void TheAimingCorrectionSquaresTheChestWithTheAim(float yaw, float pitch)
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Police);
        var aim = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(pitch, yaw, 0f));
        var chest = ModelFixture.Bone(body, HumanBone.UpperChest);
        // The correction stands on the right, so it is applied in the chest's own frame before the
        // turn toward the aim. Swapping the factors would give a wrong result for most aims.
        chest.Rotation = Rotation.LookRotation(aim) * Rotation.Euler(AimCorrection);

        // The torso part has its own rotation under the chest bone that cancels the correction, so
        // it should face the aim to within half a degree.
        var torso = chest.Find("Torso")!;
        Assert.True(Rotation.Angle(Rotation.LookRotation(aim), torso.Rotation) < 0.5f);
    }

    /// <summary>
    /// Turns the arms after animation, in late update. The turns are relative to the current pose,
    /// so they rely on the animator rewriting these bones every frame; otherwise they would add up
    /// and the arms would spin.
    /// </summary>
    private sealed class HandsUp : Component
    {
        public Skeleton? Skeleton;

        protected override void OnLateUpdate()
        {
            Turn(HumanBone.LeftUpperArm, new Vector3(148f, -57f, -239f));
            Turn(HumanBone.RightUpperArm, new Vector3(22f, 133f, -53f));
            Turn(HumanBone.LeftLowerArm, new Vector3(0f, 111f, 0f));
            Turn(HumanBone.RightLowerArm, new Vector3(0f, 111f, 0f));
        }

        private void Turn(HumanBone bone, Vector3 euler)
        {
            var n = Skeleton!.GetBone(bone)!;
            // Multiplying on the right turns the bone about its own axes, on top of whatever the
            // clip gave it.
            n.Rotation = n.Rotation * Rotation.Euler(euler);
        }
    }

    [Fact]
    public void ALedHostagesArmsPoseRaisesBothHandsBesideTheHead()
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Hostage", BodyLooks.Hostage(4));
        var animator = body.GetComponent<Animator>()!;
        animator.CrossFadeInFixedTime("Run", 0.15f);
        animator.SetLayerWeight(1, 1f);
        // The skeleton is assigned before any frame runs, since Turn dereferences it without a
        // check.
        body.AddComponent<HandsUp>().Skeleton = body.GetComponent<Skeleton>();
        // Ten frames are 0.2 s, enough to finish the 0.15 s fade into Run before measuring starts.
        f.Host.RunFrames(10);

        // Follows the hands through half a second of the run, since the arm swing underneath still
        // moves them.
        for (int frame = 0; frame < 25; frame++)
        {
            f.Host.RunFrame();
            var head = ModelFixture.PartCentre(body, "Skull");
            foreach (var hand in new[] { HumanBone.LeftHand, HumanBone.RightHand })
            {
                var fist = ModelFixture.Bone(body, hand).Find("Hand")!.Position;
                Assert.True(fist.Y > head.Y - 0.1f, $"{hand} raised: {fist} vs head {head}");
                Assert.InRange(MathF.Abs(fist.X - head.X), 0.1f, 0.5f);
                Assert.InRange(fist.Z - head.Z, -0.3f, 0.35f);
            }
        }
    }

    [Fact]
    public void APileOnTheSpineRidesUpTheBack()
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Robber);
        var spine = ModelFixture.Bone(body, HumanBone.Spine);
        // Bounds of the torso part alone, so arms or head cannot shift the line that counts as the
        // back.
        var (torsoMin, _) = ModelFixture.Bounds(body, "Torso");
        float? last = null;
        for (int k = 1; k <= 4; k++)
        {
            // The spine's negative X runs up the body and its positive Y points backwards, so k =
            // 1 to 4 gives offsets of -0.25 to -1 along X, each slot 0.25 above the last.
            var slot = spine.TransformPoint(new Vector3(-0.25f * k, 0.3f, 0f));
            Assert.True(slot.Z < torsoMin.Z, $"item {k} behind the back");
            Assert.InRange(slot.X, -0.01f, 0.01f);
            if (last != null)
                Assert.Equal(0.25f, slot.Y - last.Value, 2);
            last = slot.Y;
        }
    }
}
