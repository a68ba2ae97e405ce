/*
 * Turns a BodyLook into a character under a given root object, all within the constructor. It
 * first makes the armature, the skinned mesh object and the materials, then the bones, then hangs
 * simple shapes on those bones through Part. Last it adds the skeleton and animator, which rely on
 * the bones being in place. Parts drawn with the body material are also listed in the skinned
 * mesh, so the choice of material decides which parts belong to it.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Models;

/// <summary>Builds one character body: armature and bones, the parts on them, skeleton and animator.</summary>
internal sealed class BodyBuilder
{
    private static readonly Color EyeColor = Color.Rgb(30, 26, 30);
    private static readonly Color GoldTrim = Color.Rgb(250, 204, 60);

    private readonly PartBuilder parts;
    private readonly BodyLook look;
    /// <summary>
    /// Indexed by the HumanBone number; filled by the constructor before any part is hung.
    /// </summary>
    private readonly Node[] bones = new Node[CharacterRig.BoneCount];
    private readonly SkinnedMesh skin;
    private readonly Material body, pants, skinTone, hair, shoes, hands, accent, eyes;
    /// <summary>
    /// The look's girth. It multiplies widths and depths but not heights, so a stout body is no
    /// taller. Neck and shoes take its square root and so grow less: a girth of 1.44 widens the
    /// torso by 1.44 but the neck by 1.2.
    /// </summary>
    private readonly float w;
    private Material? trim;
    private readonly Material soles;

    private BodyBuilder(Scene scene, SceneObject root, BodyLook look)
    {
        this.look = look;
        parts = new PartBuilder(scene);
        w = look.Girth;

        var armature = scene.CreateObject("Armature", root.Node);
        // Bone offsets and the parts on them inherit this scale, so the sizes below are written
        // for a height factor of 1.
        armature.Node.LocalScale = new Vector3(look.Height);
        var mesh = scene.CreateObject("Mesh", root.Node);
        // The model's own scale: its height, so a preview fitted by this scale shows it a set size.
        mesh.Node.LocalScale = new Vector3(CharacterModels.StandardHeight * look.Height);
        skin = mesh.AddComponent<SkinnedMesh>();

        body = new Material(look.Name + "_Body", look.Outfit);
        // With no colour for the pants, this is the body material itself, not a copy, so Part also
        // lists the pelvis and legs in the skinned mesh.
        pants = look.Pants is { } p ? new Material(look.Name + "_Pants", p) : body;
        skinTone = new Material(look.Name + "_Skin", look.Skin);
        hair = new Material(look.Name + "_Hair", look.Hair);
        shoes = new Material(look.Name + "_Shoes", look.Shoes);
        // Bare hands share the skin material; gloves get their own.
        hands = look.Gloves is { } g ? new Material(look.Name + "_Gloves", g) : skinTone;
        accent = new Material(look.Name + "_Accent", look.Accent);
        eyes = new Material(look.Name + "_Eyes", EyeColor);
        soles = new Material(look.Name + "_Soles", Color.Lerp(look.Shoes, Color.Black, 0.5f));

        // Parents must come before their children in the bone numbering, because bones[parent] is
        // read while the array is still being filled. A negative parent marks a bone that hangs
        // straight from the armature.
        for (int b = 0; b < CharacterRig.BoneCount; b++)
        {
            var role = (HumanBone)b;
            int parent = CharacterRig.Parent[b];
            // The name matters: MapBonesByName later finds the bones by it.
            var o = scene.CreateObject(HumanBones.NameOf(role), parent < 0 ? armature.Node : bones[parent]);
            o.Node.SetLocalPositionAndRotation(CharacterRig.LocalPosition(role),
                CharacterRig.LocalRotation(role, Quaternion.Identity));
            bones[b] = o.Node;
        }

        Torso();
        Head();
        Arm(left: true);
        Arm(left: false);
        Leg(left: true);
        Leg(left: false);
        skin.Material = body;

        // The order counts here. The root is set before bones are looked up by name, and the rest
        // pose is captured before the animator first evaluates, or an animated pose would be
        // stored as the rest.
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.Root = armature.Node;
        skeleton.MapBonesByName();
        skeleton.CaptureRestPose();
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimations.Controller;
        animator.Skeleton = skeleton;
        // Animation poses the bones but does not move the character's root object.
        animator.ApplyRootMotion = false;
        // Evaluating with no time elapsed applies a pose at once, without waiting for the first
        // frame.
        animator.Evaluate(0f);
    }

    /// <summary>
    /// The builder itself is dropped afterwards; what it made lives on in the scene under root.
    /// </summary>
    public static void Build(Scene scene, SceneObject root, BodyLook look) => _ = new BodyBuilder(scene, root, look);

    /// <summary>
    /// Hangs one shape on a bone, with its position given relative to that bone. The bones array
    /// must already be filled.
    /// </summary>
    private MeshRenderer Part(HumanBone bone, string name, Mesh mesh, Material material, Vector3 position, Vector3 size,
        Quaternion? rotation = null)
    {
        var r = parts.OnBone(bones[(int)bone], bone, name, mesh, material, position, size, rotation);
        // Compares the instance, not the colour: a separate material of the same colour would not
        // be listed in the skinned mesh.
        if (ReferenceEquals(material, body))
            skin.Parts.Add(r);
        return r;
    }

    private void Torso()
    {
        Part(HumanBone.Hips, "Pelvis", Mesh.Box, pants, new Vector3(0, -0.03f, 0), new Vector3(0.34f * w, 0.2f, 0.24f * w));
        Part(HumanBone.Hips, "Belt", Mesh.Box, accent, new Vector3(0, 0.065f, 0), new Vector3(0.35f * w, 0.05f, 0.25f * w));
        if (look.Badge)
            Part(HumanBone.Hips, "Buckle", Mesh.Box, Trim(), new Vector3(0, 0.065f, 0.127f * w), new Vector3(0.07f, 0.04f, 0.02f));

        Part(HumanBone.Chest, "Belly", Mesh.Box, body, new Vector3(0, -0.03f, 0), new Vector3(0.34f * w, 0.26f, 0.24f * w));
        Part(HumanBone.UpperChest, "Torso", Mesh.Box, body, new Vector3(0, 0.06f, 0), new Vector3(0.4f * w, 0.24f, 0.26f * w));
        // The capsule is turned 90 degrees about z so that its length lies across the body, which
        // is why girth multiplies y here and not x.
        Part(HumanBone.UpperChest, "Shoulders", Mesh.Capsule, body, new Vector3(0, 0.14f, 0),
            new Vector3(0.17f, 0.52f * w, 0.17f), Rotation.Euler(0, 0, 90));

        if (look.Stripes is { } stripeColor)
        {
            var stripes = new Material(look.Name + "_Stripes", stripeColor);
            // Stripes are 0.006 wider and deeper than the part beneath, times girth, so they stay
            // visible. They are split between the two chest bones so that each set follows its own
            // part when the body bends.
            foreach (float y in (float[])[-0.11f, -0.03f, 0.05f])
                Part(HumanBone.Chest, "Stripe", Mesh.Box, stripes, new Vector3(0, y, 0), new Vector3(0.346f * w, 0.035f, 0.246f * w));
            foreach (float y in (float[])[-0.02f, 0.06f, 0.14f])
                Part(HumanBone.UpperChest, "Stripe", Mesh.Box, stripes, new Vector3(0, y, 0), new Vector3(0.406f * w, 0.035f, 0.266f * w));
        }
        if (look.Badge)
            Part(HumanBone.UpperChest, "Badge", Mesh.Box, Trim(), new Vector3(-0.1f * w, 0.1f, 0.131f * w), new Vector3(0.06f, 0.07f, 0.02f));
        if (look.Tie)
        {
            Part(HumanBone.UpperChest, "Tie", Mesh.Box, accent, new Vector3(0, -0.01f, 0.131f * w), new Vector3(0.05f, 0.3f, 0.015f));
            Part(HumanBone.UpperChest, "Collar", Mesh.Box, new Material(look.Name + "_Collar", Color.White),
                new Vector3(0, 0.17f, 0.1f * w), new Vector3(0.16f, 0.05f, 0.08f));
        }
        if (look.Backpack)
        {
            var bag = new Material(look.Name + "_Bag", look.BackpackColor);
            // Half the torso's depth plus half the bag's, so the bag touches the back at any
            // girth. At girth 1 the centre is at -0.195 and the bag reaches from -0.26 to -0.13.
            float back = -(0.13f * w + 0.065f);
            Part(HumanBone.UpperChest, "Bag", Mesh.Box, bag, new Vector3(0, 0.02f, back), new Vector3(0.3f * w, 0.34f, 0.13f));
            Part(HumanBone.UpperChest, "BagFlap", Mesh.Box, accent, new Vector3(0, 0.15f, back - 0.005f), new Vector3(0.31f * w, 0.07f, 0.135f));
            Part(HumanBone.UpperChest, "BagPocket", Mesh.Box, bag, new Vector3(0, -0.08f, back - 0.07f), new Vector3(0.2f * w, 0.1f, 0.04f));
            foreach (float x in (float[])[-0.1f, 0.1f])
                Part(HumanBone.UpperChest, "Strap", Mesh.Box, accent, new Vector3(x * w, 0.14f, 0.01f), new Vector3(0.045f, 0.03f, 0.28f * w));
        }
    }

    private void Head()
    {
        float neck = MathF.Sqrt(w);
        Part(HumanBone.Neck, "Neck", Mesh.Cylinder, skinTone, new Vector3(0, 0.04f, 0), new Vector3(0.12f * neck, 0.12f, 0.12f * neck));

        float s = look.HeadSize;
        // Offsets and sizes on the head bone both grow with the head size, which keeps the face in
        // proportion. At size 1.1 an eye's offset of 0.058 becomes 0.0638.
        Vector3 At(float x, float y, float z) => new Vector3(x, y, z) * s;
        Vector3 Size(float x, float y, float z) => new Vector3(x, y, z) * s;
        Part(HumanBone.Head, "Skull", Mesh.Sphere, skinTone, At(0, 0.13f, 0), Size(0.27f, 0.29f, 0.27f));
        Part(HumanBone.Head, "Nose", Mesh.Sphere, skinTone, At(0, 0.115f, 0.133f), Size(0.045f, 0.05f, 0.05f));
        // The sign mirrors x, and the brow's tilt with it, so both sides come from one set of
        // numbers.
        foreach (float side in (float[])[-1f, 1f])
        {
            Part(HumanBone.Head, "Ear", Mesh.Sphere, skinTone, At(0.133f * side, 0.125f, 0), Size(0.035f, 0.07f, 0.05f));
            Part(HumanBone.Head, "Eye", Mesh.Sphere, eyes, At(0.058f * side, 0.145f, 0.118f), Size(0.04f, 0.055f, 0.03f));
            Part(HumanBone.Head, "Brow", Mesh.Box, hair, At(0.058f * side, 0.187f, 0.118f), Size(0.06f, 0.016f, 0.02f),
                Rotation.Euler(0, 0, -8f * side));
        }

        switch (look.HairStyle)
        {
            case HairStyle.Short:
                HairCap(s);
                break;
            case HairStyle.Long:
                HairCap(s);
                Part(HumanBone.Head, "HairLong", Mesh.Box, hair, At(0, 0.05f, -0.085f), Size(0.26f, 0.3f, 0.1f));
                break;
            case HairStyle.Bun:
                HairCap(s);
                Part(HumanBone.Head, "HairBun", Mesh.Sphere, hair, At(0, 0.25f, -0.1f), Size(0.12f, 0.12f, 0.12f));
                break;
            // A low band set slightly back: it stands out behind the skull but is buried in it at
            // the front, leaving the crown bare.
            case HairStyle.Bald:
                Part(HumanBone.Head, "HairRim", Mesh.Sphere, hair, At(0, 0.1f, -0.025f), Size(0.28f, 0.1f, 0.25f));
                break;
        }

        var cap = new Material(look.Name + "_Headwear", look.HeadwearColor);
        // Headwear goes over the hair, which is still built, so its shapes must be larger than the
        // hair cap's. A value without a case adds nothing.
        switch (look.Headwear)
        {
            case Headwear.Cap:
                Part(HumanBone.Head, "CapCrown", Mesh.Cylinder, cap, At(0, 0.255f, 0), Size(0.29f, 0.1f, 0.29f));
                Part(HumanBone.Head, "CapTop", Mesh.Cylinder, cap, At(0, 0.31f, 0.012f), Size(0.31f, 0.035f, 0.32f));
                Part(HumanBone.Head, "CapVisor", Mesh.Box, accent, At(0, 0.215f, 0.15f), Size(0.22f, 0.02f, 0.12f), Rotation.Euler(10, 0, 0));
                Part(HumanBone.Head, "CapBadge", Mesh.Box, Trim(), At(0, 0.265f, 0.145f), Size(0.05f, 0.05f, 0.02f));
                break;
            case Headwear.Beanie:
                Part(HumanBone.Head, "Beanie", Mesh.Sphere, cap, At(0, 0.2f, -0.005f), Size(0.29f, 0.23f, 0.295f));
                Part(HumanBone.Head, "BeanieRim", Mesh.Cylinder, cap, At(0, 0.185f, 0), Size(0.295f, 0.06f, 0.3f));
                Part(HumanBone.Head, "BeaniePom", Mesh.Sphere, accent, At(0, 0.32f, 0), Size(0.07f, 0.07f, 0.07f));
                break;
            case Headwear.Helmet:
                Part(HumanBone.Head, "Helmet", Mesh.Sphere, cap, At(0, 0.19f, -0.01f), Size(0.33f, 0.27f, 0.34f));
                Part(HumanBone.Head, "HelmetRim", Mesh.Cylinder, accent, At(0, 0.14f, -0.01f), Size(0.335f, 0.03f, 0.345f));
                break;
        }
    }

    /// <summary>
    /// The base shared by the short, long and bun styles, which add their own pieces to it. The
    /// caller passes the head size, and both offset and size are multiplied by it.
    /// </summary>
    private void HairCap(float s)
    {
        Part(HumanBone.Head, "Hair", Mesh.Sphere, hair, new Vector3(0, 0.19f, -0.012f) * s, new Vector3(0.285f, 0.2f, 0.29f) * s);
        Part(HumanBone.Head, "HairBack", Mesh.Sphere, hair, new Vector3(0, 0.12f, -0.045f) * s, new Vector3(0.275f, 0.24f, 0.2f) * s);
    }

    private void Arm(bool left)
    {
        var upper = left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
        var lower = left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm;
        var hand = left ? HumanBone.LeftHand : HumanBone.RightHand;
        Part(upper, "UpperArm", Mesh.Capsule, body, new Vector3(0, -0.13f, 0), new Vector3(0.13f * w, 0.3f, 0.13f * w));
        // With short sleeves the forearm takes the skin material, which also keeps it out of the
        // skinned mesh's list. The cuff below then marks the sleeve's end.
        Part(lower, "LowerArm", Mesh.Capsule, look.ShortSleeves ? skinTone : body, new Vector3(0, -0.125f, 0),
            new Vector3(0.11f * w, 0.28f, 0.11f * w));
        if (look.ShortSleeves)
            Part(upper, "Sleeve", Mesh.Cylinder, body, new Vector3(0, -0.25f, 0), new Vector3(0.14f * w, 0.06f, 0.14f * w));
        // Both hands are centred on the point WeaponClips.Fist, so changing that value moves them.
        // Their size ignores girth.
        Part(hand, "Hand", Mesh.Sphere, hands, WeaponClips.Fist, new Vector3(0.12f, 0.13f, 0.12f));
    }

    private void Leg(bool left)
    {
        var upper = left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg;
        var lower = left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg;
        var foot = left ? HumanBone.LeftFoot : HumanBone.RightFoot;
        Part(upper, "UpperLeg", Mesh.Capsule, pants, new Vector3(0, -0.18f, 0), new Vector3(0.16f * w, 0.4f, 0.16f * w));
        Part(lower, "LowerLeg", Mesh.Capsule, pants, new Vector3(0, -0.18f, 0), new Vector3(0.13f * w, 0.38f, 0.13f * w));
        // Only the width follows girth; the shoe's length stays the same for thin and stout
        // bodies.
        Part(foot, "Shoe", Mesh.Box, shoes, new Vector3(0, -0.04f, 0.05f), new Vector3(0.12f * MathF.Sqrt(w), 0.1f, 0.25f));
        // Slightly wider and longer than the shoe, so it shows as a dark rim round the bottom
        // edge.
        Part(foot, "Sole", Mesh.Box, soles, new Vector3(0, -0.082f, 0.05f), new Vector3(0.125f * MathF.Sqrt(w), 0.015f, 0.255f));
    }

    /// <summary>
    /// Made on first use and then shared by buckle, badge and cap badge; a look with none of these
    /// never creates it.
    /// </summary>
    private Material Trim() => trim ??= new Material(look.Name + "_Trim", GoldTrim);
}
