using System.Numerics;

namespace Common;

/// <summary>Where a ray hit; the default value is the empty record.</summary>
public readonly record struct InputRaycastHit(Vector3 Point, float Distance, object? Collider);
