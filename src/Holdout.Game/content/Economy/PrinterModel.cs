using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Economy;

/// <summary>
/// The money printer: a slate-blue press with a paper roll on top, a feed slot with a note coming
/// out, a green screen and a red lamp, and a dark mat in front where the printed bundles pile up.
/// The printer's origin is the middle of its front at floor level; the machine stands behind it,
/// so the robber steps right up to the origin to start it. Child 0 is the model, whose child 1
/// (the machine) is outlined.
/// </summary>
public static class PrinterModel
{
    /// <summary>The machine's footprint behind the origin: centre and size in the printer's frame.</summary>
    public static readonly Vector3 MachineCentre = new(0f, 0.65f, -0.8f);
    public static readonly Vector3 MachineSize = new(1.6f, 1.3f, 1.2f);

    public static Printer_X Build(Scene scene, Vector3 at, float yaw, Dollar banknote, SceneObject bundle)
    {
        var o = scene.CreateObject("Printer_X");
        o.Node.Position = at;
        o.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
        var solid = o.AddComponent<BoxCollider>();
        solid.Center = MachineCentre;
        solid.Size = MachineSize;
        var printer = o.AddComponent<Printer_X>();
        printer._pref_Dollar = banknote;
        printer._pref_Many = bundle;

        var model = scene.CreateObject("Model", o.Node).Node;
        Props.Box(scene, model, "Plinth", EconomyLook.Tray, new Vector3(0f, 0.06f, -0.8f), new Vector3(1.72f, 0.12f, 1.32f));
        var machine = scene.CreateObject("Machine", model).Node;
        machine.LocalPosition = new Vector3(0f, 0f, -0.8f);
        Props.Box(scene, model, "Mat", EconomyLook.Tray, new Vector3(0.05f, 0.02f, 1.6f), new Vector3(1.7f, 0.04f, 1.6f));
        Props.Box(scene, model, "Mat Edge", EconomyLook.PrinterTrim, new Vector3(0.05f, 0.025f, 2.42f), new Vector3(1.7f, 0.05f, 0.06f));

        Props.Box(scene, machine, "Case", EconomyLook.PrinterBody, new Vector3(0f, 0.62f, 0f), new Vector3(1.6f, 1.0f, 1.2f));
        Props.Box(scene, machine, "Lid", EconomyLook.PrinterTrim, new Vector3(0f, 1.18f, 0f), new Vector3(1.5f, 0.12f, 1.1f));
        Props.Shape(scene, machine, "Roll", Mesh.Cylinder, EconomyLook.Paper, new Vector3(0f, 1.42f, -0.2f),
            new Vector3(0.38f, 1.2f, 0.38f), Rotation.Euler(0f, 0f, 90f));
        Props.Shape(scene, machine, "Roll Core", Mesh.Cylinder, EconomyLook.PrinterBody, new Vector3(0f, 1.42f, -0.2f),
            new Vector3(0.12f, 1.32f, 0.12f), Rotation.Euler(0f, 0f, 90f));
        Props.Box(scene, machine, "Sheet", EconomyLook.Note, new Vector3(0f, 1.26f, 0.28f), new Vector3(1.0f, 0.02f, 0.46f));
        Props.Box(scene, machine, "Slot", EconomyLook.Tray, new Vector3(-0.15f, 0.72f, 0.61f), new Vector3(1.0f, 0.09f, 0.04f));
        Props.Box(scene, machine, "Note Out", EconomyLook.Note, new Vector3(-0.15f, 0.7f, 0.75f), new Vector3(0.46f, 0.02f, 0.3f));
        Props.Box(scene, machine, "Panel", EconomyLook.PrinterTrim, new Vector3(0.52f, 1.0f, 0.61f), new Vector3(0.46f, 0.3f, 0.04f));
        Props.Box(scene, machine, "Screen", EconomyLook.PrinterScreen, new Vector3(0.52f, 1.02f, 0.635f), new Vector3(0.34f, 0.16f, 0.02f));
        Props.Shape(scene, machine, "Lamp", Mesh.Sphere, EconomyLook.PrinterLamp, new Vector3(-0.62f, 1.02f, 0.62f), new Vector3(0.12f));
        Props.Box(scene, machine, "Vent", EconomyLook.Tray, new Vector3(0.81f, 0.5f, 0f), new Vector3(0.03f, 0.3f, 0.8f));
        Props.Box(scene, machine, "Vent", EconomyLook.Tray, new Vector3(-0.81f, 0.5f, 0f), new Vector3(0.03f, 0.3f, 0.8f));
        Props.Label(scene, machine, "Sign", "$", new Vector3(-0.15f, 0.4f, 0.62f), Rotation.Euler(0f, 180f, 0f), 0.35f,
            EconomyLook.PrinterScreen.Color, background: false);
        return printer;
    }
}
