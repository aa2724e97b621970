namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>The picture sequence a bubble plays.</summary>
public enum BubbleState
{
    Grow = 0,
    Idle = 1,
    Selected = 2,
    Burst = 3,
}
