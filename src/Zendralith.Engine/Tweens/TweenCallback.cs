namespace Zendralith.Engine;

/// <summary>The moments of a tween's life that can run a callback.</summary>
internal enum TweenCallback
{
    Start,
    Update,
    StepComplete,
    Complete,
    Kill,
}
