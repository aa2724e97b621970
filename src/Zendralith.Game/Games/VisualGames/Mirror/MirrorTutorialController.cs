using System.Numerics;
using Common;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Mirror;

/// <summary>
/// The Mirror board of the tutorial: the two fixed questions, cells that blink, a mirror icon that pulses, and a tap
/// that stamps the tapped cell and leaves the board open, so a wrong tap can be followed by another.
/// </summary>
public class MirrorTutorialController : MirrorGameController
{
    /// <summary>Seconds the icon takes to grow to twice its size, and again to shrink back.</summary>
    public const float PulseSeconds = 1.5f;

    // Recyclable, so a pulse makes no tween; the shrink is kept as a delegate, so a pulse makes none of those either.
    private TweenHandle _mirrorTween;
    private readonly Action _scaleDown;

    public MirrorTutorialController() => _scaleDown = ScaleDownMirror;

    /// <summary>The game's step, with the board closed: the step script opens it.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        base.InitializeQuestion(questionData);
        SetGameActive(false);
    }

    public override void OnPieceClicked(MirrorPiece piece)
    {
        if (!IsGameActive)
            return;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(piece.IsCorrect, piece.Position);
        RaiseOnQuestionCompleted(piece.IsCorrect);
    }

    public void Initialize1() => InitializeQuestion(MirrorQuestionData.TutorialQuestion1());

    public void Initialize2() => InitializeQuestion(MirrorQuestionData.TutorialQuestion2());

    public void StartBlinkingReal(int index, bool isCorrect) => realPieces[index].StartBlinking(isCorrect);

    public void StartBlinkingMirror(int index, bool isCorrect) => mirroredPieces[index].StartBlinking(isCorrect);

    public void StopBlinkingReal(int index) => realPieces[index].StopBlinking();

    public void StopBlinkingMirror(int index) => mirroredPieces[index].StopBlinking();

    /// <summary>The icon grows to twice its size, then shrinks back.</summary>
    public void ScaleUpMirror()
    {
        _mirrorTween.Kill();
        _mirrorTween = mirrorImage.RectTransform.TweenScale(2f, PulseSeconds).OnComplete(_scaleDown).SetRecyclable();
    }

    public void ScaleDownMirror()
    {
        _mirrorTween.Kill();
        _mirrorTween = mirrorImage.RectTransform.TweenScale(1f, PulseSeconds).SetRecyclable();
    }

    /// <summary>Nothing blinks or pulses: the board as a fresh opening finds it.</summary>
    public void StopEverything()
    {
        _mirrorTween.Kill();
        _mirrorTween = default;
        mirrorImage.RectTransform.LocalScale = Vector3.One;
        foreach (var piece in realPieces)
            piece.StopBlinking();
        foreach (var piece in mirroredPieces)
            piece.StopBlinking();
    }

    protected override void OnDestroy() => _mirrorTween.Kill();
}
