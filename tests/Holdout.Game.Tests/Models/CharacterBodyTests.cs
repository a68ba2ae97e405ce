/*
 * Builds character bodies headlessly and measures them in world space: height, facing, foot
 * contact, bone lookup, material grouping and clone independence. Tests start from a fresh
 * ModelFixture, build a body into its scene, then either measure it as built or run frames through
 * the fixture's host so that the animator moves the bones. The size theory covers the robber,
 * police, thief and hostage looks by passing names through xUnit and resolving them again with
 * Look.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Models;

namespace Holdout.Game.Tests.Models;

public class CharacterBodyTests
{
    /// <summary>
    /// Passes names rather than BodyLook objects, so test cases stay plain strings; Look turns a
    /// name back into its look inside the test.
    /// </summary>
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string>();
        foreach (var l in AllLooks())
            data.Add(l.Name);
        return data;
    }

    private static IEnumerable<BodyLook> AllLooks() =>
        BodyLooks.RobberSkins.Concat(BodyLooks.PoliceLooks).Concat(BodyLooks.ThiefLooks).Concat(BodyLooks.Hostages);

    /// <summary>
    /// First throws when no look has the name, and returns the earliest match if two groups share
    /// one, so a duplicate name would leave the later look untested.
    /// </summary>
    private static BodyLook Look(string name) => AllLooks().First(l => l.Name == name);

    [Theory]
    [MemberData(nameof(Looks))]
    public void ABodyStandsAbout1Point8Tall_OnTheOrigin_FacingPlusZ(string lookName)
    {
        var f = new ModelFixture();
        var look = Look(lookName);
        var body = CharacterModels.BuildBody(f.Scene, "Body", look);

        var (min, max) = ModelFixture.Bounds(body);
        Assert.InRange(min.Y, -0.01f, 0.01f);
        // Dividing by the look's own scale lets one range serve tall and short bodies: a body 1.9
        // high with Height 1.03 gives about 1.84, inside 1.75 to 1.95.
        float top = max.Y / look.Height;
        Assert.InRange(top, 1.75f, 1.95f);
        // Centred on the origin: no more than a limb's swing off to either side.
        Assert.InRange((min.X + max.X) / 2f, -0.05f, 0.05f);
        Assert.InRange((min.Z + max.Z) / 2f, -0.15f, 0.15f);
        // The face is on the +Z side of the head.
        Assert.True(ModelFixture.PartCentre(body, "Nose").Z > ModelFixture.PartCentre(body, "Skull").Z + 0.1f);
        Assert.True(ModelFixture.PartCentre(body, "Nose").Y > 1.55f * look.Height);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Idle_Pistol")]
    [InlineData("Idle_Rifle")]
    [InlineData("Npc_Crou")]
    public void StandingStatesKeepBothFeetOnTheFloor(string state)
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Police);
        body.GetComponent<Animator>()!.Play(state);
        for (int frame = 0; frame < 40; frame++)
        {
            // Checked after each of 40 frames of 0.02 s, so a foot that lifts or sinks at some
            // moment in the first 0.8 s fails, not just a bad first pose. The allowed band is
            // 0.0824 to 0.103 above the floor, because the foot bone sits above the sole.
            f.Host.RunFrame();
            foreach (var foot in new[] { HumanBone.LeftFoot, HumanBone.RightFoot })
                Assert.InRange(ModelFixture.Bone(body, foot).Position.Y, 0.08f * 1.03f, 0.1f * 1.03f);
        }
    }

    [Fact]
    public void EveryBoneIsFoundByRoleAndByName_UnderTheArmature()
    {
        var f = new ModelFixture();
        var look = BodyLooks.ThiefPurple;
        var body = CharacterModels.BuildBody(f.Scene, "Body", look);
        var skeleton = body.GetComponent<Skeleton>()!;
        var animator = body.GetComponent<Animator>()!;
        // Reached through the animator's node instead of skeleton.Root, so the comparison below
        // checks the skeleton against the real hierarchy.
        var armature = animator.Node.GetChild(0);

        Assert.Same(skeleton, animator.Skeleton);
        Assert.Same(armature, skeleton.Root);
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            var node = skeleton.GetBone(bone);
            Assert.NotNull(node);
            Assert.Equal(HumanBones.NameOf(bone), node.Object.Name);
            // The lookup takes the enum's text, while the node carries the name from
            // HumanBones.NameOf; both routes must end at the same node.
            Assert.Same(node, skeleton.FindBone(bone.ToString()));
            Assert.True(node.IsChildOf(armature));
        }
        // What the equipment divides out when it hangs a prop on a bone: the body's scale.
        Assert.Equal(look.Height, armature.LocalScale.X);
        Assert.Equal(look.Height, CharacterModels.ModelScale(body));
        // A carried pile hangs on the spine beside the body; the body's own chain is child 0.
        var spine = skeleton.GetBone(HumanBone.Spine)!;
        Assert.Equal(1, spine.ChildCount);
        Assert.Same(skeleton.GetBone(HumanBone.Chest), spine.GetChild(0));
    }

    [Fact]
    public void TheSkinnedMeshIsTheBodyMaterialsPartsAndSwapsThemTogether()
    {
        var f = new ModelFixture();
        var body = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Hostage(3));
        var skin = body.GetComponentInChildren<SkinnedMesh>()!;
        Assert.Same(body.Node.GetChild(1).Object, skin.Object);
        var all = body.GetComponentsInChildren<MeshRenderer>();
        var bodyMaterial = skin.Material!;
        Assert.Contains(all, r => r.Object.Name == "Torso" && skin.Parts.Contains(r));
        // Works in both directions: a part in the skin must share its material, and a renderer
        // outside it must not. A part missing from Parts therefore fails just as a stray one does.
        Assert.All(all, r => Assert.Equal(skin.Parts.Contains(r), ReferenceEquals(r.Material, bodyMaterial)));
        var skull = all.First(r => r.Object.Name == "Skull");

        var dead = new Material("Dead", Color.Rgb(90, 90, 90));
        skin.Material = dead;
        Assert.All(skin.Parts, r => Assert.Same(dead, r.Material));
        Assert.NotSame(dead, skull.Material);
    }

    [Fact]
    public void ACloneAnimatesItsOwnBones()
    {
        var f = new ModelFixture();
        var template = CharacterModels.BuildBody(f.Scene, "Body", BodyLooks.Robber, asTemplate: true);
        var clone = f.Host.Runtime.Instantiate(template);
        var skeleton = clone.GetComponent<Skeleton>()!;
        Assert.True(skeleton.GetBone(HumanBone.Head)!.IsChildOf(clone.Node));
        Assert.Same(skeleton, clone.GetComponent<Animator>()!.Skeleton);

        // Read before the clone plays anything, so the last assertion can show that the template's
        // hips did not move with it.
        var templateHips = ModelFixture.Bone(template, HumanBone.Hips).LocalPosition;
        clone.GetComponent<Animator>()!.CrossFadeInFixedTime("Dead", 0.15f);
        f.Host.RunSeconds(2f);
        // Two seconds outlast the 0.15 s fade, so low hips prove that the clone's animator drives
        // the clone's own skeleton.
        Assert.True(skeleton.GetBone(HumanBone.Hips)!.Position.Y < 0.3f);
        Assert.Equal(templateHips, ModelFixture.Bone(template, HumanBone.Hips).LocalPosition);
    }
}
