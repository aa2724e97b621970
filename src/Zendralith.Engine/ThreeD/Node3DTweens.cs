using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Tweens of 3D nodes and cameras on the current engine's manager, one line each over its tweens of an owner's
/// property (static accessors, so no closure is made); each is targeted at its node, so <c>engine.Tweens.KillAll(node)</c> stops it.
/// </summary>
public static class Node3DTweens
{
    extension(Node3D node)
    {
        public Tweener<Vector3> TweenLocalPosition(Vector3 to, float duration)
            => TweenManager.Current.To(node, static n => ((Node3D)n).LocalPosition, static (n, v) => ((Node3D)n).LocalPosition = v, to, duration).SetTarget(node);

        /// <summary>Moves the node to a world point.</summary>
        public Tweener<Vector3> TweenPosition(Vector3 to, float duration)
            => TweenManager.Current.To(node, static n => ((Node3D)n).Position, static (n, v) => ((Node3D)n).Position = v, to, duration).SetTarget(node);

        /// <summary>Turns the node to Euler angles in degrees, by the shortest way round unless asked otherwise.</summary>
        public Tweener<Vector3> TweenLocalEulerAngles(Vector3 to, float duration, RotateMode mode = RotateMode.Shortest)
            => TweenManager.WithMode(TweenManager.Current.To(node, static n => ((Node3D)n).LocalEulerAngles,
                static (n, v) => ((Node3D)n).LocalEulerAngles = v, to, duration), mode).SetTarget(node);

        public Tweener<Vector3> TweenScale(Vector3 to, float duration)
            => TweenManager.Current.To(node, static n => ((Node3D)n).LocalScale, static (n, v) => ((Node3D)n).LocalScale = v, to, duration).SetTarget(node);
    }

    extension(Camera3D camera)
    {
        public Tweener<float> TweenFieldOfView(float to, float duration)
            => TweenManager.Current.To(camera, static c => ((Camera3D)c).FieldOfView, static (c, v) => ((Camera3D)c).FieldOfView = v, to, duration).SetTarget(camera);

        public Tweener<float> TweenOrthographicSize(float to, float duration)
            => TweenManager.Current.To(camera, static c => ((Camera3D)c).OrthographicSize, static (c, v) => ((Camera3D)c).OrthographicSize = v, to, duration).SetTarget(camera);
    }
}
