using System.Globalization;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>The correct answers out of the total, counting up from 0 over 2 s.</summary>
public class GameEndSuccessTextController : Component
{
    public const float CountDuration = 2f;

    public Text successText = null!;

    private int _currentSteps;
    private int _correctSteps;
    private int _totalSteps;

    public void SetValues(int correctSteps, int totalSteps)
    {
        _correctSteps = correctSteps;
        _totalSteps = totalSteps;
        _currentSteps = 0;
        SetText(0);
        Engine.Tweens.Value(0, _correctSteps, CountDuration, SetText).SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }

    public void SetText(int currentSteps)
    {
        _currentSteps = currentSteps;
        successText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentSteps, _totalSteps);
    }
}
