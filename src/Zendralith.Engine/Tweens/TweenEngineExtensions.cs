namespace Zendralith.Engine;

/// <summary>Reaches an engine's tween manager as <c>engine.Tweens</c>.</summary>
public static class TweenEngineExtensions
{
    extension(Engine engine)
    {
        /// <summary>The engine's one tween manager, made on first use.</summary>
        public TweenManager Tweens => TweenManager.For(engine);
    }
}
