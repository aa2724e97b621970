using System.Numerics;

namespace Common;

/// <summary>A ray in world space.</summary>
public readonly record struct InputRay(Vector3 Origin, Vector3 Direction);
