using System.Diagnostics;
using System.Numerics;
using Zendralith.Engine;

namespace Zendralith.Desktop.Samples;

/// <summary>
/// A busy screen for measuring drawing: 300 images (plain, sliced and radial, some turning every frame) and 50
/// texts. The program runs it uncapped unless told otherwise; on quit it logs the frame times it measured with a stopwatch.
/// </summary>
public sealed class UiBenchSample : Component
{
    public const int ImageCount = 300;
    public const int TextCount = 50;

    private readonly List<double> frameMs = new(1 << 16); // room for minutes of frames: the list must not grow while it times
    private readonly Stopwatch clock = new();
    private List<RectTransform> spinning = new();

    /// <summary>Builds the screen under a canvas; returns the rectangles that turn each frame.</summary>
    public static List<RectTransform> Build(Canvas canvas)
    {
        var spinning = new List<RectTransform>();
        var rounded = ShapeSprites.RoundedRect(12);
        var circle = ShapeSprites.Circle(64);
        const int columns = 15;
        for (var i = 0; i < ImageCount; i++)
        {
            var rect = canvas.CreateUiChild($"Image{i}");
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(62, 82);
            rect.AnchoredPosition = new Vector2(40 + i % columns * 68, 60 + i / columns * 92);
            var image = rect.Add<Image>();
            image.Color = Color.FromBytes((byte)(80 + i * 7 % 170), (byte)(90 + i * 13 % 160), (byte)(120 + i * 5 % 130));
            switch (i % 3)
            {
                case 0:
                    image.Sprite = rounded;
                    image.Type = ImageType.Sliced;
                    break;
                case 1:
                    image.Sprite = circle;
                    image.Type = ImageType.Filled;
                    image.FillAmount = i % 10 / 10f + 0.05f;
                    break;
            }
            if (i % 10 == 0)
                spinning.Add(rect);
        }
        for (var i = 0; i < TextCount; i++)
        {
            var rect = canvas.CreateUiChild($"Text{i}");
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(196, 40);
            rect.AnchoredPosition = new Vector2(140 + i % 5 * 200, 100 + i / 5 * 184);
            var text = rect.Add<Text>();
            text.Value = $"Skor {i * 37} · Işık";
            text.FontSize = 26;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.Alignment = TextAnchor.MiddleCenter;
        }
        return spinning;
    }

    protected override void Start()
    {
        spinning = Build(Canvas.Create(Scene, "BenchCanvas"));
        clock.Start();
    }

    protected override void Update()
    {
        if (Time.FrameCount > 10)
            frameMs.Add(clock.Elapsed.TotalMilliseconds);
        clock.Restart();
        foreach (var rect in spinning)
            rect.Rotation += 90 * Time.UnscaledDeltaTime;
    }

    protected override void OnApplicationQuit()
    {
        if (frameMs.Count == 0)
            return;
        frameMs.Sort();
        var mean = frameMs.Average();
        FormattableString line = $"[UiBench] {frameMs.Count} frames: mean {mean:0.00} ms ({1000 / mean:0} fps), median {frameMs[frameMs.Count / 2]:0.00} ms, 95th percentile {frameMs[(int)(frameMs.Count * 0.95)]:0.00} ms";
        Log.Info(FormattableString.Invariant(line));
    }
}
