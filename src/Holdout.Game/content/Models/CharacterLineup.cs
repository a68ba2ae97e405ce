using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Animation;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Models;

/// <summary>
/// A showcase of the character models: the robber, a police officer, a thief and a hostage side by
/// side, 1.5 units apart, facing the camera (−Z) in their idle poses, on a floor, with a camera
/// framing all four.
/// </summary>
public static class CharacterLineup
{
    public const float Spacing = 1.5f;

    /// <summary>
    /// Builds the lineup into <paramref name="scene"/>. The camera frames the four for the screen's
    /// shape (width / height) and keeps doing so if the window changes.
    /// </summary>
    public static Lineup Build(Scene scene)
    {
        var robber = Place(scene, "Robber", BodyLooks.Robber, 0, MaskStyle.Balaclava, WeaponStyle.Pistol);
        var police = Place(scene, "Police", BodyLooks.Police, 1, null, WeaponStyle.Pistol);
        var thief = Place(scene, "Thief", BodyLooks.ThiefGreen, 2, MaskStyle.Bandit, WeaponStyle.Shotgun);
        var hostage = Place(scene, "Hostage", BodyLooks.Hostage(1), 3, null, null);

        var floor = scene.CreateObject("Floor");
        floor.Node.LocalScale = new Vector3(12f, 1f, 8f);
        var r = floor.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material("Lineup_Floor", Color.Rgb(196, 200, 210));

        var cameraObject = scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.Background = Color.Rgb(92, 150, 214);
        cameraObject.AddComponent<LineupFraming>().Frame();
        return new Lineup(robber, police, thief, hostage, camera);
    }

    private static SceneObject Place(Scene scene, string name, BodyLook look, int slot, MaskStyle? mask, WeaponStyle? weapon)
    {
        var body = CharacterModels.BuildBody(scene, name, look);
        body.Node.SetPositionAndRotation(new Vector3(Spacing * (slot - 1.5f), 0f, 0f), Rotation.Euler(0f, 180f, 0f));
        if (mask is { } m)
            CharacterModels.AttachMask(body, CharacterModels.BuildMask(scene, name + "_Mask", m));
        var animator = body.GetComponent<Animator>()!;
        if (weapon != null)
        {
            CharacterModels.AttachWeapon(body, CharacterModels.BuildWeapon(scene, name + "_" + weapon.Name, weapon));
            animator.Play(CharacterAnimations.IdleState(weapon.Name), 0, 0.25f * slot);
        }
        else
        {
            animator.Play(CharacterAnimations.Idle, 0, 0.25f * slot);
        }
        animator.Evaluate(0f);
        return body;
    }
}

/// <summary>Keeps the lineup's camera back far enough for all four to fit the screen's shape.</summary>
public sealed class LineupFraming : Component
{
    private static readonly Vector3 Target = new(0f, 0.95f, 0f);

    /// <summary>Places the camera for the current screen size.</summary>
    public void Frame()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
            return;
        // Half the row plus a body, with room for what the front row holds out towards the camera.
        float halfWidth = CharacterLineup.Spacing * 1.5f + 1f;
        const float halfHeight = 1.3f;
        float tanV = MathF.Tan(camera.FieldOfView * 0.5f * Rotation.Deg2Rad);
        float distance = MathF.Max(halfHeight / tanV, halfWidth / (tanV * MathF.Max(camera.Aspect, 0.1f)));
        var eye = Target + Vector3.Normalize(new Vector3(0f, 0.25f, -1f)) * distance;
        Node.SetPositionAndRotation(eye, Rotation.LookRotation(Target - eye));
        camera.FarClip = distance * 4f;
    }

    protected override void OnLateUpdate() => Frame();
}

/// <summary>What <see cref="CharacterLineup.Build"/> made.</summary>
public sealed record Lineup(SceneObject Robber, SceneObject Police, SceneObject Thief, SceneObject Hostage, Camera Camera);
