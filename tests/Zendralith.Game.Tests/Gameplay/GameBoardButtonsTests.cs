/*
 * Builds the check, reset and skip buttons on an otherwise empty canvas and checks, once per
 * language, that each label fits on one line within its own width. The language is set on the
 * shared Localizer, so the test keeps the earlier one and puts it back in Dispose.
 */
using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Gameplay;

/// <summary>The shared board buttons' labels on a bare canvas, in both languages.</summary>
public sealed class GameBoardButtonsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Read after the host is constructed, since field initialisers run in textual order.
    /// </summary>
    private readonly string language = Localizer.Current.CurrentLanguage;

    public void Dispose()
    {
        Localizer.Current.CurrentLanguage = language;
        host.Dispose();
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void Check_reset_and_skip_keep_their_label_on_one_line(string shown)
    {
        Localizer.Current.CurrentLanguage = shown;
        var canvas = Canvas.Create(host.Scene);
        CheckButton[] buttons =
        [
            GameBoardButtons.Check(canvas.GameObject, Vector2.Zero),
            GameBoardButtons.Reset(canvas.GameObject, Vector2.Zero),
            GameBoardButtons.Skip(canvas.GameObject, Vector2.Zero),
        ];
        // Runs a frame before the labels are measured.
        host.Step();
        foreach (var button in buttons)
        {
            var label = button.GameObject.GetComponentInChildren<Text>()!;
            var layout = label.CurrentLayout();
            Assert.True(layout.Lines.Count == 1, $"\"{label.Value}\" lies on {layout.Lines.Count} lines");
            // The half unit of slack keeps a small rounding difference from failing the test.
            Assert.True(layout.Width <= label.RectTransform.Size.X + 0.5f, $"\"{label.Value}\" is {layout.Width} wide");
        }
    }
}
