using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Models;

/// <summary>
/// Builds the characters' models in code from simple meshes: bodies on the shared skeleton with
/// the shared animation controller, and the masks and weapons they wear.
///
/// A body's root carries its <see cref="Skeleton"/> and <see cref="Animator"/>. Its child 0,
/// "Armature", holds the bones (nodes named after their <see cref="HumanBone"/> roles) and has the
/// body's scale on all axes, which is what a mask or weapon hung on a bone divides out; child 1,
/// "Mesh", carries the <see cref="SkinnedMesh"/> (the parts in the body material) and the model's
/// own scale (its height). The spine bone's only child is the chest bone: whatever else hangs
/// there (a carried pile) is not part of the body. A body stands on the origin facing +Z.
///
/// A mask's or weapon's root is what gets mounted; its child 0 is a marker ("Anchor", or the
/// "Muzzle" of a weapon) and child 1 its "Model", whose scale is the prop's size.
/// </summary>
public static class CharacterModels
{
    /// <summary>About how tall a body of height 1 stands.</summary>
    public const float StandardHeight = 1.8f;

    /// <summary>The controller every body is given (see <see cref="CharacterAnimations"/>).</summary>
    public static AnimatorController Controller => CharacterAnimations.Controller;

    /// <summary>Where a mask goes on the head bone, and a weapon in the right hand (position, Euler degrees).</summary>
    public static Vector3 MaskMountPosition => CharacterRig.MaskMountPosition;

    public static Vector3 WeaponMountPosition => CharacterRig.WeaponMountPosition;

    public static Vector3 WeaponMountEuler => CharacterRig.WeaponMountEuler;

    /// <summary>The upper chest's rest-pose correction the aiming code combines with its look rotation (Euler degrees).</summary>
    public static Vector3 UpperChestAimCorrection => CharacterRig.AimCorrectionEuler;

    /// <summary>
    /// A body of the given look: under <paramref name="parent"/> if given, else a root of the
    /// scene (a template when <paramref name="asTemplate"/>), posed in its idle.
    /// </summary>
    public static SceneObject BuildBody(Scene scene, string name, BodyLook look, Node? parent = null, bool asTemplate = false)
    {
        var root = CreateRoot(scene, name, parent, asTemplate);
        BodyBuilder.Build(scene, root, look);
        return root;
    }

    public static SceneObject BuildMask(Scene scene, string name, MaskStyle style, Node? parent = null, bool asTemplate = false)
    {
        var root = CreateRoot(scene, name, parent, asTemplate);
        scene.CreateObject("Anchor", root.Node);
        var model = scene.CreateObject("Model", root.Node);
        model.Node.LocalPosition = MaskModels.HeadCentre - CharacterRig.MaskMountPosition;
        model.Node.LocalScale = new Vector3(MaskModels.Size);
        MaskModels.Build(new PartBuilder(scene), model.Node, style, name);
        return root;
    }

    /// <summary>A weapon of the given style (its <see cref="WeaponStyle.Name"/> names its animation states).</summary>
    public static SceneObject BuildWeapon(Scene scene, string name, WeaponStyle style, Node? parent = null, bool asTemplate = false)
    {
        var root = CreateRoot(scene, name, parent, asTemplate);
        var muzzle = scene.CreateObject("Muzzle", root.Node);
        var model = scene.CreateObject("Model", root.Node);
        // The mount puts the weapon's root off the wrist; the model sits back in the fist.
        var rootInHand = Vector3.Transform(CharacterRig.WeaponMountPosition,
            Quaternion.Inverse(Rotation.Euler(CharacterRig.WeaponMountEuler)));
        model.Node.LocalPosition = WeaponClips.Fist - rootInHand;
        model.Node.LocalScale = new Vector3(style.Length);
        var tip = WeaponModels.Build(new PartBuilder(scene), model.Node, style, name);
        muzzle.Node.LocalPosition = model.Node.LocalPosition + tip;
        return root;
    }

    /// <summary>A weapon by style name; null for a name no style has.</summary>
    public static SceneObject? BuildWeapon(Scene scene, string name, string weaponName, Node? parent = null,
        bool asTemplate = false) =>
        WeaponStyle.Find(weaponName) is { } style ? BuildWeapon(scene, name, style, parent, asTemplate) : null;

    /// <summary>Hangs a mask on a body's head bone the way the equipment does.</summary>
    public static void AttachMask(SceneObject body, SceneObject mask) =>
        Mount(body, mask, HumanBone.Head, CharacterRig.MaskMountPosition, Quaternion.Identity);

    /// <summary>Puts a weapon in a body's right hand the way the equipment does.</summary>
    public static void AttachWeapon(SceneObject body, SceneObject weapon) =>
        Mount(body, weapon, HumanBone.RightHand, CharacterRig.WeaponMountPosition, Rotation.Euler(CharacterRig.WeaponMountEuler));

    /// <summary>The x scale of the first child of the body's animator node: what mounted props divide out.</summary>
    public static float ModelScale(SceneObject body)
    {
        var node = body.GetComponentInChildren<Animator>(includeInactive: true)?.Node ?? body.Node;
        return node.ChildCount > 0 ? node.GetChild(0).LocalScale.X : 1f;
    }

    private static void Mount(SceneObject body, SceneObject prop, HumanBone bone, Vector3 position, Quaternion rotation)
    {
        var skeleton = body.GetComponentInChildren<Skeleton>(includeInactive: true)
            ?? throw new ArgumentException($"'{body.Name}' has no skeleton.", nameof(body));
        var target = skeleton.GetBone(bone)
            ?? throw new ArgumentException($"'{body.Name}' has no {bone} bone.", nameof(body));
        prop.Node.SetParent(target, keepWorldPose: false);
        prop.Node.SetLocalPositionAndRotation(position, rotation);
        prop.Node.LocalScale = new Vector3(1f / ModelScale(body));
    }

    private static SceneObject CreateRoot(Scene scene, string name, Node? parent, bool asTemplate)
    {
        if (parent != null)
            return scene.CreateObject(name, parent);
        return asTemplate ? scene.CreateTemplate(name) : scene.CreateObject(name);
    }
}
