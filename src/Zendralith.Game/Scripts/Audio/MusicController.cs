using Common;
using Game;
using Zendralith.Engine;

namespace Audio;

/// <summary>
/// The music player: follows the application state with the menu or the in-game track, fading the old track out
/// before the new one fades in, and restarts the current track when music is unmuted.
/// </summary>
public class MusicController : BaseSoundController
{
    /// <summary>Fade-out of the old track and fade-in of the new one when the state changes while music plays, in seconds.</summary>
    public const float SwitchFadeSeconds = 0.5f;

    /// <summary>Fade-in of a track that starts from silence, in seconds.</summary>
    public const float StartFadeSeconds = 1f;

    public AudioClip? menuMusic;

    public AudioClip? inGameMusic;

    private Tween? _fadeTween;

    /// <summary>True while a volume fade runs.</summary>
    public bool IsFading => _fadeTween is { IsActive: true };

    protected override void Awake()
    {
        Signals.Get<AppStateChanged>().AddListener(OnAppStateChanged);
        SettingChanged += OnSettingChanged;
    }

    protected override void OnDestroy()
    {
        Signals.Get<AppStateChanged>().RemoveListener(OnAppStateChanged);
        SettingChanged -= OnSettingChanged;
    }

    /// <summary>Plays the track of the new state: menu or in-game; other states change nothing.</summary>
    public void OnAppStateChanged(AppState oldState, AppState newState)
    {
        switch (newState)
        {
            case AppState.Menu:
                SwitchTo(menuMusic);
                break;
            case AppState.Gameplay:
                SwitchTo(inGameMusic);
                break;
        }
    }

    /// <summary>Muting leaves the track to the mute flags; unmuting restarts the current state's track with a fade-in.</summary>
    public void OnSettingChanged(bool toggle)
    {
        if (toggle)
            return;
        Stop();
        var appManager = AppManager.Instance;
        if (appManager == null)
        {
            Log.Warning("[MusicController] No AppManager in the scene; no music starts.");
            return;
        }
        OnAppStateChanged(AppState.None, appManager.CurrentAppState);
    }

    /// <summary>Follows the application state again; nothing in the game calls it.</summary>
    public void OnLoadingFinished() => Signals.Get<AppStateChanged>().AddListener(OnAppStateChanged);

    /// <summary>Raises the main source's volume from 0 to its current value with a quintic ease-in.</summary>
    public void FadeIn(float duration)
    {
        CompleteRunningFade();
        var target = Volume;
        Volume = 0f;
        Tween? fade = null;
        fade = Engine.Tweens.Value(0f, target, duration, v => Volume = v)
            .SetEase(Ease.InQuint)
            .OnComplete(() =>
            {
                Detach(fade);
                Volume = target;
            });
        _fadeTween = fade;
    }

    /// <summary>
    /// Lowers the main source's volume to 0, then stops it, puts the volume back and runs
    /// <paramref name="completeAction"/>.
    /// </summary>
    public void FadeOut(float duration, Action? completeAction = null)
    {
        CompleteRunningFade();
        var remembered = Volume;
        Tween? fade = null;
        fade = Engine.Tweens.Value(remembered, 0f, duration, v => Volume = v)
            .OnComplete(() =>
            {
                // Detached first: the action may start the next fade, which must not complete this one again.
                Detach(fade);
                Stop();
                Volume = remembered;
                completeAction?.Invoke();
            });
        _fadeTween = fade;
    }

    private void SwitchTo(AudioClip? track)
    {
        if (MainSource.IsPlaying)
        {
            FadeOut(SwitchFadeSeconds, () =>
            {
                PlayLoopingSound(track);
                FadeIn(SwitchFadeSeconds);
            });
        }
        else
        {
            PlayLoopingSound(track);
            FadeIn(StartFadeSeconds);
        }
    }

    private void Detach(Tween? fade)
    {
        if (_fadeTween == fade)
            _fadeTween = null;
    }

    /// <summary>
    /// Jumps the running fade to its end. It is detached first, and any fade its end starts is completed too, so the
    /// caller reads the settled volume: a fade-out whose end begins a fade-in would otherwise leave 0 as the target.
    /// </summary>
    private void CompleteRunningFade()
    {
        while (_fadeTween is { IsActive: true } running)
        {
            _fadeTween = null;
            running.Complete();
        }
        _fadeTween = null;
    }
}
