namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>The properties of a look of UFOs; the names are also the answer buttons' term suffixes.</summary>
public enum UFOLevelType
{
    Count = 0,
    Color = 1,
    Shape = 2,
}
