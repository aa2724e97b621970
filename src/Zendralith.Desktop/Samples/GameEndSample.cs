using Game;
using Game.Zendralith.GameCore;
using SaveSystem;
using UI.GameEnd;
using UIFramework;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// The game end window after a good game of Equalize, for looking at and for the window test: five earlier scores
/// and this one on the graph, a level-up from 500 experience, sub-skill bars part full, and fireworks.
/// </summary>
public sealed class GameEndSample : Component
{
    public const GameType Game = GameType.Equalize;
    public const int Score = 86;

    /// <summary>The scores on the graph, oldest first; the last is this game's.</summary>
    public static readonly int[] Scores = [40, 62, 55, 71, 58, Score];

    public static readonly GameEndData Result = new()
    {
        GameType = Game,
        Level = 1,
        Score = Score,
        CorrectSteps = 3,
        TotalSteps = 3,
        TimeSpent = 65.4f,
        ExperienceGained = 100,
    };

    protected override void Start()
    {
        GameRandom.Seed(20);
        GameContent.Register(Resources.Current);
        Scene.CreateObject(nameof(ResourceManager)).AddComponent<ResourceManager>();

        UserSaveData.SetExperienceOfGameType(Game, 500);
        foreach (var score in Scores)
            UserSaveData.AddToLastScore(Game, score);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.NumberFacility, 14);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.QuantitativeReasoning, 8);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.MathematicalKnowledge, 19);

        var settings = new UISettings();
        settings.screensToRegister.Add(GameEndWindow.Template());
        var frame = settings.CreateUIInstance(Scene);
        frame.OpenWindow(nameof(GameEndWindow), new GameEndWindowProperties(Result));
    }
}
