using System.Numerics;

namespace Common;

/// <summary>
/// Answers whether a pointer is over a UI element; the pointer event system registers one with the engine's
/// services. Without one, no UI is under the pointer.
/// </summary>
public interface IPointerOverUIQuery
{
    bool IsPointerOverUIElement(int pointerId);
}

/// <summary>A ray in world space.</summary>
public readonly record struct InputRay(Vector3 Origin, Vector3 Direction);

/// <summary>Where a ray hit; the default value is the empty record.</summary>
public readonly record struct InputRaycastHit(Vector3 Point, float Distance, object? Collider);

/// <summary>How a ray cast treats trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}

/// <summary>A camera that turns screen points into world rays (a 3D view registers its main camera as a service).</summary>
public interface IInputCamera
{
    InputRay ScreenPointToRay(Vector3 screenPoint);
}

/// <summary>Ray casts against a 3D physics scene; without one registered every cast misses.</summary>
public interface IInputPhysics
{
    bool Raycast(InputRay ray, float distance, int layerMask, QueryTriggerInteraction triggerInteraction, out InputRaycastHit hit);

    bool Raycast(object collider, InputRay ray, float distance, out InputRaycastHit hit);
}
