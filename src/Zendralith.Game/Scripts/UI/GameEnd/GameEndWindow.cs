using System.Globalization;
using Audio;
using Common;
using Game;
using Game.Zendralith.GameCore;
using SaveSystem;
using UI.Common;
using UI.Fireworks;
using UI.SkillWidgets;
using UIFramework.Window;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>
/// The result window after every finished game. It shows what the result recorder wrote (the score, the correct
/// answers, the time, the level bar, the last scores and the sub-skills) and writes nothing itself; a score above 15
/// brings fireworks.
/// </summary>
public partial class GameEndWindow : AWindowController<GameEndWindowProperties>
{
    /// <summary>Scores above this bring the success sound and fireworks.</summary>
    public const int SuccessScoreThreshold = 15;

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
        _tournamentData = IsTournament ? Engine.Services.Get<ITournamentLookup>()?.Find(gameEndData.TournamentId!) : null;
    }

    protected override void On_UIOpen()
    {
        base.On_UIOpen();
        ShowGameHeader();
        InitializeGameEndWindow();
        Log.Info(_gameEndData.Score.ToString(CultureInfo.InvariantCulture));
        if (_gameEndData.Score > SuccessScoreThreshold)
        {
            AudioManager.EffectsOf(Engine)?.PlaySound(AudioEnum.GameSuccess);
            fireworksWidget.On_UIOpen();
        }
        else
        {
            AudioManager.EffectsOf(Engine)?.PlaySound(AudioEnum.GameFail);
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
                RichText.Escape(tournament.TournamentName), played, tournament.QuestionCount);
        }
        else
        {
            playAgainTournamentText.Value = RichText.Escape(tournament.TournamentName);
            playAgainButton.Interactable = false;
            playAgainLocalize.Term = "GameEndWindow/Completed";
        }
    }

    /// <summary>Shows whether the result reached the device and the cloud; the recorder wrote it when the game ended.</summary>
    public void AddScoreToFirestore() => ShowRecordStatus(Engine.Services.Get<IGameResultRecorder>()?.Find(_gameEndData));

    public void OnPlayAgainButtonClicked()
    {
        if (_tournamentData is { } tournament)
        {
            // A finished tournament's button cannot be pressed; a stale count must not look past its last question.
            if (tournament.PlayedCount >= 0 && tournament.PlayedCount < tournament.QuestionCount)
                tournament.StartQuestion(tournament.PlayedCount);
            return;
        }
        Signals.Get<GamePlayButtonClicked>().Dispatch(_gameEndData.GameType);
    }

    /// <summary>Term of the note shown while the cloud score record waits for a retry.</summary>
    public const string RecordPendingTerm = "GameEndWindow/CloudPending";

    /// <summary>Term of the note shown when the device could not store the result.</summary>
    public const string RecordNotSavedTerm = "GameEndWindow/NotSaved";

    private GameResultRecord? _record;

    // The cloud writes finish after the window opened; the note follows them.
    protected override void Update()
    {
        if (_record != null && _record.CloudWrites.IsCompleted)
            ShowRecordStatus(_record);
    }

    private void ShowRecordStatus(GameResultRecord? record)
    {
        _record = record is { CloudWrites.IsCompleted: false } ? record : null;
        if (recordStatusText == null)
            return;
        var term = record == null ? null : !record.IsSavedOnDevice ? RecordNotSavedTerm : record.IsCloudPending ? RecordPendingTerm : null;
        recordStatusText.GameObject.SetActive(term != null);
        recordStatusBand?.SetActive(term != null);
        if (term != null)
            recordStatusText.Term = term;
    }

    private bool IsTournament => !string.IsNullOrWhiteSpace(_gameEndData.TournamentId);
}
