using Game.Zendralith.Games.WordsGames.LetterBubbles;
using Zendralith.Game.Tests.Gameplay;

namespace Zendralith.Game.Tests.Games.WordsGames.LetterBubbles;

/// <summary>The game as composed, with a finger that taps bubbles to spell words.</summary>
public abstract class LetterBubblesFixture : GamePlayFixture
{
    /// <summary>A shown bubble holding the letter that has not been tapped.</summary>
    protected static Bubble BubbleOf(LetterBubblesGameController board, char letter)
        => board.bubbles.First(b => b.GameObject.ActiveSelf && b.Letter == letter && !board.SelectedBubbles.Contains(b));

    /// <summary>Taps the bubbles of <paramref name="word"/> in order.</summary>
    protected void Spell(LetterBubblesGameController board, string word)
    {
        foreach (var c in word)
            Press(BubbleOf(board, c).GameObject);
    }

    protected void Delete(LetterBubblesGameController board, int times = 1)
    {
        for (var i = 0; i < times; i++)
            Press(board.deleteButton);
    }
}
