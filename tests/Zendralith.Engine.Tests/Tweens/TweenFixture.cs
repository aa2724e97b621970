namespace Zendralith.Engine.Tests.Tweens;

/// <summary>A fresh headless host with its tween manager; frames are 1/60 s unless a test says otherwise.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Precision = 1e-3f;

    protected TweenFixture()
    {
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected TweenManager Tweens => Host.Engine.Tweens;

    /// <summary>Steps whole frames of 1/60 s; <paramref name="seconds"/> must be a multiple of a frame.</summary>
    protected void Seconds(float seconds) => Host.StepFrames((int)MathF.Round(seconds * 60f));

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
