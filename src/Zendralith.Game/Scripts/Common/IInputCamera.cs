using System.Numerics;

namespace Common;

/// <summary>A camera that turns screen points into world rays (a 3D view registers its main camera as a service).</summary>
public interface IInputCamera
{
    InputRay ScreenPointToRay(Vector3 screenPoint);
}
