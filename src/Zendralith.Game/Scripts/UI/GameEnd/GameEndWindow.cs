using System.Globalization;
using Audio;
using Common;
using Game;
using Game.Zendralith.GameCore;
using SaveSystem;
using UI.Common;
using UI.Fireworks;
using UI.MainMenu.TournamentsPanel;
using UI.MainMenu.WeeklyScore;
using UI.SkillWidgets;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>
/// The result window after every finished game. Opening it does the bookkeeping the game window leaves out (today's
/// count on the weekly calendar, the leaderboard, the experience, the cloud score record) and shows the score, the
/// correct answers, the time, the level bar, the last scores and the sub-skills; a score above 15 brings fireworks.
/// </summary>
public partial class GameEndWindow : AWindowController<GameEndWindowProperties>
{
    /// <summary>Scores above this bring the success sound and fireworks.</summary>
    public const int SuccessScoreThreshold = 15;

    public const string PreDefinedLevelText = "pre-defined level";

    public GraphController graphController = null!;
    public GameEndScoreController gameEndScoreController = null!;
    public GameEndSuccessTextController gameEndSuccessTextController = null!;
    public GameEndTimerController gameEndTimerController = null!;
    public GameEndExperienceController gameEndExperienceController = null!;
    public GameEndSkillsController gameEndSkillsController = null!;
    public AdjustingVerticalLayoutGroup contentAdjustingVerticalLayoutGroup = null!;
    public CustomButton playAgainButton = null!;
    public LocalizedText playAgainLocalize = null!;
    public Text playAgainTournamentText = null!;
    public FireworksWidget fireworksWidget = null!;

    private GameEndData _gameEndData = new();
    private GameEndTournament? _tournamentData;

    public GameEndData GameEndData => _gameEndData;

    protected override void Awake()
    {
        base.Awake();
        playAgainButton.OnClick.AddListener(OnPlayAgainButtonClicked);
    }

    protected override void OnPropertiesSet()
    {
        base.OnPropertiesSet();
        if (Properties != null)
            SetGameEndData(Properties.GameEndData);
    }

    public void SetGameEndData(GameEndData gameEndData)
    {
        _gameEndData = gameEndData;
        _tournamentData = IsTournament ? GameEndServices.FindTournament(gameEndData.TournamentId!) : null;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        WeeklyScoreSaveData.AddDailyScore(TimeHelper.GetCurrentDayOfWeek(), 1);
        GameEndServices.AddLeaderboardScore();
        ShowGameHeader();
        InitializeGameEndWindow();
        Log.Info(_gameEndData.Score.ToString(CultureInfo.InvariantCulture));
        if (_gameEndData.Score > SuccessScoreThreshold)
        {
            GameEndServices.PlaySound(AudioEnum.GameSuccess);
            fireworksWidget.On_UIOpen();
        }
        else
        {
            GameEndServices.PlaySound(AudioEnum.GameFail);
        }
    }

    protected override void On_UIClose()
    {
        base.On_UIClose();
        fireworksWidget.On_UIClose();
    }

    public void InitializeGameEndWindow()
    {
        var data = _gameEndData;
        UserSaveData.AddExperienceOfGameType(data.GameType, data.ExperienceGained);
        gameEndExperienceController.StartExperienceAnimation(data.GameType, data.ExperienceGained);
        gameEndScoreController.SetScore(UserSaveData.GetLastScore(data.GameType));
        graphController.CreateGraph(UserSaveData.GetLastScores(data.GameType, GraphParameters.MaxGraphPoints));
        gameEndSuccessTextController.SetValues(data.CorrectSteps, data.TotalSteps);
        gameEndTimerController.SetTimer(data.TimeSpent);
        gameEndSkillsController.InitializeGameEndSkills(data.GameType);
        contentAdjustingVerticalLayoutGroup.AdjustLayout();
        SetTournamentText();
        AddScoreToFirestore();
    }

    public void SetTournamentText()
    {
        playAgainButton.Interactable = true;
        var tournament = _tournamentData;
        if (tournament == null)
        {
            playAgainTournamentText.GameObject.SetActive(false);
            playAgainLocalize.Term = "GameEndWindow/Play";
            return;
        }
        playAgainTournamentText.GameObject.SetActive(true);
        var played = tournament.PlayedCount;
        if (played < tournament.QuestionCount)
        {
            playAgainLocalize.Term = "GameEndWindow/Continue";
            playAgainTournamentText.Value = string.Format(CultureInfo.InvariantCulture, "{0} ({1}/{2})",
                tournament.TournamentName, played, tournament.QuestionCount);
        }
        else
        {
            playAgainTournamentText.Value = tournament.TournamentName ?? "";
            playAgainButton.Interactable = false;
            playAgainLocalize.Term = "GameEndWindow/Completed";
        }
    }

    public void AddScoreToFirestore()
    {
        var data = _gameEndData;
        var now = TimeHelper.Clock();
        var level = data.Level.ToString(CultureInfo.InvariantCulture);
        var record = IsTournament
            ? new GameEndScoreRecord(data.GameType, data.Score, data.TimeSpent, data.Level == -1 ? PreDefinedLevelText : level,
                now, data.TournamentId, data.TournamentPlayedCount)
            : new GameEndScoreRecord(data.GameType, data.Score, data.TimeSpent, level, now, null, 0);
        GameEndServices.AppendScore(record);
    }

    public void OnPlayAgainButtonClicked()
    {
        var tournament = _tournamentData;
        if (tournament != null)
        {
            var index = tournament.PlayedCount;
            // A finished tournament's button cannot be pressed; a stale count must not look past its last question.
            if (index < 0 || index >= tournament.FixedLevelQuestions.Count)
                return;
            var question = tournament.FixedLevelQuestions[index];
            Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().Dispatch(new TournamentFixedLevelData
            {
                GameType = question.GameType,
                Level = question.Level,
                TournamentId = _gameEndData.TournamentId,
                PlayedCount = index,
            });
            return;
        }
        Signals.Get<GamePlayButtonClicked>().Dispatch(_gameEndData.GameType);
    }

    private bool IsTournament => !string.IsNullOrWhiteSpace(_gameEndData.TournamentId);
}
