using System.Collections;
using System.Numerics;
using Audio;
using UIFramework;
using UIFramework.Panel;
using Zendralith.Engine;

namespace UI.PopUp;

/// <summary>Counts "3", "2", "1" over three seconds of game time before a game window opens.</summary>
public class CountdownPopUp : APanelController
{
    /// <summary>The scale a number shrinks to before the next one grows.</summary>
    public const float SmallScale = 0.3f;

    /// <summary>Seconds of each grow or shrink step; six steps make the three seconds.</summary>
    public const float StepSeconds = 0.5f;

    public const float FontSize = 360f;

    private static readonly string[] Numbers = ["3", "2", "1"];

    public RectTransform countdownRectTransform = null!;
    public Text countdownText = null!;

    /// <summary>The panel: a large number in the middle of the screen.</summary>
    public static UITemplate Template() => new(nameof(CountdownPopUp), root =>
    {
        // An invisible cover: nothing under the countdown can be pressed while it runs.
        var blocker = root.CreateUiChild("InputBlocker");
        blocker.Stretch();
        blocker.GameObject.AddComponent<Image>().Color = Color.Clear;
        var rect = root.CreateUiChild("Countdown");
        rect.SizeDelta = new Vector2(600f, 600f);
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = FontSize;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        root.AddComponent(new CountdownPopUp { countdownRectTransform = rect, countdownText = text });
    });

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        // A number's shrink starts on the frame its grow ends, before that tween is back in the pool.
        Engine.Tweens.Reserve<Vector3>(2);
        StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        countdownRectTransform.LocalScale = Vector3.Zero;
        foreach (var number in Numbers)
        {
            countdownText.Value = number;
            // Only "3" grows from nothing; "2" and "1" grow from where the shrink left the scale.
            countdownRectTransform.TweenScale(1f, StepSeconds).SetEase(Ease.OutBack).SetRecyclable();
            AudioManager.Instance?.SoundController.PlaySound(AudioEnum.Countdown);
            yield return Wait.Seconds(StepSeconds);
            var last = number == "1";
            countdownRectTransform.TweenScale(last ? 0f : SmallScale, StepSeconds).SetEase(Ease.InBack).SetRecyclable();
            yield return Wait.Seconds(StepSeconds);
        }
    }
}
