/*
 * Builds score graphs in an area of 500 by 200 and checks the geometry and the timed reveal of
 * dots, labels, segments, axis lines and base line. With that size a dot's height is twice its
 * score and neighbouring dots are 100 apart, so expected positions can be worked out by hand.
 * Build creates the chart and runs one frame, and the tests then read the controller's lists or
 * let more time pass.
 */
using System.Numerics;
using UI.GameEnd;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UI.GameEnd;

public sealed class GraphControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GraphController graph;

    public GraphControllerTests()
    {
        var canvas = Canvas.Create(host.Scene);
        var area = canvas.GameObject.CreateUiChild("Graph");
        area.SizeDelta = new Vector2(500f, 200f);
        var points = area.CreateUiChild("Points");
        points.Stretch();
        var lines = area.CreateUiChild("Lines");
        lines.Stretch();
        graph = area.Add<GraphController>();
        // All three containers must be set before CreateGraph runs. Points and lines stretch over
        // the whole area, so positions in either share the same 500 by 200 space.
        graph.graphContainer = area;
        graph.pointsContainer = points;
        graph.linesContainer = lines;
    }

    private void Build(params int[] scores)
    {
        graph.CreateGraph(scores);
        host.Step();
    }

    [Fact]
    public void The_sample_series_sits_on_fifths_of_the_width_with_labels_below_dots_lower_than_their_neighbour()
    {
        Build(GraphController.SampleScores);

        Assert.Equal(new[] { 0f, 100f, 200f, 300f, 400f, 500f }, graph.Points.Select(p => p.AnchoredPosition.X));
        Assert.Equal(new[] { 80f, 196f, 112f, 90f, 160f, 44f }, graph.Points.Select(p => p.AnchoredPosition.Y));
        // A label goes below its dot when the score is lower than the one before; the first dot is
        // compared with the second. 56 lies below 98 and is labelled below, although the following
        // 45 is lower still.
        Assert.Equal(new[] { -50f, 50f, -50f, -50f, 50f, -50f }, graph.Points.Select(p => p.dataTextTransform.AnchoredPosition.Y));
        Assert.Equal(new[] { "40", "98", "56", "45", "80", "22" }, graph.Points.Select(p => p.dataText.Value));
        Assert.Equal("GraphPoint_3", graph.Points[3].GameObject.Name);
        Assert.Equal(5, graph.Lines.Count);
        Assert.Equal(6, graph.AxisLines.Count);

        var baseLine = graph.BaseLine!;
        Assert.Equal(new Vector2(500f, 1f), baseLine.rectTransform.SizeDelta);
        Assert.Equal(0.8f, baseLine.image.Color.A, 3);
        // The axis line under the second dot starts on the base line at x 100 and is turned
        // upright, so its length equals the dot's height, 2 * 98 = 196.
        var axis = graph.AxisLines[1];
        Assert.Equal(new Vector2(100f, 0f), axis.rectTransform.AnchoredPosition);
        Assert.Equal(90f, axis.rectTransform.Rotation, 3);
        Assert.Equal(196f, axis.rectTransform.SizeDelta.X, 3);
        Assert.Equal(0.6f, axis.image.Color.A, 3);
        var rising = graph.Lines[0];
        Assert.Equal(new Vector2(0f, 80f), rising.rectTransform.AnchoredPosition);
        // From 40 to 98 the line climbs 196 - 80 = 116 over a width of 100, about 49.2 degrees;
        // the factor turns radians into degrees.
        Assert.Equal(MathF.Atan2(116f, 100f) * 57.29578f, rising.rectTransform.Rotation, 2);
        Assert.Equal(GraphController.GraphLineWidth, rising.rectTransform.SizeDelta.Y);
        // The pivot at the middle of the left edge makes the segment start on its dot and turn
        // around it.
        Assert.Equal(new Vector2(0f, 0.5f), rising.rectTransform.Pivot);
        // Going down to the right.
        Assert.InRange(graph.Lines[1].rectTransform.Rotation, 270f, 360f);
    }

    [Fact]
    public void Pieces_stay_hidden_until_their_turn_and_the_whole_chart_shows_after_the_reveal()
    {
        Build(40, 98, 56);
        // The reveal begins with the base line as soon as the chart is built.
        Assert.True(graph.BaseLine!.GameObject.ActiveSelf);
        Assert.All(graph.Points, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(graph.AxisLines, l => Assert.False(l.GameObject.ActiveSelf));

        // The first dot is due at 0.4 s. The checks at 0.38 and 0.42 s bracket that moment, and
        // its axis line must come later still.
        host.RunFor(0.38f);
        Assert.False(graph.Points[0].GameObject.ActiveSelf);
        host.RunFor(0.04f);
        Assert.True(graph.Points[0].GameObject.ActiveSelf);
        Assert.False(graph.AxisLines[0].GameObject.ActiveSelf);

        // 0.4 + three dots of 0.2 s, two segments of 0.3 s, and the last pop-ins.
        host.RunFor(2f);
        Assert.All(graph.Points, p => Assert.True(p.dataTextTransform.GameObject.ActiveSelf));
        Assert.All(graph.Lines.Concat(graph.AxisLines), l => Assert.Equal(1f, l.rectTransform.LocalScale.X, 3));
        Assert.All(graph.Points, p => Assert.Equal(Vector3.One, p.rectTransform.LocalScale));
        // Three scores: the base line ends under the third dot, two fifths of the width.
        Assert.Equal(200f, graph.BaseLine.rectTransform.SizeDelta.X);
    }

    /// <summary>
    /// Equal scores are both labelled above, since neither is lower. For 30 and 60 the line rises
    /// 60 over 100, which is 30.96 degrees.
    /// </summary>
    [Theory]
    [InlineData(new[] { 70, 70 }, new[] { 50f, 50f }, 0f)]
    [InlineData(new[] { 30, 60 }, new[] { -50f, 50f }, 30.96376f)]
    public void Two_scores_join_with_one_segment(int[] scores, float[] labelYs, float angle)
    {
        Build(scores);
        Assert.Equal(labelYs, graph.Points.Select(p => p.dataTextTransform.AnchoredPosition.Y));
        Assert.Equal(angle, graph.Lines.Single().rectTransform.Rotation, 2);
    }

    [Fact]
    public void One_score_has_no_segment_and_a_second_chart_replaces_the_first()
    {
        Build(40, 98, 56);
        var old = graph.Points[0].GameObject;
        Build(55);

        // Destruction may still be pending after the frame, so either state counts as replaced.
        Assert.True(old.IsDestroyed || old.IsDestroyPending);
        Assert.Single(graph.Points);
        Assert.Empty(graph.Lines);
        // The base line spans one fifth of the width per gap between dots, and a single dot has no
        // gap. Having no neighbour, its label goes above.
        Assert.Equal(0f, graph.BaseLine!.rectTransform.SizeDelta.X);
        Assert.Equal(50f, graph.Points[0].dataTextTransform.AnchoredPosition.Y);
    }

    /// <summary>
    /// Negative angles are shifted by a full turn, so straight down is 270 and not -90. A vector
    /// without length gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 270f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void Angles_lie_in_zero_to_360(float x, float y, float expected)
        => Assert.Equal(expected, GraphLine.GetAngleFromVectorFloat(new Vector3(x, y, 0f)), 3);

    public void Dispose() => host.Dispose();
}
