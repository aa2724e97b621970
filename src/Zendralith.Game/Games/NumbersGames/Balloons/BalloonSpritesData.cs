using Zendralith.Engine;

namespace Game.Zendralith.Games.NumbersGames.Balloons;

/// <summary>One look of the balloons: pictures at rest, selected and bursting.</summary>
public class BalloonSpritesData
{
    public Sprite[] idleSprites = [];

    public Sprite[] selectedSprites = [];

    public Sprite[] popSprites = [];
}
