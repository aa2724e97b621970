/*
 * Checks how the bar controller sizes its question bars within a limited row. The constructor
 * builds a canvas row with a 16-unit gap and puts the controller on the same object; each test
 * then sets a question count and reads the bar widths and the gap back. The controller changes the
 * row's own Spacing, so a later count depends on the first gap being restored.
 */
using System.Numerics;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>The row of question bars keeps clear of the pause button and the time however many steps a game has.</summary>
public sealed class GameplayLevelBarFitTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameplayLevelBarController bars;
    private readonly HorizontalLayoutGroup row;

    public GameplayLevelBarFitTests()
    {
        var canvas = Canvas.Create(host.Scene);
        var rect = canvas.RectTransform.CreateUiChild("LevelBars");
        rect.SizeDelta = new Vector2(560f, 40f);
        row = rect.Add<HorizontalLayoutGroup>();
        row.Spacing = 16f;
        bars = rect.GameObject.AddComponent<GameplayLevelBarController>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sum of the bars plus one gap fewer than there are bars: 3 bars give 3 × 120 + 2 × 16 = 392.
    /// </summary>
    private float RowWidth() => bars.QuestionBars.Sum(b => b.GameObject.RectTransform().SizeDelta.X) + row.Spacing * (bars.QuestionBars.Count - 1);

    /// <summary>
    /// Five full bars would need 664, so they shrink to 79.2 and fill 5 × 79.2 + 4 × 16 = 460. With
    /// fifteen the gap drops to 6 as well: 15 × 25.07 + 14 × 6 is again about 460.
    /// </summary>
    [Theory]
    [InlineData(3, 120f, 16f)]
    [InlineData(5, 79.2f, 16f)]
    [InlineData(15, 25.07f, 6f)]
    public void Bars_keep_their_width_while_they_fit_and_share_the_row_when_there_are_many(int count, float width, float spacing)
    {
        bars.SetQuestionCount(count);
        Assert.All(bars.QuestionBars, b => Assert.Equal(width, b.GameObject.RectTransform().SizeDelta.X, 1));
        Assert.Equal(spacing, row.Spacing);
        Assert.True(RowWidth() <= bars.maxRowWidth + 0.01f);
    }

    [Fact]
    public void A_game_of_few_steps_after_one_of_many_gets_its_full_bars_and_gaps_back()
    {
        // Fourteen bars first squeeze the row, so stale widths or a stale gap would show in the
        // three that follow.
        bars.SetQuestionCount(14);
        bars.SetQuestionCount(3);
        Assert.Equal(16f, row.Spacing);
        Assert.All(bars.QuestionBars, b => Assert.Equal(QuestionBarWidget.BarSize.X, b.GameObject.RectTransform().SizeDelta.X));
    }
}
