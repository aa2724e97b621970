namespace Audio;

public partial class MusicController
{
    /// <summary>
    /// A volume ramp stepped on game time, standing in for a value tween: it sets the volume every step, sets the
    /// end value when its time is up or when it is completed early, then runs its end action once.
    /// </summary>
    private sealed class VolumeFade(float from, float to, float duration, Func<float, float> ease, Action<float> apply, Action? completed)
    {
        private float elapsed;

        public bool IsDone { get; private set; }

        /// <summary>Starts slowly: the value follows the fifth power of the elapsed fraction.</summary>
        public static float QuinticIn(float t) => t * t * t * t * t;

        /// <summary>The tween layer's default easing.</summary>
        public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

        public void Step(float deltaSeconds)
        {
            if (IsDone)
                return;
            elapsed += deltaSeconds;
            if (!(elapsed < duration))
            {
                Complete();
                return;
            }
            apply(from + (to - from) * ease(elapsed / duration));
        }

        public void Complete()
        {
            if (IsDone)
                return;
            IsDone = true;
            apply(to);
            completed?.Invoke();
        }
    }
}
