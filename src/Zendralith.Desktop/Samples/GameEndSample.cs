using Common;
using Game;
using Game.Zendralith.GameCore;
using SaveSystem;
using UI.GameEnd;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// The game end window after a good game of Equalize, for looking at and for the window tests, reached as a game's end
/// reaches it: the result is recorded for the sample's player (the cloud record included) and the UI manager opens
/// the window. Five earlier scores (two near the top of the graph) and this one, a level-up from 500 experience,
/// sub-skill bars part full, and fireworks. Logs "ready" once the window shows.
/// </summary>
public sealed class GameEndSample : Component
{
    public const GameType Game = GameType.Equalize;
    public const int Score = 86;

    /// <summary>The scores on the graph, oldest first; the last is this game's.</summary>
    public static readonly int[] Scores = [40, 97, 55, 99, 58, Score];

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

    /// <summary>The line logged once the window shows.</summary>
    public const string Ready = "[GameEndSample] ready";

    /// <summary>The line logged once the cloud record could not be sent and waits in the data folder.</summary>
    public const string RecordWaits = "[GameEndSample] the score record waits for the cloud";

    /// <summary>The line logged once the cloud took the record.</summary>
    public const string RecordStored = "[GameEndSample] the score record is in the cloud";

    // The UI manager, made before this sample, opened the main menu in its own start just now: the game ends here, so
    // the end window takes the menu's place before the first frame is drawn.
    protected override void Start()
    {
        GameRandom.Seed(20);
        // The progress before this game; the recorder adds its score, a point per sub-skill and its experience.
        UserSaveData.SetExperienceOfGameType(Game, 500);
        foreach (var score in Scores[..^1])
            UserSaveData.AddToLastScore(Game, score);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.NumberFacility, 13);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.QuantitativeReasoning, 7);
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.MathematicalKnowledge, 18);

        var record = Engine.Services.Require<IGameResultRecorder>().Record(Result);
        Signals.Get<GameEnded>().Dispatch(Result);
        StartRoutine(Report(record));
    }

    private System.Collections.IEnumerator Report(GameResultRecord record)
    {
        yield return Wait.Until(() => Scene.FindFirst<GameEndWindow>() is { IsVisible: true });
        Log.Info(Ready);
        yield return Wait.Until(() => record.CloudWrites.IsCompleted);
        Log.Info(record.IsCloudPending ? RecordWaits : RecordStored);
    }
}
