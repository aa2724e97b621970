using Common;
using Game;
using UI.Common;
using UI.MainMenu.TournamentsPanel;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Tournaments;

public sealed class TournamentWidgetTests : IDisposable
{
    private static readonly DateTime Start = new(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime End = new(2025, 3, 10, 18, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost host = new();
    private readonly List<string> signals = new();

    public TournamentWidgetTests()
    {
        TournamentsPanel.ResetTables();
        host.Engine.Services.Set<GameClock>(new FixedGameClock(new DateTime(2025, 3, 5, 12, 0, 0, DateTimeKind.Local)));
        Signals.Get<GamePlayButtonTournamentFixedLevelClicked>().AddListener(d => signals.Add($"{d.GameType} {d.Level} {d.TournamentId} {d.PlayedCount}"));
    }

    public void Dispose()
    {
        Signals.RemoveAll();
        TournamentsPanel.ResetTables();
        host.Dispose();
    }

    [Theory]
    [InlineData(2025, 3, 1, 8, 59, TournamentTime.Future)]
    [InlineData(2025, 3, 1, 9, 0, TournamentTime.Ongoing)]
    [InlineData(2025, 3, 10, 18, 0, TournamentTime.Ongoing)]
    [InlineData(2025, 3, 10, 18, 1, TournamentTime.Past)]
    public void The_window_is_compared_as_plain_date_times_with_both_ends_in(int y, int mo, int d, int h, int mi, TournamentTime expected) =>
        Assert.Equal(expected, TournamentWidget.TimeOf(Tournament(3), new DateTime(y, mo, d, h, mi, 0, DateTimeKind.Local)));

    [Theory]
    [InlineData(TournamentTime.Future, 3, 1, "Henüz başlamadı", false)]
    [InlineData(TournamentTime.Past, 3, 1, "Turnuva sona erdi", false)]
    [InlineData(TournamentTime.Ongoing, 3, 3, "Tamamlandı", false)]
    [InlineData(TournamentTime.Ongoing, 3, 2, "2/3 oynandı", true)]
    [InlineData(TournamentTime.Ongoing, 0, 0, "Tamamlandı", false)]
    public void The_info_text_follows_time_and_progress(TournamentTime time, int questionCount, int played, string text, bool playable)
    {
        TournamentsPanel.PlayedCounts["t1"] = played;
        Assert.Equal((text, playable), TournamentWidget.InfoFor(Tournament(questionCount), time));
    }

    [Fact]
    public void Play_starts_the_next_question_and_showing_the_card_refreshes_it()
    {
        TournamentsPanel.PlayedCounts["t1"] = 1;
        var card = Card(Tournament(3));
        Assert.Equal("1/3 oynandı", card.infoText.Value);
        Assert.Equal("Cup", card.tournamentNameText.Value);

        card.playButton.OnClick.Invoke();
        Assert.Equal([$"{GameType.LetterCircle} 5 t1 1"], signals);

        TournamentsPanel.PlayedCounts["t1"] = 3;
        card.GameObject.SetActive(false);
        card.GameObject.SetActive(true);
        host.Step();
        Assert.Equal("Tamamlandı", card.infoText.Value);
        Assert.False(card.playButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_count_past_the_question_list_or_a_fixed_data_card_starts_nothing()
    {
        TournamentsPanel.PlayedCounts["t1"] = 2;
        var broken = Card(Tournament(5));
        broken.playButton.OnClick.Invoke();

        var data = Tournament(3);
        data.QuestionType = QuestionType.FixedData;
        var fixedData = Card(data);
        Assert.Equal("2/3 oynandı", fixedData.infoText.Value);
        fixedData.playButton.OnClick.Invoke();

        Assert.Empty(signals);
    }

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

    private static FirestoreTournamentData Tournament(int questionCount) => new()
    {
        TournamentId = "t1",
        TournamentName = "Cup",
        StartDate = Start,
        EndDate = End,
        QuestionCount = questionCount,
        QuestionType = QuestionType.FixedLevel,
        FixedLevelQuestions = [new() { GameType = GameType.Choices, Level = 3 }, new() { GameType = GameType.LetterCircle, Level = 5 }],
    };
}
