using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Engine.Tests.UI;

/// <summary>A headless host with one canvas, and helpers to place rectangles on it.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        Canvas = Canvas.Create(Host.Scene);
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public DrawList DrawList => Host.Engine.DrawList;

    /// <summary>A rectangle anchored at its parent's bottom-left corner, pivot bottom-left, covering <paramref name="area"/>.</summary>
    public static RectTransform Place(GameObject parent, string name, RectF area)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = area.Min;
        rect.SizeDelta = area.Size;
        return rect;
    }

    public RectTransform Place(string name, RectF area) => Place(Canvas.GameObject, name, area);

    public List<DrawCommand> Commands(DrawCommandKind kind) => DrawList.Commands.Where(c => c.Kind == kind).ToList();

    public void Dispose() => Host.Dispose();
}

/// <summary>A monospace face with round numbers: every advance is half an em, ascent 0.8 em, descent 0.2 em.</summary>
internal sealed class MonoMetrics : IFontMetrics
{
    public float UnitsPerEm => 1000;
    public float Ascender => 800;
    public float Descender => -200;
    public float LineGap => 0;
    public bool HasGlyph(int codepoint) => true;
    public float GetAdvance(int codepoint) => 500;

    public static Font Font { get; } = new("Mono", new MonoMetrics()) { };
}
