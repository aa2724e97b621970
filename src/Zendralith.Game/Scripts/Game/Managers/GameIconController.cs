using Zendralith.Engine;

namespace Game;

/// <summary>The icon of every game, loaded once; null where a game has none.</summary>
public class GameIconController
{
    private readonly Dictionary<GameType, Sprite?> _gameIconDictionary = new();

    /// <summary>Loads the icon of every member, <see cref="GameType.GameName"/> included.</summary>
    public void Load()
    {
        foreach (var gameType in Enum.GetValues<GameType>())
            _gameIconDictionary[gameType] = ResourceSystem.GetGameIcon(gameType);
    }

    public Sprite? GetGameIcon(GameType gameType) => _gameIconDictionary.GetValueOrDefault(gameType);
}
