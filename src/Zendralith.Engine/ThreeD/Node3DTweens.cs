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
            => TweenManager.Current.To(node, Of.LocalPosition, Of.SetLocalPosition, to, duration).SetTarget(node);

        /// <summary>Moves the node to a world point.</summary>
        public Tweener<Vector3> TweenPosition(Vector3 to, float duration)
            => TweenManager.Current.To(node, Of.Position, Of.SetPosition, to, duration).SetTarget(node);

        /// <summary>Turns the node to Euler angles in degrees, by the shortest way round unless asked otherwise.</summary>
        public Tweener<Vector3> TweenLocalEulerAngles(Vector3 to, float duration, RotateMode mode = RotateMode.Shortest)
            => TweenManager.WithMode(TweenManager.Current.To(node, Of.LocalEulerAngles, Of.SetLocalEulerAngles, to, duration), mode).SetTarget(node);

        public Tweener<Vector3> TweenScale(Vector3 to, float duration)
            => TweenManager.Current.To(node, Of.LocalScale, Of.SetLocalScale, to, duration).SetTarget(node);
    }

    extension(Camera3D camera)
    {
        public Tweener<float> TweenFieldOfView(float to, float duration)
            => TweenManager.Current.To(camera, Of.FieldOfView, Of.SetFieldOfView, to, duration).SetTarget(camera);

        public Tweener<float> TweenOrthographicSize(float to, float duration)
            => TweenManager.Current.To(camera, Of.OrthographicSize, Of.SetOrthographicSize, to, duration).SetTarget(camera);
    }

    /// <summary>Makes the accessors now rather than with the first 3D tween, for a screen whose first one comes in play.</summary>
    public static void Prepare() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Of).TypeHandle);

    // Made all together with the first 3D tween, not each at its kind's first use (see UiTweens).
    private static class Of
    {
        public static readonly Func<object, Vector3> LocalPosition = static n => ((Node3D)n).LocalPosition;
        public static readonly Action<object, Vector3> SetLocalPosition = static (n, v) => ((Node3D)n).LocalPosition = v;
        public static readonly Func<object, Vector3> Position = static n => ((Node3D)n).Position;
        public static readonly Action<object, Vector3> SetPosition = static (n, v) => ((Node3D)n).Position = v;
        public static readonly Func<object, Vector3> LocalEulerAngles = static n => ((Node3D)n).LocalEulerAngles;
        public static readonly Action<object, Vector3> SetLocalEulerAngles = static (n, v) => ((Node3D)n).LocalEulerAngles = v;
        public static readonly Func<object, Vector3> LocalScale = static n => ((Node3D)n).LocalScale;
        public static readonly Action<object, Vector3> SetLocalScale = static (n, v) => ((Node3D)n).LocalScale = v;
        public static readonly Func<object, float> FieldOfView = static c => ((Camera3D)c).FieldOfView;
        public static readonly Action<object, float> SetFieldOfView = static (c, v) => ((Camera3D)c).FieldOfView = v;
        public static readonly Func<object, float> OrthographicSize = static c => ((Camera3D)c).OrthographicSize;
        public static readonly Action<object, float> SetOrthographicSize = static (c, v) => ((Camera3D)c).OrthographicSize = v;
    }
}
