using Common;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>The correct answers out of the total, counting up from 0 over 2 s.</summary>
public class GameEndSuccessTextController : Component
{
    public const float CountDuration = 2f;

    public Text successText = null!;

    // The count shown now: the tween calls every frame, the text changes only with the count.
    private int _shownSteps = -1;
    private int _correctSteps;
    private int _totalSteps;
    // "0/3" to "3/3", made as the window opens: the count then makes no string as it goes up.
    private string[] _texts = [];

    public void SetValues(int correctSteps, int totalSteps)
    {
        _correctSteps = correctSteps;
        _totalSteps = totalSteps;
        _shownSteps = -1;
        _texts = new string[Math.Max(correctSteps, 0) + 1];
        for (var i = 0; i < _texts.Length; i++)
            _texts[i] = Format(i);
        SetText(0);
        Engine.Tweens.Value(0, _correctSteps, CountDuration, SetText).SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }

    public void SetText(int currentSteps)
    {
        if (currentSteps == _shownSteps)
            return;
        _shownSteps = currentSteps;
        successText.Value = (uint)currentSteps < (uint)_texts.Length ? _texts[currentSteps] : Format(currentSteps);
    }

    private string Format(int steps) => steps.ToShownText() + "/" + _totalSteps.ToShownText();
}
