/*
 * Checks how a tournament card turns the clock, the tournament's window and the stored played
 * count into its texts and its play button, and what pressing that button sends. The constructor
 * empties the panel's static tables, registers a fixed clock that lies inside the window and
 * records the fixed-level signal as text; Dispose undoes this so that tests do not affect one
 * another. A test first puts the played count under "t1", then builds the data with Tournament and
 * the card with Card. A later change of count or clock is shown by switching the card's object off
 * and on.
 */
using Common;
using Game;
using UI.Common;
using UI.MainMenu.TournamentsPanel;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Tournaments;

public sealed class TournamentWidgetTests : IDisposable
{
    /// <summary>
    /// The instants in the window test sit one minute or less either side of these two ends, so
    /// moving an end means moving those rows with it.
    /// </summary>
    private static readonly DateTime Start = new(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime End = new(2025, 3, 10, 18, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost host = new();
    private readonly List<string> signals = new();

    public TournamentWidgetTests()
    {
        TournamentsPanel.ResetTables();
        // Noon on the 5th is days away from both ends, so this clock is inside the window whatever
        // time zone the machine runs in.
        host.Engine.Services.Set<GameClock>(new FixedGameClock(new DateTime(2025, 3, 5, 12, 0, 0, DateTimeKind.Local)));
        // The payload is flattened to one string, so a single comparison covers its values and
        // their order.
        Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().AddListener(d => signals.Add($"{d.GameType} {d.Level} {d.TournamentId} {d.PlayedCount}"));
    }

    /// <summary>
    /// Listeners and tables are reached through static members and would outlive this instance: a
    /// count left under "t1" would change the next card's text.
    /// </summary>
    public void Dispose()
    {
        Signals.RemoveAll();
        TournamentsPanel.ResetTables();
        host.Dispose();
    }

    // The window is a pair of instants: "now" is compared as an instant too, whatever the time zone it is written in.
    [Theory]
    [InlineData("2025-03-01T08:59:00Z", TournamentTime.Future)]
    [InlineData("2025-03-01T09:00:00Z", TournamentTime.Ongoing)]
    [InlineData("2025-03-01T11:59:00+03:00", TournamentTime.Future)]
    [InlineData("2025-03-01T12:00:00+03:00", TournamentTime.Ongoing)]
    [InlineData("2025-03-10T18:00:00Z", TournamentTime.Ongoing)]
    [InlineData("2025-03-10T18:01:00Z", TournamentTime.Past)]
    [InlineData("2025-03-10T20:30:00+03:00", TournamentTime.Ongoing)]
    [InlineData("2025-03-10T13:01:00-05:00", TournamentTime.Past)]
    public void The_window_is_compared_as_instants_with_both_ends_in(string now, TournamentTime expected) =>
        Assert.Equal(expected, TournamentWidget.TimeOf(Tournament(3), DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime));

    [Fact]
    public void A_card_on_a_calendar_ahead_of_utc_opens_at_the_stored_instant_and_shows_its_own_dates()
    {
        // A custom zone with a fixed offset and no daylight saving keeps the result independent of
        // the machine's own zone and zone data.
        var istanbul = TimeZoneInfo.CreateCustomTimeZone("UTC+3", TimeSpan.FromHours(3), "UTC+3", "UTC+3");
        // 11:30 on the player's calendar is 08:30 UTC: half an hour before the window opens.
        var clock = new FixedGameClock(new DateTime(2025, 3, 1, 8, 30, 0, DateTimeKind.Utc)) { Zone = istanbul };
        host.Engine.Services.Set<GameClock>(clock);
        var late = Tournament(3);
        // Late enough for three hours to cross midnight: 22:30 becomes 01:30 on the 11th, so a
        // date taken straight from UTC would show the 10th.
        late.EndDate = new DateTime(2025, 3, 10, 22, 30, 0, DateTimeKind.Utc);

        var card = Card(late);
        Assert.Equal(TournamentWidget.NotStartedText, card.infoText.Value);
        Assert.False(card.playButton.GameObject.ActiveSelf);
        // The end, 22:30 UTC on the 10th, falls on the 11th for this player.
        var separator = System.Globalization.CultureInfo.CurrentCulture.DateTimeFormat.DateSeparator;
        // The dates are day first with two digits, and the separator is the current culture's, so
        // the expected text is built from it and not written out.
        Assert.Equal(string.Join(separator, "01", "03", "2025") + " - " + string.Join(separator, "11", "03", "2025"), card.dateText.Value);

        // 08:30 plus 30 minutes is exactly the start, which already counts as inside. No count is
        // stored for this tournament, so the text begins at 0.
        clock.Advance(TimeSpan.FromMinutes(30));
        card.GameObject.SetActive(false);
        card.GameObject.SetActive(true);
        Assert.Equal("0/3 oynandı", card.infoText.Value);
    }

    /// <summary>
    /// Time is decided before progress: 1 of 3 played still reads as not started or ended outside
    /// the window. Inside it the card is finished once the count reaches the number of questions it
    /// can use, so 5 counted but 2 listed finishes at 2, and no questions at all finishes at 0.
    /// </summary>
    [Theory]
    [InlineData(TournamentTime.Future, 3, 3, 1, "Henüz başlamadı", false)]
    [InlineData(TournamentTime.Past, 3, 3, 1, "Turnuva sona erdi", false)]
    [InlineData(TournamentTime.Ongoing, 3, 3, 3, "Tamamlandı", false)]
    [InlineData(TournamentTime.Ongoing, 3, 3, 2, "2/3 oynandı", true)]
    [InlineData(TournamentTime.Ongoing, 0, 0, 0, "Tamamlandı", false)]
    // A document that lists fewer questions than it counts: the last listed one ends it, no dead play button.
    [InlineData(TournamentTime.Ongoing, 5, 2, 1, "1/2 oynandı", true)]
    [InlineData(TournamentTime.Ongoing, 5, 2, 2, "Tamamlandı", false)]
    [InlineData(TournamentTime.Ongoing, 5, 2, 4, "Tamamlandı", false)]
    public void The_info_text_follows_time_and_progress(TournamentTime time, int questionCount, int listed, int played, string text, bool playable)
    {
        // InfoFor is not handed the count; it depends on this table, keyed by tournament id, so
        // the entry must be there before the call.
        TournamentsPanel.PlayedCounts["t1"] = played;
        Assert.Equal((text, playable), TournamentWidget.InfoFor(Tournament(questionCount, listed), time));
    }

    [Fact]
    public void Play_starts_the_next_question_and_showing_the_card_refreshes_it()
    {
        TournamentsPanel.PlayedCounts["t1"] = 1;
        var card = Card(Tournament(3));
        Assert.Equal("1/3 oynandı", card.infoText.Value);
        Assert.Equal("Cup", card.tournamentNameText.Value);

        card.playButton.OnClick.Invoke();
        // One question played means the next has index 1, which Tournament makes LetterCircle at
        // level 5; the last number is the played count.
        Assert.Equal([$"{GameType.LetterCircle} 5 t1 1"], signals);

        TournamentsPanel.PlayedCounts["t1"] = 3;
        card.GameObject.SetActive(false);
        card.GameObject.SetActive(true);
        host.Step();
        Assert.Equal("Tamamlandı", card.infoText.Value);
        Assert.False(card.playButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_count_past_the_question_list_shows_a_finished_card_and_a_fixed_data_card_without_its_questions_starts_nothing()
    {
        TournamentsPanel.PlayedCounts["t1"] = 2;
        var broken = Card(Tournament(5, listed: 2));
        Assert.Equal("Tamamlandı", broken.infoText.Value);
        Assert.False(broken.playButton.GameObject.ActiveSelf);
        // The button is hidden, so its event is raised directly: the handler itself must refuse
        // when the count of 2 is past the last listed index, 1.
        broken.playButton.OnClick.Invoke();

        var data = Tournament(3);
        data.QuestionType = QuestionType.FixedData;
        data.FixedDataQuestions = [new(), new(), new()];
        var fixedData = Card(data);
        Assert.Equal("2/3 oynandı", fixedData.infoText.Value);
        fixedData.playButton.OnClick.Invoke();

        Assert.Empty(signals);
    }

    [Fact]
    public void A_question_of_a_tournament_that_ended_meanwhile_is_refused_with_a_notice()
    {
        var notices = new List<string>();
        Signals.Get<NoticeRequested>().AddListener(notices.Add);
        TournamentsPanel.PlayedCounts["t1"] = 1;
        // The end itself is still inside the window, so one second more is needed. Index 1 is a
        // listed question, which leaves the time as the reason for the refusal.
        host.Engine.Services.Set<GameClock>(new FixedGameClock(End.AddSeconds(1)));

        Assert.False(TournamentPlay.StartQuestion(Tournament(3), 1));

        Assert.Empty(signals);
        Assert.Equal([TournamentPlay.NotRunningTerm], notices);
    }

    /// <summary>
    /// Builds a card with its labels and button already assigned when the component is added, and
    /// lets one frame pass before filling it. The played count and clock a test wants must be set
    /// before this call.
    /// </summary>
    private TournamentWidget Card(FirestoreTournamentData tournament)
    {
        var root = host.Scene.CreateObject("Card");
        Text Label(string name) => root.CreateChild(name).AddComponent<Text>();
        var card = root.AddComponent(new TournamentWidget
        {
            tournamentNameText = Label("Name"),
            dateText = Label("Date"),
            infoText = Label("Info"),
            playButton = root.CreateChild("Play").AddComponent<CustomButton>(),
        });
        host.Step();
        card.SetTournament(tournament);
        return card;
    }

    // The second question is LetterCircle at level 5; the list holds as many as the tournament counts unless told otherwise.
    private static FirestoreTournamentData Tournament(int questionCount, int? listed = null) => new()
    {
        TournamentId = "t1",
        TournamentName = "Cup",
        StartDate = Start,
        EndDate = End,
        QuestionCount = questionCount,
        QuestionType = QuestionType.FixedLevel,
        FixedLevelQuestions = Enumerable.Range(0, listed ?? questionCount)
            .Select(i => new FixedLevelQuestion { GameType = i == 1 ? GameType.LetterCircle : GameType.Choices, Level = i == 1 ? 5 : 3 }).ToList(),
    };
}
