using System.Numerics;
using Common;
using Zendralith.Engine;

namespace UI.GameEnd;

/// <summary>One straight line of the score graph, from a start point along an angle; it grows from that start.</summary>
public class GraphLine : Component
{
    public RectTransform rectTransform = null!;
    public Image image = null!;

    /// <summary>A hidden line object with its image under <paramref name="parent"/>; the default template.</summary>
    public static GraphLine Create(GameObject parent, Color color)
    {
        var rect = parent.CreateUiChild("GraphLine");
        var image = rect.Add<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return rect.GameObject.AddComponent(new GraphLine { rectTransform = rect, image = image });
    }

    /// <summary>Lays the line from A to B (anchored positions from the container's lower-left corner), hidden.</summary>
    public void Initialize(Vector2 dotPositionA, Vector2 dotPositionB, float width, float alpha, int index)
    {
        GameObject.Name = "GraphLine_" + index;
        image.SetAlpha(alpha);
        var length = Vector2.Distance(dotPositionA, dotPositionB);
        var angle = GetAngleFromVectorFloat(new Vector3(dotPositionB - dotPositionA, 0f));
        rectTransform.AnchorMin = Vector2.Zero;
        rectTransform.AnchorMax = Vector2.Zero;
        rectTransform.SizeDelta = new Vector2(length, width);
        rectTransform.Pivot = new Vector2(0f, 0.5f);
        rectTransform.AnchoredPosition = dotPositionA;
        rectTransform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        GameObject.SetActive(false);
    }

    /// <summary>The direction's angle in degrees, in [0, 360); 0 for a zero vector.</summary>
    public static float GetAngleFromVectorFloat(Vector3 dir)
    {
        dir = dir.Length() > 0.00001f ? Vector3.Normalize(dir) : Vector3.Zero;
        var angle = MathF.Atan2(dir.Y, dir.X) * 57.29578f;
        if (angle < 0)
            angle += 360f;
        return angle;
    }

    /// <summary>Shows the line and grows it from its start to full length.</summary>
    public void ScaleUp()
    {
        GameObject.SetActive(true);
        rectTransform.LocalScale = rectTransform.LocalScale with { X = 0f };
        rectTransform.TweenScaleX(1f, GraphParameters.GraphLineScaleDuration).SetLink(GameObject, LinkBehaviour.KillOnDestroy).SetRecyclable();
    }
}
