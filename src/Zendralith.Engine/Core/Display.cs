namespace Zendralith.Engine;

/// <summary>The drawing surface: its size in pixels and its dots per inch.</summary>
public sealed class Display
{
    /// <summary>Width of the surface in pixels.</summary>
    public int Width { get; private set; } = 1080;

    /// <summary>Height of the surface in pixels.</summary>
    public int Height { get; private set; } = 1920;

    /// <summary>Dots per inch; desktops cannot tell, so it is a setting (default 96).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Raised after the size changed.</summary>
    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
