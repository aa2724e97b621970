using System.Numerics;
using UI.TutorialWindow;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

/// <summary>A tutorial's caption in the real window: its widest lines stay clear of the step buttons by the caption's margin.</summary>
public sealed class TutorialCaptionWindowTests
{
    // Canvas units from the bottom left; the strip spans the canvas's width at its bottom, the caption's box stands
    // 100 units in from the strip's top and bottom and 40 above its middle.
    private const float ButtonInner = TutorialWindowLayout.ArrowInset + TutorialWindowLayout.ArrowSize;
    private const float CaptionLeft = ButtonInner + TutorialWindowLayout.CaptionMargin;
    private const float CaptionBottom = 140f;
    private const float CaptionTop = TutorialWindowLayout.StripHeight - 60f;

    // Two of the widest captions there are: UFOs' first step in English (its lines fill the box) and Equalize's second
    // in Turkish, shown once its text has slid in.
    [WindowTheory]
    [InlineData("ufos-tutorial", "UFOs tutorial ready", "English", 100)]
    [InlineData("equalize-tutorial", "Equalize tutorial ready", "Turkish", 300)]
    public void The_caption_keeps_its_margin_to_both_step_buttons(string sample, string ready, string language, int frames)
    {
        using var shot = SampleShot.TakeWhen(sample, ready, frames, "--language", language);

        foreach (var left in new[] { true, false })
        {
            var side = left ? "left" : "right";
            var margin = Band(left, ButtonInner + 2f, CaptionLeft - 2f);
            var inside = Band(left, CaptionLeft, CaptionLeft + 60f);
            Assert.True(Ink(shot, margin) == 0, $"{Ink(shot, margin)} caption pixels in the {side} margin");
            Assert.True(Ink(shot, inside) > 0, $"the caption's lines reach the {side} edge of its box");
        }
        // The next button beside the right margin, above its label: both steps show it.
        var next = new RectF(1080f - ButtonInner + 10f, 350f, TutorialWindowLayout.ArrowSize - 20f, 10f);
        Assert.True(shot.Share(next, TutorialWindowLayout.DotDefault, 20) > 0.9, "the next button in its place");
    }

    // A vertical band of the caption's height, measured in from the left or the right edge of the canvas.
    private static RectF Band(bool left, float from, float to)
        => new(left ? from : 1080f - to, CaptionBottom, to - from, CaptionTop - CaptionBottom);

    // Every pixel of the band (one pixel is two canvas units) that is not the strip's white: the caption's dark ink
    // and its smoothed edges alike.
    private static int Ink(SampleShot shot, RectF band)
        => shot.Count(band, pixel => !SampleShot.Close(pixel, TutorialWindowLayout.StripColor, 24), step: 2f);
}
