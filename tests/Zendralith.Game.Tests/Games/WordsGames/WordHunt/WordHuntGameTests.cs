using System.Numerics;
using Game;
using Game.Zendralith.Games.WordsGames.WordHunt;
using SaveSystem;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.WordsGames.WordHunt;

/// <summary>WordHunt played by drags across its grid, on the game as composed, in both languages.</summary>
public sealed class WordHuntGameTests : WordHuntFixture
{
    private WordHuntGameWindow game = null!;

    private WordHuntGameController Board => game.gameController;

    private void Open(int level = 1, string language = "English", int seed = 7)
    {
        Localizer.Current.CurrentLanguage = language;
        game = OpenGame<WordHuntGameWindow>(GameType.WordHunt, level, seed);
        Until("grid open", () => game.IsBoardOpen, 60);
    }

    [Theory]
    [InlineData(1, "English")]
    [InlineData(10, "English")]
    [InlineData(4, "Turkish")]
    [InlineData(10, "Turkish")]
    public void Finding_every_listed_word_ends_the_game_once_a_moment_later_with_full_marks(int level, string language)
    {
        Open(level, language);
        var words = game.Question.PossibleWords.Count;
        var shape = WordHuntLevelDataController.GetLevelData(level);
        Assert.Equal((shape.Columns, shape.Rows), (Board.RowCount, Board.ColumnCount));
        Assert.Equal($"GameQuestionCountInitialized {words}", flow.Entries.Last(e => e.StartsWith("GameQuestionCountInitialized", StringComparison.Ordinal)));
        for (var i = 0; i < words; i++)
            DrawNextWord(Board);

        Assert.Equal(words, flow.Count("LevelEndPopUpNeeded True"));
        Assert.Equal(words, Board.Selections.Count);
        Assert.Equal(1, flow.Count("StopGameTimer"));
        host.RunFor(WordHuntGameWindow.EndSeconds - 0.2f);
        Assert.Empty(Results);
        var result = UntilRecorded();
        Assert.Equal((100, words, words, level), (result.Score, result.CorrectSteps, result.TotalSteps, result.Level));
        Assert.Single(Results);
        Assert.Single(CloudScores());
        Assert.Equal("GameEndWindow", CurrentWindow);
    }

    [Fact]
    public void A_wrong_selection_stamps_a_failure_loses_its_bar_and_counts_nothing_while_the_time_runs_on()
    {
        Open();
        var first = Board.CorrectWordPositions[0];
        Draw(Board, first[^1], first[0]);
        host.Ui.ClickAt(CanvasOf(Board, new Vector2Int(3, 3)) + new Vector2(4f, 0f));

        Assert.Equal(2, flow.Count("LevelEndPopUpNeeded False"));
        Assert.Equal(0, flow.Count("GameQuestionEnded"));
        Assert.Equal(0, flow.Count("StopGameTimer"));
        Assert.Empty(Board.Selections);
        Assert.Equal(game.Question.PossibleWords.Count, Board.PossibleWords.Count);
        DrawNextWord(Board);
        Assert.Equal(1, flow.Count("GameQuestionEnded True"));
    }

    [Fact]
    public void A_found_word_is_listed_in_its_bars_colour_and_the_level_bar_lights_one_mark()
    {
        Open(language: "Turkish");
        var word = Board.PossibleWords[0];
        DrawNextWord(Board);
        var colour = WordHuntGameController.Hex(Board.Selections[0].GetColor());
        Assert.Equal($"<color=#{colour}>{word}</color>   ", Board.foundWordsText.Value);
        Assert.Equal(word, Board.selectedWordText.Value);
        Assert.Equal(1, Window<GameplayPanel>("GameplayPanel").gameplayLevelBarController.CurrentLevel - 1);
    }

    [Fact]
    public void The_time_out_closes_the_board_shows_the_missed_words_and_pass_ends_the_game_once()
    {
        UserSaveData.TimeMultiplier = 0.25f;
        Open();
        var found = Board.PossibleWords[0];
        DrawNextWord(Board);
        var next = Board.CorrectWordPositions[0];
        host.Ui.Press(CanvasOf(Board, next[0]));
        host.Ui.Move(CanvasOf(Board, next[^1]));
        Until("time up", () => flow.Count("TimesUpPopupNeeded") > 0, 40 * 60);

        // The drag in progress loses its bar and its release judges nothing; a new press starts nothing.
        Assert.Single(Board.Selections);
        host.Ui.Release(CanvasOf(Board, next[^1]));
        DrawNextWord(Board);
        Assert.Equal(1, flow.Count("LevelEndPopUpNeeded"));
        Assert.False(game.gameController.passButton!.GameObject.ActiveSelf);

        host.RunFor(GameWindow.TimesUpSolutionDelay + 0.1f);
        Assert.Equal(Board.PossibleWords.Count, Board.Selections.Count);
        Assert.StartsWith("<color=#" + WordHuntGameController.Hex(Board.redColor) + ">" + Board.PossibleWords[0], Board.foundWordsText.Value, StringComparison.Ordinal);
        Assert.EndsWith("\n<color=#" + WordHuntGameController.Hex(Board.greenColor) + ">" + found + "</color>   ", Board.foundWordsText.Value, StringComparison.Ordinal);
        Assert.False(Board.selectedWordParent.ActiveSelf);
        Until("pass ready", () => host.Ui.IsInteractable(Board.passButton!.GameObject), 60);
        Press(Board.passButton!);
        var result = UntilRecorded();

        Assert.Equal((1, game.Question.PossibleWords.Count, 30f), (result.CorrectSteps, result.TotalSteps, result.TimeSpent));
        PressWhereItIs(Board.passButton!.GameObject);
        host.RunFor(1f);
        Assert.Single(Results);
        Assert.Single(CloudScores());
    }
}
