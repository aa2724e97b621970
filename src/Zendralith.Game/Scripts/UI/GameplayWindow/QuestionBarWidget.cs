using System.Numerics;
using Zendralith.Engine;

namespace UI.GameplayWindow;

/// <summary>One question's bar in the gameplay panel; the bar row sets its image's alpha.</summary>
public class QuestionBarWidget : Component
{
    /// <summary>Bar size in canvas units.</summary>
    public static readonly Vector2 BarSize = new(120f, 24f);

    public static readonly Color BarColor = new(1f, 1f, 1f, 1f);

    public Image questionBar = null!;

    /// <summary>The bar template: a rounded white bar as the last child of <paramref name="parent"/>.</summary>
    public static QuestionBarWidget Create(GameObject parent)
    {
        var rect = parent.CreateUiChild(nameof(QuestionBarWidget));
        rect.SizeDelta = BarSize;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ShapeSprites.RoundedRect(12);
        image.Type = ImageType.Sliced;
        image.Color = BarColor;
        image.RaycastTarget = false;
        var widget = rect.GameObject.AddComponent<QuestionBarWidget>();
        widget.questionBar = image;
        return widget;
    }
}
