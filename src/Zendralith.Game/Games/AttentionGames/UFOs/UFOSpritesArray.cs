using Zendralith.Engine;

namespace Game.Zendralith.Games.AttentionGames.UFOs;

/// <summary>One UFO shape: its sprite in each colour.</summary>
public class UFOSpritesArray
{
    public Sprite[]? sprites;
}
