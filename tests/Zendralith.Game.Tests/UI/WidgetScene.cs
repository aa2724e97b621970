using System.Numerics;
using Common;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Widgets; // not ".UI": it would hide the game's own UI namespace inside the tests

/// <summary>A headless host with one canvas and an empty signal hub, with helpers to place rectangles.</summary>
public abstract class WidgetScene : IDisposable
{
    protected WidgetScene()
    {
        Signals.RemoveAll();
        Host = new HeadlessHost();
        Canvas = Canvas.Create(Host.Scene);
    }

    protected HeadlessHost Host { get; }

    protected Canvas Canvas { get; }

    /// <summary>A rectangle of the given size, anchors and pivot at the parent's centre.</summary>
    protected RectTransform Rect(string name, Vector2 size, GameObject? parent = null)
    {
        var rect = (parent ?? Canvas.GameObject).CreateUiChild(name);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An inactive object, so that components added to it wait for their settings before they wake.</summary>
    protected GameObject Inactive(string name, Vector2 size, GameObject? parent = null)
    {
        var rect = Rect(name, size, parent);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    protected void Seconds(float seconds) => Host.RunFor(seconds);

    public virtual void Dispose()
    {
        Host.Dispose();
        Signals.RemoveAll();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A monospace face with round numbers: every advance is half an em, line height one em.</summary>
internal sealed class MonoMetrics : IFontMetrics
{
    public float UnitsPerEm => 1000;
    public float Ascender => 800;
    public float Descender => -200;
    public float LineGap => 0;
    public bool HasGlyph(int codepoint) => true;
    public float GetAdvance(int codepoint) => 500;

    public static Font Font { get; } = new("Mono", new MonoMetrics());
}
