using System.Numerics;

namespace Common;

public partial class InputHandler
{
    /// <summary>One joystick step: starts it at the touch if needed, moves the knob and drags a floating centre.</summary>
    public void CalculateJoystick()
    {
        var touch = GetMousePosition();
        if (!IsActiveJoystick)
        {
            JoystickCenter = new Vector2(touch.X, touch.Y);
            IsActiveJoystick = true;
            _currentMaxDistance = distanceType == DistanceType.Pixels ? joystickMaxDistancePixels : joystickMaxDistanceInches * ScreenDPI;
        }
        JoystickPosition = new Vector2(touch.X, touch.Y);
        var d = JoystickPosition - JoystickCenter;
        var length = d.Length();
        if (isFloatingJoystickCenterPoint && length > _currentMaxDistance)
        {
            var unit = length > 0.00001f ? d / length : Vector2.Zero;
            JoystickCenter = JoystickPosition - unit * _currentMaxDistance;
        }
        var clamped = d.LengthSquared() > _currentMaxDistance * _currentMaxDistance ? d / length * _currentMaxDistance : d;
        JoystickPosition = clamped + JoystickCenter;
    }

    public void UpdateJoystick() => CalculateJoystick();

    /// <summary>Ends the joystick; centre and knob keep their values.</summary>
    public void DisableJoystick() => IsActiveJoystick = false;

    /// <summary>The joystick as a vector of length at most 1; zero inside the dead zone or without a joystick.</summary>
    public static Vector2 GetJoystickInput()
    {
        var handler = Zendralith.Engine.Engine.Current?.Services.Get<InputHandler>();
        if (!IsActiveJoystick || handler == null)
            return Vector2.Zero;
        var d = JoystickPosition - JoystickCenter;
        var deadZone = handler.distanceType == DistanceType.Pixels
            ? handler.joystickDragThresholdPixels
            : handler.joystickDragThresholdInches * ScreenDPI;
        if (!(d.Length() > deadZone))
            return Vector2.Zero;
        var v = d / handler._currentMaxDistance;
        if (v.LengthSquared() > 1f)
            v /= v.Length();
        return v;
    }

    /// <summary>The horizontal axis (keys, which this engine reports only as presses, read 0) plus the joystick, in [-1, 1].</summary>
    public static float GetHorizontal() => Math.Clamp(RawAxis("Horizontal") + GetJoystickInput().X, -1f, 1f);

    public static float GetVertical() => Math.Clamp(RawAxis("Vertical") + GetJoystickInput().Y, -1f, 1f);

    public static Vector2 GetInput() => new(GetHorizontal(), GetVertical());

    public static Vector3 Get3DInput() => new(GetHorizontal(), 0f, GetVertical());

    // The engine gives key presses per frame, not held keys, so there is no raw axis to read.
    private static float RawAxis(string axis) => 0f;
}
