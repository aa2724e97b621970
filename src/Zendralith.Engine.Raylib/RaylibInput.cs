/*
 * Copies one frame's worth of window input into the engine's input state. The host's loop calls
 * Poll once per pass, after updating the display size and before running the engine's frame, so
 * that frame sees the fresh input. Poll feeds the pointer first, then the wheel, typed text and
 * mapped keys.
 */
using System.Numerics;
using Raylib_cs;

namespace Zendralith.Engine.Raylib;

/// <summary>Reads the mouse, its wheel and the keyboard once per frame and feeds the engine's input state (y flipped to point up).</summary>
internal sealed class RaylibInput
{
    /// <summary>
    /// Keys missing here reach the engine only as typed text. Both Enter keys map to one engine
    /// key, so game code can't tell them apart.
    /// </summary>
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    {
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.A, Key.A), (KeyboardKey.C, Key.C), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X),
    };

    private readonly Engine engine;

    public RaylibInput(Engine engine) => this.engine = engine;

    public void Poll()
    {
        var input = engine.Input;
        // Read on each poll because the window is resizable: at height 960, a mouse y of 100
        // becomes 860.
        var height = Raylib_cs.Raylib.GetScreenHeight();
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        // The one place where Raylib's top-left origin becomes the engine's bottom-left origin.
        var screen = new Vector2(mouse.X, height - mouse.Y);
        input.FeedPointerPosition(screen, Raylib_cs.Raylib.IsCursorOnScreen());
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
            input.FeedPointerButton(true, screen);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left))
            input.FeedPointerButton(false, screen);
        // Raylib's wheel is positive away from the player, as the engine's is.
        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        if (wheel.X != 0 || wheel.Y != 0)
            input.FeedScroll(new Vector2(wheel.X, wheel.Y));

        // Each call takes one code point off Raylib's queue and 0 means empty, so several
        // characters typed within one frame all arrive, in order.
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            input.FeedText(char.ConvertFromUtf32(c));

        var modifiers = KeyModifiers.None;
        if (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift))
            modifiers |= KeyModifiers.Shift;
        if (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl))
            modifiers |= KeyModifiers.Control;
        if (Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt))
            modifiers |= KeyModifiers.Alt;
        foreach (var (from, to) in KeyMap)
        {
            // The press test holds only in the frame the key goes down; the repeat test keeps a
            // held Backspace or arrow working.
            if (Raylib_cs.Raylib.IsKeyPressed(from) || Raylib_cs.Raylib.IsKeyPressedRepeat(from))
                input.FeedKey(to, modifiers);
        }
    }
}
