using System.Globalization;
using System.Numerics;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>One dot of the score graph with its score label, which pops in after the dot.</summary>
public class GraphPoint : Component
{
    public Image image = null!;
    public RectTransform rectTransform = null!;
    public RectTransform dataTextTransform = null!;
    public Text dataText = null!;

    /// <summary>The easing of the dot's pop-in; a slight overshoot by default.</summary>
    public AnimationCurve scaleUpCurve = new(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.15f), new Keyframe(1f, 1f));

    public Vector2 AnchoredPosition => rectTransform.AnchoredPosition;

    // One callback for the dot's pop-in: a method group would make a delegate at every reveal.
    private readonly Action _scaleUpText;

    public GraphPoint() => _scaleUpText = ScaleUpText;

    /// <summary>A hidden dot with a label child under <paramref name="parent"/>; the default template.</summary>
    public static GraphPoint Create(GameObject parent, Sprite? dotSprite, Color dotColor, Color textColor, float fontSize)
    {
        var rect = parent.CreateUiChild("GraphPoint");
        var image = rect.Add<Image>();
        image.Sprite = dotSprite;
        image.Color = dotColor;
        image.RaycastTarget = false;
        var label = rect.CreateUiChild("DataText");
        label.SizeDelta = new Vector2(120f, 50f);
        var text = label.Add<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = textColor;
        text.FontStyle = FontStyle.Bold;
        text.RaycastTarget = false;
        return rect.GameObject.AddComponent(new GraphPoint { image = image, rectTransform = rect, dataTextTransform = label, dataText = text });
    }

    /// <summary>Places the dot and fills its label, both hidden; the label goes below when <paramref name="isIncreasing"/>.</summary>
    public void Initialize(Vector2 anchoredPosition, float size, int index, int score, bool isIncreasing)
    {
        GameObject.Name = "GraphPoint_" + index;
        rectTransform.AnchoredPosition = anchoredPosition;
        rectTransform.SizeDelta = new Vector2(size, size);
        rectTransform.AnchorMin = Vector2.Zero;
        rectTransform.AnchorMax = Vector2.Zero;
        GameObject.SetActive(false);
        dataTextTransform.GameObject.SetActive(false);
        dataTextTransform.AnchoredPosition = new Vector2(0f, isIncreasing ? -50f : 50f);
        dataText.Value = score.ToString(CultureInfo.InvariantCulture);
        // Laid out now, with the chart: the label pops in a second or more later.
        dataText.LayOutAhead();
    }

    /// <summary>Shows the dot, scaling it up from nothing, then its label.</summary>
    public void ScaleUp()
    {
        GameObject.SetActive(true);
        rectTransform.LocalScale = Vector3.Zero;
        rectTransform.TweenScale(1f, GraphParameters.GraphPointScaleDuration)
            .SetEase(scaleUpCurve)
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy)
            .OnComplete(_scaleUpText)
            .SetRecyclable();
    }

    public void ScaleUpText()
    {
        dataTextTransform.GameObject.SetActive(true);
        dataTextTransform.LocalScale = Vector3.Zero;
        dataTextTransform.TweenScale(1f, GraphParameters.GraphPointScaleDuration / 2f)
            .SetEase(Ease.OutBack)
            .SetLink(GameObject, LinkBehaviour.KillOnDestroy)
            .SetRecyclable();
    }
}
