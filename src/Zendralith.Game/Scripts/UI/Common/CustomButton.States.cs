/*
 * Swaps the background between the default and the disabled sprite, and ties the transition's
 * animations to whether the button can be used. Turning the button on undoes the transition and
 * starts a routine that plays the idle animation at intervals; turning it off stops both. The
 * routine and the completion event share _isIdlePlaying: the routine sets it before playing, and
 * the event clears it so that the next wait can begin.
 */
using System.Collections;
using UI.TransitionSystem;
using Zendralith.Engine;

namespace UI.Common;

public partial class CustomButton
{
    /// <summary>Shows the default or the disabled sprite, when the button overrides its disabled look.</summary>
    protected virtual void OverrideDisabledBehavior(bool isInteractable)
    {
        // Captured before the disabled sprite can be applied, or that sprite would be remembered
        // as the default.
        if (!_isDefaultSpriteSet)
            SetDefaultSprite();
        if (overrideDisabledSprite)
            SetBackgroundSprite(isInteractable ? _defaultSprite : disabledSprite);
    }

    private void SetButtonTransitionStatus(bool isInteractable)
    {
        if (buttonTransition == null)
            return;
        buttonTransition.SetTransform(GameObject.RectTransform());
        // Unsubscribing first keeps one subscription however often the status is set.
        buttonTransition.OnComplete -= ButtonTransition_OnComplete;
        if (isInteractable)
        {
            // Undo runs while nothing is subscribed, so a completion it raises cannot start the
            // timer or change the idle flag.
            buttonTransition.Undo();
            buttonTransition.OnComplete += ButtonTransition_OnComplete;
            if (buttonTransition.HasIdleAnimation)
                StartIdleTimer();
        }
        else
        {
            // Subscribed while stopping, so the stopped animation is still heard.
            buttonTransition.OnComplete += ButtonTransition_OnComplete;
            buttonTransition.Stop();
            buttonTransition.OnComplete -= ButtonTransition_OnComplete;
            if (buttonTransition.HasIdleAnimation)
                StopIdleTimer();
        }
    }

    private void ButtonTransition_OnComplete(ButtonTransition.ButtonTransitionState state)
    {
        switch (state)
        {
            case ButtonTransition.ButtonTransitionState.Idle:
                _isIdlePlaying = false;
                break;
            case ButtonTransition.ButtonTransitionState.UpTransition:
                StartIdleTimer();
                break;
        }
    }

    private void StartIdleTimer()
    {
        // Without an idle animation a routine would only wait; the release that ends also lands here.
        if (!HasIdleAnimation || !IsActiveAndEnabled || _timerRoutine is { IsRunning: true })
            return;
        _timerRoutine = StartRoutine(IdleRoutine());
    }

    private void StopIdleTimer()
    {
        // The idle flag is not reset here; IdleRoutine clears it when it next starts.
        if (_timerRoutine != null)
            StopRoutine(_timerRoutine);
        _timerRoutine = null;
    }

    private IEnumerator IdleRoutine()
    {
        _isIdlePlaying = false;
        while (true)
        {
            // The interval counts from the end of an idle animation: with 5 seconds and a 1-second
            // animation, idles begin at about 5 and 11 seconds.
            yield return Wait.While(() => _isIdlePlaying);
            yield return Wait.Seconds(idleAnimationInterval);
            // Set before playing, so a completion raised inside PlayIdle still clears it.
            _isIdlePlaying = true;
            buttonTransition!.PlayIdle();
        }
    }

    private void SetDefaultSprite()
    {
        if (_isDefaultSpriteSet)
            return;
        _defaultSprite = backgroundGraphic switch
        {
            MirroredSlicedImage mirrored => mirrored.sprite,
            Image image => image.Sprite,
            _ => null,
        };
        // A separate flag, because null is also a valid captured result.
        _isDefaultSpriteSet = true;
    }

    private void SetBackgroundSprite(Sprite? sprite)
    {
        switch (backgroundGraphic)
        {
            case MirroredSlicedImage mirrored:
                mirrored.sprite = sprite;
                break;
            case Image image:
                image.Sprite = sprite;
                break;
        }
    }
}
