using Game.Zendralith.GameCore;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>Base of the generators that build a game's question from its level record.</summary>
public abstract class QuestionGenerator
{
    /// <summary>A new question record of the generator's game, built for that game's level record; the caller owns it.</summary>
    public abstract QuestionData GenerateQuestion(LevelData levelData);
}
