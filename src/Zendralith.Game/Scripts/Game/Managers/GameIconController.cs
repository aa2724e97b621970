using Zendralith.Engine;

namespace Game;

/// <summary>The icon of every game, found once and drawn the first time it is asked for; null where a game has none.</summary>
public class GameIconController
{
    private readonly Dictionary<GameType, Lazy<Sprite?>> _gameIconDictionary = new();

    /// <summary>Finds the icon of every member, <see cref="GameType.GameName"/> included; none is drawn yet.</summary>
    public void Load()
    {
        foreach (var gameType in Enum.GetValues<GameType>())
            _gameIconDictionary[gameType] = ResourceSystem.GetGameIconWhenNeeded(gameType);
    }

    public Sprite? GetGameIcon(GameType gameType) => _gameIconDictionary.TryGetValue(gameType, out var icon) ? icon.Value : null;
}
