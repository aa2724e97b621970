/*
 * Drives a CubeGameController directly, without the game's windows: the constructor builds the
 * scene, the cube container and the pass button, and each test feeds the board generated questions
 * through InitializeQuestion. The tests then read the pieces' layout, the place of the odd cube,
 * and the verdict and end events. A question opens the board, and the first tap closes it until
 * the next question.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.VisualGames.Cube;
using Game.Zendralith.QuestionGeneration;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.VisualGames.Cube;

/// <summary>The board's views, their layout and its one tap, on a bare scene.</summary>
public sealed class CubeBoardTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CubeGameController board;

    /// <summary>
    /// The board receives its cube container and pass button when it is added, and one frame runs
    /// before a test gives it a question.
    /// </summary>
    public CubeBoardTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        var root = canvas.RectTransform.CreateUiChild("Root");
        root.Stretch();
        var cubes = CubeArt.BuildContainer(root, CubeArt.Game);
        var pass = GameBoardButtons.Skip(root.GameObject, Vector2.Zero);
        board = root.GameObject.AddComponent(new CubeGameController { cubeController = cubes, passButton = pass });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static CubeQuestionData Question(int level, int seed)
    {
        // Seeding right before generation makes the question repeatable for a given level and
        // seed.
        GameRandom.Seed(seed);
        return (CubeQuestionData)new CubeQuestionGenerator().GenerateQuestion(CubeLevelDataController.GetLevelData(level));
    }

    [Theory]
    // level, views, digits shown
    [InlineData(1, 6, true)]
    [InlineData(2, 5, true)]
    [InlineData(3, 6, false)]
    [InlineData(4, 5, false)]
    public void Six_views_stand_in_three_rows_of_two_and_a_fifth_spans_the_bottom_row(int level, int count, bool digits)
    {
        board.InitializeQuestion(Question(level, 3));

        var size = CubeArt.Game.ContainerSize;
        // A cell is half the container wide and a third of it high.
        var (w, h) = (size.X / 2f, size.Y / 3f);
        Assert.Equal(count, board.Pieces.Count);
        for (var i = 0; i < count; i++)
        {
            var rect = board.Pieces[i].rectTransform;
            var alone = count == 5 && i == 4;
            // Positions are cell centres, with y going down from the top. View 3 has column 1 and
            // row 3 / 2 = 1, so it sits at (1.5w, -1.5h); a lone fifth view is centred at (w,
            // -2.5h) and is 2w wide.
            Assert.Equal(alone ? new Vector2(w, -2.5f * h) : new Vector2((i % 2 + 0.5f) * w, -(i / 2 + 0.5f) * h), rect.AnchoredPosition);
            Assert.Equal(alone ? new Vector2(2f * w, h) : new Vector2(w, h), rect.SizeDelta);
            Assert.Equal(digits, board.Pieces[i].topSurface.digitText.GameObject.ActiveSelf);
            Assert.False(board.Pieces[i].correctCubeImage.ActiveSelf);
        }
        Assert.Equal((count == 6, count == 5), (board.cubeController.separatorFor6.ActiveSelf, board.cubeController.separatorFor5.ActiveSelf));
        Assert.False(board.passButton.GameObject.ActiveSelf);
        Assert.True(board.IsGameActive);
    }

    [Fact]
    public void The_odd_cube_shows_the_fake_in_any_slot_the_last_included_and_the_others_the_copies_in_order()
    {
        var slots = new int[6];
        for (var seed = 0; seed < 600; seed++)
        {
            var question = Question(1, seed);
            board.InitializeQuestion(question);
            var odd = board.Pieces.ToList().IndexOf(board.CorrectPiece!);
            slots[odd]++;
            Assert.Equal(question.FakeCubeData, board.CorrectPiece!.CubeData);
            // With the odd piece left out, the remaining pieces must follow CorrectCubeData in
            // order, wherever the odd one was inserted.
            Assert.Equal(question.CorrectCubeData, board.Pieces.Where(p => p != board.CorrectPiece).Select(p => p.CubeData!.Value));
        }
        // 600 questions over six slots average 100 each. The range is wide enough for chance, yet
        // a slot that is skipped or strongly favoured falls outside it.
        Assert.All(slots, n => Assert.InRange(n, 60, 140));
        host.Step();
        // After 600 questions only the last one's six pieces may remain in the scene.
        Assert.Equal(6, host.Scene.FindAll<CubePiece>().Count);
    }

    [Fact]
    public void One_tap_per_question_is_right_only_on_the_odd_cube()
    {
        var verdicts = new List<bool>();
        board.OnQuestionCompleted += verdicts.Add;
        board.InitializeQuestion(Question(1, 5));
        var other = board.Pieces.First(p => p != board.CorrectPiece);
        other.button.OnClick.Invoke();
        // The wrong tap has already closed the board, so this right one adds no verdict.
        board.CorrectPiece!.button.OnClick.Invoke();
        Assert.Equal(new[] { false }, verdicts);
        Assert.False(board.IsGameActive);

        // A new question opens the board for one more tap.
        board.InitializeQuestion(Question(1, 6));
        board.CorrectPiece!.button.OnClick.Invoke();
        Assert.Equal(new[] { false, true }, verdicts);
    }

    [Fact]
    public void After_a_wrong_answer_the_right_cube_is_marked_and_the_pass_button_asks_for_the_end()
    {
        var ends = 0;
        board.OnEndGameNeeded += () => ends++;
        board.InitializeQuestion(Question(2, 1));
        // Called directly, without a tap before it, so the marking is tested apart from the
        // verdict.
        board.ShowCorrectPiece(false);

        Assert.True(board.CorrectPiece!.correctCubeImage.ActiveSelf);
        Assert.Single(board.Pieces, p => p.correctCubeImage.ActiveSelf);
        Assert.True(board.passButton.GameObject.ActiveSelf);
        Assert.True(board.passButton.IsShown);
        board.OnPassButtonClicked();
        Assert.Equal(1, ends);
    }
}
