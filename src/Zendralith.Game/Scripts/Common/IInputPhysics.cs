namespace Common;

/// <summary>Ray casts against a 3D physics scene; without one registered every cast misses.</summary>
public interface IInputPhysics
{
    bool Raycast(InputRay ray, float distance, int layerMask, QueryTriggerInteraction triggerInteraction, out InputRaycastHit hit);

    bool Raycast(object collider, InputRay ray, float distance, out InputRaycastHit hit);
}
