/*
 * Sets up a running scene with a camera and a canvas, and gives the UI tests short ways to send
 * input and compare results. The pointer helpers set the input and then run one frame, so a test
 * can read the outcome as soon as they return. CenterOf gives the screen point to aim at, and the
 * Near overloads compare with a tolerance.
 */
using System.Numerics;
using Holdout.Engine.Rendering;
using Holdout.Engine.Tests.Core;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

/// <summary>A test scene with a camera and a canvas in front of it; the default screen is 540 × 1110.</summary>
internal sealed class UiScene
{
    public UiScene(float screenWidth = 540, float screenHeight = 1110, Vector3 cameraPosition = default,
        Vector3 cameraEuler = default)
    {
        // Must come first, because Runtime reads through Test. The screen size is set before the
        // canvas is built, so its first layout already uses it.
        Test = new TestScene();
        Runtime.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        var cam = Test.Create("Camera");
        cam.Node.Position = cameraPosition;
        cam.Node.EulerAngles = cameraEuler;
        Camera = cam.AddComponent<Camera>();
        Canvas = UiBuilder.Canvas(Test.Scene, "Canvas", Camera);
    }

    public TestScene Test { get; }

    public Runtime Runtime => Test.Runtime;

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public Node Root => Canvas.Node;

    public UiEventSystem Events => Canvas.GetComponent<UiEventSystem>()!;

    public UiRaycaster Raycaster => Canvas.GetComponent<UiRaycaster>()!;

    public void Frame() => Test.Host.RunFrame();

    public void Down(Vector2 at)
    {
        Test.Host.Input.PointerDown(at);
        Frame();
    }

    /// <summary>
    /// Changes only the position, so a pointer that is down stays down and this acts as a drag.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        Test.Host.Input.PointerPosition = at;
        Frame();
    }

    /// <summary>
    /// Releases wherever the pointer was last put by Down or MoveTo.
    /// </summary>
    public void Up()
    {
        Test.Host.Input.PointerUp();
        Frame();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Down(at);
        Up();
    }

    /// <summary>
    /// In screen pixels, at the moment of the call; read it again after the object moves. The
    /// component's object must have a UiRect.
    /// </summary>
    public static Vector2 CenterOf(Component c) => c.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>
    /// The limit itself still passes, and NaN fails because its comparison is false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Checks position and size one by one, so each may be off by the full tolerance.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float tolerance = 1e-2f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance
            && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
