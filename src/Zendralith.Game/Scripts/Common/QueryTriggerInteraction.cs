namespace Common;

/// <summary>How a ray cast treats trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
