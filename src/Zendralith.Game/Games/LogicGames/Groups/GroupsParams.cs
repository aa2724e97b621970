namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>One card: indexes of its letter, letter colour and background colour, and the letter's quarter turns.</summary>
public record struct GroupsParams(int Letter, int LetterColor, int BgColor, int Rotation);
