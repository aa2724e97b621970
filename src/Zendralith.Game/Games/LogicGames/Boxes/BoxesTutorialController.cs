using Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>The tutorial's board: an empty chest just stays open, the ball ends the practice; the rules card can blink.</summary>
public class BoxesTutorialController : BoxesGameController
{
    /// <summary>Alpha the rules card fades to and back from, once a second.</summary>
    public const float BlinkAlpha = 0.6f;

    public Image rulesImage = null!;

    private TweenHandle _rulesBlinking;

    public override void OnStatementClicked(BoxesStatementWidget statementWidget)
    {
        if (!IsGameActive || statementWidget.IsOpened)
            return;
        OpenBox(statementWidget.Index);
        if (!QuestionData.Statements[statementWidget.Index].HasBall)
            return;
        BallsFound += 1;
        if (BallsFound < QuestionData.BallCount)
            return;
        IsGameActive = false;
        RaiseOnQuestionCompleted(true);
    }

    public void StartBlinking()
    {
        _rulesBlinking.Kill();
        _rulesBlinking = rulesImage.TweenFade(BlinkAlpha, 1f).SetLoops(-1, LoopType.Yoyo).SetRecyclable();
    }

    public void StopBlinking()
    {
        _rulesBlinking.Kill();
        _rulesBlinking = default;
        rulesImage.SetAlpha(1f);
    }
}
