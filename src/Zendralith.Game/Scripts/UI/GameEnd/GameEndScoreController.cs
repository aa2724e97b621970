using Common;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>The score, counting up from 0 over 2 s.</summary>
public class GameEndScoreController : Component
{
    public const float CountDuration = 2f;

    public Text scoreText = null!;

    public void SetScore(int totalScore)
    {
        scoreText.Value = "0";
        // The shown numbers' strings are kept, and every one the count passes is made now, as the window opens:
        // counting up then makes none.
        for (var n = 1; n <= totalScore; n++)
            n.ToShownText();
        Engine.Tweens.Value(0, totalScore, CountDuration, v => scoreText.Value = v.ToShownText())
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy);
    }
}
