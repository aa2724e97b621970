using System.Numerics;
using Game.Zendralith.Games.WordsGames.WordWheel;
using UI.Common;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.WordsGames.WordWheel;

/// <summary>The game as composed, with a hand that turns a wheel to a letter by dragging it through the event system.</summary>
public abstract class WordWheelFixture : GamePlayFixture
{
    /// <summary>Past the event system's drag threshold: the drag's first event only notes where the pointer is.</summary>
    private const float Threshold = 12f;

    /// <summary>
    /// Drags the wheel by the letters between its middle letter and <paramref name="letter"/> (raising the strip brings
    /// later letters to the middle; the strip moves twice the pointer's movement), rests, releases and waits for the snap.
    /// </summary>
    protected void TurnTo(WordWheelPiece piece, char letter)
    {
        var target = Array.FindIndex(piece.letterTexts, t => t.GameObject.ActiveSelf && t.Value == letter.ToString());
        Assert.True(target >= 0, $"the wheel offers {letter}");
        var by = (target - piece.MiddlePieceIndex) * piece.Pitch / 2f;
        var (start, canvas) = host.Ui.Centre(piece.GameObject);
        host.Ui.Press(piece.GameObject);
        var sign = by < 0 ? -1f : 1f;
        host.Ui.Move(start + new Vector2(0f, sign * Threshold), canvas);
        for (var f = 1; f <= 10; f++)
            host.Ui.Move(start + new Vector2(0f, sign * Threshold + by * f / 10f), canvas);
        host.StepFrames(3);
        host.Ui.Release(start + new Vector2(0f, sign * Threshold + by), canvas);
        Until("wheel settled", () => !piece.IsMoving, 120);
    }

    /// <summary>Turns every turning wheel of the question to the letters of <paramref name="word"/>.</summary>
    protected void Spell(WordWheelGameController board, string word)
    {
        foreach (var index in board.QuestionData!.DifferentIndexes)
        {
            var piece = board.wordWheelPieces[index];
            if (piece.GetMiddlePiece()[0] != word[index])
                TurnTo(piece, word[index]);
        }
    }

    protected void PressWhenReady(CheckButton button)
    {
        Until(button.Name + " ready", () => host.Ui.IsInteractable(button.GameObject), 60);
        Press(button.GameObject);
    }
}
