using System.Globalization;
using Common;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu.TournamentsPanel;

/// <summary>When now falls relative to a tournament's window.</summary>
public enum TournamentTime
{
    Future = 0,
    Ongoing = 1,
    Past = 2,
}

/// <summary>One tournament card: name, date window, progress and the play button of the next question.</summary>
public class TournamentWidget : Component
{
    public const string NotStartedText = "Henüz başlamadı";
    public const string EndedText = "Turnuva sona erdi";
    public const string CompletedText = "Tamamlandı";
    public const string ProgressFormat = "{0}/{1} oynandı";

    public Text tournamentNameText = null!;
    public Text dateText = null!;
    public Text infoText = null!;
    public CustomButton playButton = null!;

    private FirestoreTournamentData? _tournamentData;

    public FirestoreTournamentData? TournamentData => _tournamentData;

    // Progress and time state are recomputed each time the card is shown (after a tournament game, for one).
    protected override void OnEnable()
    {
        if (_tournamentData != null)
            SetInfoText();
    }

    public void SetTournament(FirestoreTournamentData tournament)
    {
        _tournamentData = tournament;
        // The name comes from the cloud: shown as written, never read as tags.
        tournamentNameText.Value = RichText.Escape(tournament.TournamentName);
        dateText.Value = DateText(tournament, GameClock.Current);
        if (tournament.QuestionType == QuestionType.FixedLevel)
            playButton.OnClick.AddListener(OnFixedLevelPlayButtonClicked);
        else if (tournament.QuestionType == QuestionType.FixedData)
            playButton.OnClick.AddListener(OnFixedDataPlayButtonClicked);
        SetInfoText();
    }

    public void SetInfoText()
    {
        if (_tournamentData == null)
            return;
        var (text, playable) = InfoFor(_tournamentData, GetTournamentTime());
        infoText.Value = text;
        playButton.GameObject.SetActive(playable);
    }

    /// <summary>The window's first and last day ("dd/MM/yyyy - dd/MM/yyyy") on the player's calendar.</summary>
    public static string DateText(FirestoreTournamentData tournament, GameClock clock) =>
        string.Format(CultureInfo.CurrentCulture, "{0:dd/MM/yyyy} - {1:dd/MM/yyyy}", clock.ToLocal(tournament.StartDate), clock.ToLocal(tournament.EndDate));

    /// <summary>The card's info text and whether its play button shows.</summary>
    public static (string Text, bool Playable) InfoFor(FirestoreTournamentData tournament, TournamentTime time)
    {
        switch (time)
        {
            case TournamentTime.Future:
                return (NotStartedText, false);
            case TournamentTime.Past:
                return (EndedText, false);
        }
        var played = TournamentsPanel.PlayedCounts.GetValueOrDefault(tournament.TournamentId ?? "");
        var playable = PlayableCount(tournament);
        if (played >= playable)
            return (CompletedText, false);
        return (string.Format(CultureInfo.CurrentCulture, ProgressFormat, played, playable), true);
    }

    /// <summary>
    /// Questions the player can play: "QuestionCount", or fewer when the document lists fewer questions, so that a
    /// count past the list shows a finished card instead of a play button that could start nothing.
    /// </summary>
    public static int PlayableCount(FirestoreTournamentData tournament)
    {
        var listed = tournament.QuestionType == QuestionType.FixedData
            ? tournament.FixedDataQuestions?.Count ?? 0
            : tournament.FixedLevelQuestions?.Count ?? 0;
        return Math.Max(0, Math.Min(tournament.QuestionCount, listed));
    }

    public TournamentTime GetTournamentTime() => _tournamentData == null ? TournamentTime.Future : TimeOf(_tournamentData, GameClock.Current.UtcNow);

    /// <summary>
    /// The stored window compared as instants with <paramref name="now"/> (both ends inclusive), whatever the
    /// device's time zone: the window opens at the same moment for every player.
    /// </summary>
    public static TournamentTime TimeOf(FirestoreTournamentData tournament, DateTime now)
    {
        var instant = GameClock.AsUtc(now);
        if (instant < GameClock.AsUtc(tournament.StartDate))
            return TournamentTime.Future;
        if (instant > GameClock.AsUtc(tournament.EndDate))
            return TournamentTime.Past;
        return TournamentTime.Ongoing;
    }

    public void OnFixedLevelPlayButtonClicked() => StartNextQuestion();

    public void OnFixedDataPlayButtonClicked() => StartNextQuestion();

    private void StartNextQuestion()
    {
        if (_tournamentData?.TournamentId is not { Length: > 0 } id)
            return;
        TournamentPlay.StartQuestion(_tournamentData, TournamentsPanel.PlayedCounts.GetValueOrDefault(id));
    }
}
