namespace Game.Zendralith.Games.WordsGames.LetterBubbles;

/// <summary>The tutorial's board: the game board unchanged, on the fixed question.</summary>
public class LetterBubblesTutorialController : LetterBubblesGameController;
