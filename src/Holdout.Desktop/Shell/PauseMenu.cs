/*
 * Draws a modal pause panel with three buttons and turns one frame's mouse and key input into a
 * PauseChoice. Open resets the highlight and the pointer memory; while the panel is open, Handle
 * reads input and Draw paints the result, both taking button rectangles from ItemRect so that what
 * is clicked matches what is seen. Handle only reports a choice: DesktopShell closes the panel,
 * restarts the level or switches the sound. CanRestart must be up to date before Handle runs,
 * because it decides whether item 1 can be hovered, clicked or stepped onto.
 */
using System.Numerics;
using Holdout.Desktop.Input;
using Holdout.Desktop.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// The small pause panel over the frozen level: resume, restart the level, sound on or off. Mouse
/// or keys: arrows and Enter, or the letters shown (Escape or P resumes, R restarts, M the sound).
/// </summary>
public sealed class PauseMenu
{
    public const int ItemCount = 3;
    /// <summary>
    /// The window size at which Scale gives 1; the pixel figures in ItemRect and Draw are meant for
    /// this size and multiplied by the scale.
    /// </summary>
    private const float BaseWidth = 540f;
    private const float BaseHeight = 1110f;

    private static readonly Color Dim = new(6, 8, 18, 170);
    private static readonly Color Card = new(18, 20, 33, 235);
    private static readonly Color Rim = new(255, 255, 255, 60);
    private static readonly Color Green = new(52, 196, 86, 255);
    private static readonly Color Slate = new(58, 66, 92, 255);
    private static readonly Color Grey = new(44, 48, 60, 255);
    private static readonly Color Soft = new(180, 196, 222, 255);
    private static readonly Color Gold = new(255, 208, 60, 255);

    private Vector2 lastPointer;

    public bool IsOpen { get; private set; }

    /// <summary>The highlighted item: 0 resume, 1 restart, 2 sound.</summary>
    public int Selected { get; private set; }

    /// <summary>Whether restarting is offered now (a level is being played).</summary>
    public bool CanRestart { get; set; } = true;

    public void Open()
    {
        IsOpen = true;
        Selected = 0;
        // NaN marks the pointer position as unknown, so the first Handle after opening only
        // records it and a mouse already resting on a button does not take the highlight from
        // RESUME.
        lastPointer = new Vector2(float.NaN);
    }

    public void Close() => IsOpen = false;

    /// <summary>Button <paramref name="item"/>'s rectangle in window pixels.</summary>
    public static Rectangle ItemRect(int item, int width, int height)
    {
        // At 540 × 1110 the scale is 1 and the stack is 3·84 + 2·24 = 300 high, so top = 555 − 150
        // + 40 = 445 and the buttons start at y 445, 553 and 661, with x = 70. The extra 40 moves
        // them below the centre to leave room for the title.
        float s = Scale(width, height);
        float w = 400f * s, h = 84f * s, gap = 24f * s;
        float top = height / 2f - (ItemCount * h + (ItemCount - 1) * gap) / 2f + 40f * s;
        return new Rectangle(width / 2f - w / 2f, top + item * (h + gap), w, h);
    }

    /// <summary>Reads this frame's mouse and keys while open.</summary>
    public PauseChoice Handle(DesktopInput input, int width, int height)
    {
        // Hovering picks an item only when the mouse moves, so a resting pointer never fights the arrow keys.
        bool moved = !float.IsNaN(lastPointer.X) && input.PointerWindow != lastPointer;
        lastPointer = input.PointerWindow;
        for (int i = 0; i < ItemCount; i++)
        {
            // A disabled button is skipped, so clicking it does nothing. A click on an enabled one
            // returns at once, before this frame's keys are looked at.
            if (Enabled(i) && Raylib.CheckCollisionPointRec(input.PointerWindow, ItemRect(i, width, height)))
            {
                if (input.PointerWentDown)
                {
                    return Pick(i);
                }

                if (moved)
                {
                    Selected = i;
                }
            }
        }

        // Keys are taken in list order: arrows move the highlight and go on, so Down followed by
        // Enter in one frame picks the new item, while a key that decides ends the loop and drops
        // the rest.
        foreach (KeyboardKey key in input.KeysPressed)
        {
            switch (key)
            {
                case KeyboardKey.Escape or KeyboardKey.P:
                    return PauseChoice.Resume;
                case KeyboardKey.R when CanRestart:
                    return PauseChoice.Restart;
                case KeyboardKey.M:
                    return PauseChoice.Sound;
                case KeyboardKey.Down or KeyboardKey.Tab:
                    Move(1);
                    break;
                case KeyboardKey.Up:
                    Move(-1);
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space:
                    return Pick(Selected);
            }
        }

        return PauseChoice.None;
    }

    public void Draw(Fonts fonts, int width, int height, bool muted)
    {
        float s = Scale(width, height);
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        Rectangle first = ItemRect(0, width, height), last = ItemRect(ItemCount - 1, width, height);
        // The card is measured from the first and last buttons, so it grows with ItemCount; at
        // scale 1 it runs from y 295 to 845.
        var card = new Rectangle(first.X - 36f * s, first.Y - 150f * s, first.Width + 72f * s, last.Y + last.Height - first.Y + 250f * s);
        Raylib.DrawRectangleRounded(card, 0.12f, 8, Card);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.12f, 8, 3f * s, Rim);
        fonts.DrawAligned("PAUSED", new Vector2(width / 2f, first.Y - 80f * s), 64f * s, Gold, TextAlign.Centre, 2f * s);

        for (int i = 0; i < ItemCount; i++)
        {
            Rectangle r = ItemRect(i, width, height);
            Color fill = !Enabled(i) ? Grey : i == 0 ? Green : Slate;
            Raylib.DrawRectangleRounded(r, 0.5f, 8, fill);
            if (i == Selected)
            {
                Raylib.DrawRectangleRoundedLinesEx(r, 0.5f, 8, 4f * s, Color.White);
            }

            fonts.DrawAligned(Label(i, muted), new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), 40f * s,
                Enabled(i) ? Color.White : Soft, TextAlign.Centre, 1.5f * s);
        }

        fonts.DrawAligned("ESC resume   R restart   M sound", new Vector2(width / 2f, last.Y + last.Height + 55f * s), 24f * s, Soft, TextAlign.Centre, 0f);
    }

    public static string Label(int item, bool muted) => item switch
    {
        0 => "RESUME",
        1 => "RESTART LEVEL",
        _ => muted ? "SOUND: OFF" : "SOUND: ON",
    };

    /// <summary>
    /// The tighter of the two sides decides, so the panel keeps its proportions; below 0.35 it
    /// stops shrinking to stay readable, even if it then no longer fits.
    /// </summary>
    private static float Scale(int width, int height) => MathF.Max(0.35f, MathF.Min(width / BaseWidth, height / BaseHeight));

    private bool Enabled(int item) => item != 1 || CanRestart;

    /// <summary>
    /// Steps the highlight with wrap-around, passing over a disabled item. Adding ItemCount keeps
    /// the remainder from going negative: up from 0 gives (0 − 1 + 3) % 3 = 2. With restart
    /// unavailable, down from 0 passes 1 and lands on 2.
    /// </summary>
    private void Move(int step)
    {
        for (int tries = 0; tries < ItemCount; tries++)
        {
            Selected = (Selected + step + ItemCount) % ItemCount;
            if (Enabled(Selected))
            {
                return;
            }
        }
    }

    /// <summary>
    /// CanRestart is tested again here because the highlight can still sit on item 1 after
    /// restarting became unavailable; Enter then yields None.
    /// </summary>
    private PauseChoice Pick(int item) => item switch
    {
        0 => PauseChoice.Resume,
        1 => CanRestart ? PauseChoice.Restart : PauseChoice.None,
        _ => PauseChoice.Sound,
    };
}
