using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Economy;

/// <summary>
/// The banknote (a green note with a pale field and a dark seal, on a light body that settles
/// flat) and the printed bill on a printer's stack (a banded bundle of notes).
/// </summary>
public static class MoneyModels
{
    /// <summary>The note's solid box: thicker than the paper, so a light note squeezed under a boot is not pressed through the floor.</summary>
    public static readonly Vector3 NoteSize = new(0.46f, 0.08f, 0.24f);

    /// <summary>The banknote template: <see cref="Dollar"/> with its body and collider, child 0 the note.</summary>
    public static Dollar Banknote(Scene scene, Node parent, float value = 10f)
    {
        var o = scene.CreateObject("Dollar", parent);
        o.AddComponent<Rigidbody>();
        o.AddComponent<BoxCollider>().Size = NoteSize;
        var dollar = o.AddComponent<Dollar>();
        dollar._kol = value;
        var model = scene.CreateObject("Model", o.Node).Node;
        Props.Box(scene, model, "Note", EconomyLook.Note, Vector3.Zero, new Vector3(0.46f, 0.02f, 0.24f));
        Props.Box(scene, model, "Field", EconomyLook.NoteInner, new Vector3(0f, 0.002f, 0f), new Vector3(0.36f, 0.02f, 0.16f));
        Props.Shape(scene, model, "Seal", Holdout.Engine.Rendering.Mesh.Cylinder, EconomyLook.NoteInk, new Vector3(0f, 0.004f, 0f),
            new Vector3(0.1f, 0.02f, 0.1f));
        Props.Box(scene, model, "Corner", EconomyLook.NoteInk, new Vector3(-0.17f, 0.005f, 0.07f), new Vector3(0.05f, 0.02f, 0.04f));
        Props.Box(scene, model, "Corner", EconomyLook.NoteInk, new Vector3(0.17f, 0.005f, -0.07f), new Vector3(0.05f, 0.02f, 0.04f));
        return dollar;
    }

    /// <summary>A printed bill on the output stack: a bundle of notes with a paper band, a plain visual.</summary>
    public static SceneObject Bundle(Scene scene, Node parent)
    {
        var o = scene.CreateObject("Many", parent);
        Props.Box(scene, o.Node, "Notes", EconomyLook.Note, new Vector3(0f, 0.07f, 0f), new Vector3(0.44f, 0.14f, 0.24f));
        Props.Box(scene, o.Node, "Top", EconomyLook.NoteInner, new Vector3(0f, 0.141f, 0f), new Vector3(0.34f, 0.004f, 0.16f));
        Props.Shape(scene, o.Node, "Seal", Holdout.Engine.Rendering.Mesh.Cylinder, EconomyLook.NoteInk, new Vector3(0f, 0.143f, 0f),
            new Vector3(0.09f, 0.004f, 0.09f));
        Props.Box(scene, o.Node, "Band", EconomyLook.Band, new Vector3(0f, 0.07f, 0f), new Vector3(0.09f, 0.148f, 0.25f));
        return o;
    }
}
