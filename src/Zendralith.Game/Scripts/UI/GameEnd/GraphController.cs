using System.Collections;
using System.Numerics;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>
/// The line chart of the last scores on the game end window: one dot per score with its label, a thin vertical line
/// under each dot, thick segments between neighbours and a base line, built from templates and revealed in turn.
/// </summary>
public class GraphController : Component
{
    public const float GraphPointSize = 30f;
    public const float GraphLineWidth = 5f;
    public const float AxisLineWidth = 1f;

    /// <summary>The fixed series of the layout check.</summary>
    public static readonly int[] SampleScores = [40, 98, 56, 45, 80, 22];

    public RectTransform graphContainer = null!;
    public RectTransform pointsContainer = null!;
    public RectTransform linesContainer = null!;

    /// <summary>Makes a dot under the given parent.</summary>
    public Func<GameObject, GraphPoint> graphPointPrefab = parent => GraphPoint.Create(parent, null, Color.White, Color.Black, 32f);

    /// <summary>Makes a line under the given parent.</summary>
    public Func<GameObject, GraphLine> graphLinePrefab = parent => GraphLine.Create(parent, Color.Black);

    private readonly List<GraphPoint> _points = new();
    private readonly List<GraphLine> _lines = new();
    private readonly List<GraphLine> _axisLines = new();
    private GraphLine? _baseLine;

    public IReadOnlyList<GraphPoint> Points => _points;

    /// <summary>Segment k joins dot k and dot k + 1.</summary>
    public IReadOnlyList<GraphLine> Lines => _lines;

    public IReadOnlyList<GraphLine> AxisLines => _axisLines;

    public GraphLine? BaseLine => _baseLine;

    /// <summary>Builds the chart of the scores (oldest first) at the end of this frame and reveals it.</summary>
    public void CreateGraph(IReadOnlyList<int> valueList) => StartRoutine(CreateGraphRoutine(valueList.ToArray()));

    public void CreateGraphButton() => CreateGraph(SampleScores);

    public void DestroyCurrentGraph()
    {
        foreach (var point in _points)
            point.GameObject.Destroy();
        foreach (var line in _lines)
            line.GameObject.Destroy();
        foreach (var line in _axisLines)
            line.GameObject.Destroy();
        if (_baseLine != null && !_baseLine.GameObject.IsDestroyed)
            _baseLine.GameObject.Destroy();
        _baseLine = null;
        _points.Clear();
        _lines.Clear();
        _axisLines.Clear();
    }

    public void ShowGraphCoroutine() => StartRoutine(ShowGraphRoutine());

    private IEnumerator CreateGraphRoutine(int[] values)
    {
        DestroyCurrentGraph();
        // The chart area has its final size only once this frame's layout ran.
        yield return Wait.EndOfFrame;
        Build(values);
        // A dot's pop-in and its label's overlap, and the level bar's swell may run beside them: all recyclable,
        // ready before the first dot shows.
        Engine.Tweens.Reserve<Vector3>(3);
        ShowGraphCoroutine();
    }

    private void Build(int[] values)
    {
        var size = graphContainer.Size;
        float w = size.X, h = size.Y;
        var n = values.Length;
        var step = w / (GraphParameters.MaxGraphPoints - 1);

        _baseLine = graphLinePrefab(linesContainer.GameObject);
        _baseLine.Initialize(Vector2.Zero, new Vector2(step * (n - 1), 0f), AxisLineWidth, 0.8f, 0);

        for (var i = 0; i < n; i++)
        {
            var score = values[i];
            var point = graphPointPrefab(pointsContainer.GameObject);
            var isIncreasing = n >= 2 && score < values[i == 0 ? 1 : i - 1];
            var position = new Vector2(step * i, h * score / 100f);
            point.Initialize(position, GraphPointSize, i, score, isIncreasing);
            _points.Add(point);

            var axis = graphLinePrefab(linesContainer.GameObject);
            axis.Initialize(new Vector2(step * i, 0f), point.AnchoredPosition, AxisLineWidth, 0.6f, i);
            _axisLines.Add(axis);

            if (i > 0)
            {
                var segment = graphLinePrefab(linesContainer.GameObject);
                segment.Initialize(_points[i - 1].AnchoredPosition, point.AnchoredPosition, GraphLineWidth, 1f, i);
                _lines.Add(segment);
            }
        }
    }

    private IEnumerator ShowGraphRoutine()
    {
        // Each length is one kept wait, made here as the chart opens rather than at the reveal that first needs it.
        var afterBase = Wait.Seconds(0.4f);
        var afterPoint = Wait.Seconds(0.05f);
        var afterAxis = Wait.Seconds(0.15f);
        var afterLine = Wait.Seconds(0.3f);
        _baseLine?.ScaleUp();
        yield return afterBase;
        for (var i = 0; i < _points.Count; i++)
        {
            _points[i].ScaleUp();
            yield return afterPoint;
            _axisLines[i].ScaleUp();
            yield return afterAxis;
            if (i < _lines.Count)
            {
                _lines[i].ScaleUp();
                yield return afterLine;
            }
        }
    }
}
