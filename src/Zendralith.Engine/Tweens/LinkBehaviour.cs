namespace Zendralith.Engine;

/// <summary>How a tween linked to a <see cref="GameObject"/> follows that object. Every kind kills the tween
/// (without completing it) once the object is destroyed or its destruction is pending.</summary>
public enum LinkBehaviour
{
    /// <summary>The tween stands still while the object is inactive in the hierarchy and goes on when it is active again.</summary>
    PauseWhileDisabled,

    /// <summary>The tween is killed, without completing, as soon as it finds the object inactive.</summary>
    KillOnDisable,

    /// <summary>The tween ignores the active state and only dies with the object.</summary>
    KillOnDestroy,
}
