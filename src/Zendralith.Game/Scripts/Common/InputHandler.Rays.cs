/*
 * Turns the current touch into a world ray through the camera, casts it against the physics
 * service registered with the engine, and measures how far a drag has moved. The public raycast
 * overloads end in Cast, which applies the shared preconditions and hands the ray to a small
 * delegate. The delta methods cast first, then pass the outcome to a helper that compares it with
 * points kept in static fields. Those fields carry the drag from one call to the next, so a delta
 * is meaningful only if the method is also called on the press, which sets the starting point.
 */
using System.Numerics;
using Zendralith.Engine;

namespace Common;

public partial class InputHandler
{
    /// <summary>All layers.</summary>
    public const int AllLayers = ~0;

    /// <summary>The camera the screen rays go through; none until one is set.</summary>
    public static IInputCamera? GameCamera { get; set; }

    /// <summary>Stores the camera; a missing one never replaces a stored one.</summary>
    public static void SetGameCamera(IInputCamera? gameCamera)
    {
        // Passing null is a no-op; only the property setter can clear the camera.
        if (gameCamera != null)
            GameCamera = gameCamera;
    }

    /// <summary>The camera's ray through the touch point moved by <paramref name="offset"/> inches.</summary>
    public static InputRay RayForRaycastWithMousePosition(Vector3 offset)
    {
        // Cast tests the camera before coming here, so raycasts without one return false; a direct
        // caller gets the exception.
        var camera = GameCamera ?? throw new InvalidOperationException("[InputHandler] No game camera is set.");
        // The offset is scaled from inches to pixels: 0.5 inches at 160 DPI shifts the point by 80
        // pixels.
        return camera.ScreenPointToRay(GetMousePosition() + offset * ScreenDPI);
    }

    public static bool RaycastWithMousePosition(float distance, int layerMask, Vector3 offset = default)
        => Cast(offset, distance, out _, (physics, ray) => physics.Raycast(ray, distance, layerMask, QueryTriggerInteraction.UseGlobal, out var h) ? h : null);

    public static bool RaycastWithMousePosition(Vector3 offset, out InputRaycastHit raycastHit, float distance)
        => Cast(offset, distance, out raycastHit, (physics, ray) => physics.Raycast(ray, distance, AllLayers, QueryTriggerInteraction.UseGlobal, out var h) ? h : null);

    public static bool RaycastWithMousePosition(out InputRaycastHit raycastHit, float distance, Vector3 offset = default)
        => RaycastWithMousePosition(offset, out raycastHit, distance);

    public static bool RaycastWithMousePosition(Vector3 offset, out InputRaycastHit raycastHit, float distance, int layerMask,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Cast(offset, distance, out raycastHit, (physics, ray) => physics.Raycast(ray, distance, layerMask, triggerInteraction, out var h) ? h : null);

    public static bool RaycastWithMousePosition(out InputRaycastHit raycastHit, float distance, int layerMask, Vector3 offset = default)
        => RaycastWithMousePosition(offset, out raycastHit, distance, layerMask);

    /// <summary>Casts against one collider only.</summary>
    public static bool RaycastWithMousePosition(out InputRaycastHit raycastHit, float distance, object collider, Vector3 offset = default)
        => Cast(offset, distance, out raycastHit, (physics, ray) => physics.Raycast(collider, ray, distance, out var h) ? h : null);

    /// <summary>World movement of the hit point since the press; true while it can tell.</summary>
    public static bool DeltaWorldPositionWithRay(out Vector3 deltaPosition, out InputRaycastHit raycastHit, float distance, int layerMask)
        => DeltaWorld(RaycastWithMousePosition(out raycastHit, distance, layerMask), raycastHit, out deltaPosition);

    /// <summary>
    /// Arguments are evaluated left to right, so the cast has filled raycastHit before it is passed
    /// on as the second argument. An int in last place selects the layer overload; a long variable
    /// would be boxed and taken as the collider.
    /// </summary>
    public static bool DeltaWorldPositionWithRay(out Vector3 deltaPosition, out InputRaycastHit raycastHit, float distance, object collider)
        => DeltaWorld(RaycastWithMousePosition(out raycastHit, distance, collider), raycastHit, out deltaPosition);

    /// <summary>World movement of the hit point since the previous call.</summary>
    public static bool DeltaWorldPositionWithRayForFrame(out Vector3 deltaPosition, out InputRaycastHit raycastHit, float distance, int layerMask)
        => DeltaWorldForFrame(RaycastWithMousePosition(out raycastHit, distance, layerMask), raycastHit, out deltaPosition);

    public static bool DeltaWorldPositionWithRayForFrame(out Vector3 deltaPosition, out InputRaycastHit raycastHit, float distance, object collider)
        => DeltaWorldForFrame(RaycastWithMousePosition(out raycastHit, distance, collider), raycastHit, out deltaPosition);

    /// <summary>Screen movement since the previous call of a drag that began on a hit object.</summary>
    public static bool DeltaScreenPositionWithRay(out Vector3 deltaPosition, out InputRaycastHit raycastHit, float distance, int layerMask)
        => DeltaScreen(RaycastWithMousePosition(out raycastHit, distance, layerMask), out deltaPosition);

    public static bool DeltaScreenPositionWithRay(out Vector3 deltaPosition, out InputRaycastHit raycastHit, float distance, object collider)
        => DeltaScreen(RaycastWithMousePosition(out raycastHit, distance, collider), out deltaPosition);

    /// <summary>
    /// The release counts as a touch, so a cast can still hit on the frame the pointer is lifted.
    /// </summary>
    private static bool HasTouch() => GetMouseButtonDown() || GetMouseButton() || GetMouseButtonUp();

    // Without a touch, a camera or a physics scene there is nothing to hit.
    private static bool Cast(Vector3 offset, float distance, out InputRaycastHit raycastHit, Func<IInputPhysics, InputRay, InputRaycastHit?> cast)
    {
        raycastHit = default;
        var physics = Zendralith.Engine.Engine.Current?.Services.Get<IInputPhysics>();
        if (!HasTouch() || GameCamera == null || physics == null)
            return false;
        // The delegate returns null for a miss because a lambda cannot assign the caller's out
        // parameter; the hit is copied out below.
        var hit = cast(physics, RayForRaycastWithMousePosition(offset));
        if (hit == null)
            return false;
        raycastHit = hit.Value;
        return true;
    }

    private static bool DeltaWorld(bool isHit, in InputRaycastHit hit, out Vector3 deltaPosition)
    {
        if (isHit)
        {
            // A press sets both points, making the movement zero. If neither branch runs, the last
            // point stays and the total so far is reported.
            if (GetMouseButtonDown())
                _firstRayWorldPosition = _lastRayWorldPosition = hit.Point;
            else if (GetMouseButton())
                _lastRayWorldPosition = hit.Point;
            deltaPosition = _lastRayWorldPosition - _firstRayWorldPosition;
            return true;
        }
        // While the button is held but the ray misses, the last known movement is repeated, so a
        // drag that slides off its target holds its value.
        if (GetMouseButton())
        {
            deltaPosition = _lastRayWorldPosition - _firstRayWorldPosition;
            return true;
        }
        deltaPosition = Vector3.Zero;
        return false;
    }

    private static bool DeltaWorldForFrame(bool isHit, in InputRaycastHit hit, out Vector3 deltaPosition)
    {
        if (!isHit)
        {
            // The last point is left alone on a miss, so the next hit covers the gap: a hit at x =
            // 2, a miss, then a hit at x = 5 gives 3.
            deltaPosition = Vector3.Zero;
            return false;
        }
        if (GetMouseButtonDown())
        {
            _firstRayWorldPosition = _lastRayWorldPosition = hit.Point;
            deltaPosition = Vector3.Zero;
            return false;
        }
        // The difference must be taken before the last point is overwritten. DeltaWorld writes the
        // same field, so calling it first in a held frame with the same hit point makes this
        // result zero.
        deltaPosition = hit.Point - _lastRayWorldPosition;
        _lastRayWorldPosition = hit.Point;
        return true;
    }

    private static bool DeltaScreen(bool isHit, out Vector3 deltaPosition)
    {
        // Only a press on a hit object starts the drag; after that the pointer may leave the
        // object and movement is still reported.
        if (isHit && GetMouseButtonDown())
            _isActiveDeltaScreenPositionWithRay = true;
        if (!_isActiveDeltaScreenPositionWithRay)
        {
            deltaPosition = Vector3.Zero;
            return false;
        }
        var touch = GetMousePosition();
        // The press only records the starting point and returns false, so movement is first
        // reported by a later call.
        if (GetMouseButtonDown())
        {
            _firstMousePosition = _lastMousePosition = touch;
            deltaPosition = Vector3.Zero;
            return false;
        }
        deltaPosition = touch - _lastMousePosition;
        _lastMousePosition = touch;
        return true;
    }
}
