using Zendralith.Engine;

namespace Zendralith.Desktop;

/// <summary>
/// Logs pointer presses and releases with their canvas points, and typed text (used by the window tests). What is
/// typed into a password field is never written: only that something was typed there.
/// </summary>
public sealed class InputTrace : Component
{
    protected override void Update()
    {
        var input = Engine.Input;
        var space = new CanvasSpace(Engine.DrawList.CanvasSize, Engine.Display.Width, Engine.Display.Height);
        if (input.PointerPressedThisFrame)
            Log.Info(Describe("press", space.ScreenToCanvas(input.PressPosition)));
        if (input.PointerReleasedThisFrame)
            Log.Info(Describe("release", space.ScreenToCanvas(input.ReleasePosition)));
        if (input.TypedText.Length > 0)
            Log.Info(IsPasswordFocused() ? "[InputTrace] text into a password field (not shown)" : $"[InputTrace] text \"{input.TypedText}\"");
        foreach (var key in input.KeysPressed)
            Log.Info($"[InputTrace] key {key.Key}");
    }

    private bool IsPasswordFocused() =>
        EventSystem.Of(Engine).CurrentSelected?.GetComponent<InputField>() is { ContentType: InputContentType.Password };

    private static string Describe(string what, System.Numerics.Vector2 canvas)
        => FormattableString.Invariant($"[InputTrace] {what} at canvas ({canvas.X:0.#}, {canvas.Y:0.#})");
}
