using Zendralith.Engine;

namespace UIFramework.ScreenTransitions;

/// <summary>Plays one <see cref="ScreenAnimationClip"/> on its object, forwards or backwards, on real time.</summary>
public sealed class ScreenAnimationPlayer : Component
{
    private ScreenAnimationClip? clip;
    private float time;
    private float _speed = 1f;

    public ScreenAnimationClip? Clip { get => clip; set => clip = value; }

    /// <summary>Position in the clip, in seconds.</summary>
    public float ClipTime { get => time; set => time = value; }

    /// <summary>1 plays forwards, -1 backwards.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    public bool IsPlaying { get; private set; }

    /// <summary>Plays the current clip from <see cref="ClipTime"/>, stopping whatever played before.</summary>
    public void Play()
    {
        IsPlaying = clip != null;
        clip?.Sample(GameObject, time);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Jumps to the end the clip is playing towards and stops there.</summary>
    public void Finish()
    {
        if (clip != null)
        {
            time = _speed < 0 ? 0 : clip.Length;
            clip.Sample(GameObject, time);
        }
        IsPlaying = false;
    }

    protected override void Update()
    {
        if (!IsPlaying || clip == null)
            return;
        time += Time.UnscaledDeltaTime * _speed;
        if (time <= 0 || time >= clip.Length)
        {
            time = Math.Clamp(time, 0, clip.Length);
            IsPlaying = false;
        }
        clip.Sample(GameObject, time);
    }
}
