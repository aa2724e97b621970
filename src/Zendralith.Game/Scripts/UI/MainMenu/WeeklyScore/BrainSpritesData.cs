using Zendralith.Engine;

namespace UI.MainMenu.WeeklyScore;

/// <summary>The frames of one brain animation, in playing order.</summary>
public class BrainSpritesData
{
    public Sprite[] brainSprites = [];
}
