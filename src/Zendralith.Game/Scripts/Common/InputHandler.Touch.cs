using System.Numerics;

namespace Common;

public partial class InputHandler
{
    // The pointer stands for the first touch. A press and release inside one frame counts as the press only.

    /// <summary>True in the frame in which the touch began.</summary>
    public static bool GetMouseButtonDown() => Input.PointerPressedThisFrame;

    /// <summary>True while the touch lasts, its first frame included.</summary>
    public static bool GetMouseButton() => Input.PointerPressedThisFrame || Input.IsPointerDown;

    /// <summary>True in the frame in which the touch ended.</summary>
    public static bool GetMouseButtonUp() => Input.PointerReleasedThisFrame && !Input.PointerPressedThisFrame;

    /// <summary>The touch position as (x, y, 0) in screen pixels; zero when nothing touches.</summary>
    public static Vector3 GetMousePosition()
    {
        if (!GetMouseButtonDown() && !GetMouseButton() && !GetMouseButtonUp())
            return Vector3.Zero;
        var p = Input.PointerPosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// True while the touch lasts and is not over a UI element, so over the game's own objects; without a UI hit test
    /// nothing counts as UI.
    /// </summary>
    public static bool IsPointerOverGameObject()
    {
        if (!GetMouseButton())
            return false;
        var ui = Zendralith.Engine.Engine.Current?.Services.Get<IPointerOverUIQuery>();
        return ui == null || !ui.IsPointerOverUIElement(0);
    }
}
