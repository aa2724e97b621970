using Game.Zendralith.GameCore;

namespace Game.Zendralith.QuestionGeneration;

/// <summary>Base of the per-game question generators: turns a game's level record into a new question record.</summary>
public abstract class QuestionGenerator
{
    /// <summary>
    /// A new question for <paramref name="levelData"/>, which must be the level record of the generator's own game
    /// (another game's record fails the cast). The caller owns the returned record.
    /// </summary>
    public abstract QuestionData GenerateQuestion(LevelData levelData);
}
