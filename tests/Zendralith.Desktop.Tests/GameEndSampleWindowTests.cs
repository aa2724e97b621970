using System.Numerics;
using Common;
using SaveSystem;
using UI.GameEnd;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.TestSupport;
using Zendralith.Desktop.Samples;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

/// <summary>The end window as the sample reaches it (a recorded result, then the UI manager's window), in the window.</summary>
public sealed class GameEndSampleWindowTests : IClassFixture<GameEndSampleWindowTests.Shot>, IDisposable
{
    private readonly Shot shot;

    public GameEndSampleWindowTests(Shot shot) => this.shot = shot;

    public void Dispose() => ResetSaves();

    [WindowFact]
    public void The_end_window_shows_its_results_the_graph_of_six_scores_and_the_level_bar()
    {
        var (png, layout) = (shot.Online, shot.Layout);
        Assert.Contains(GameEndSample.RecordStored, png.Output, StringComparison.Ordinal);
        Assert.True(png.Share(new RectF(30, 1720, 260, 170), GameEndWindow.Header) > 0.6, "header colour on the left");
        Assert.True(png.Share(new RectF(790, 1720, 260, 170), GameEndWindow.Header) > 0.6, "header colour on the right");
        Assert.True(png.Share(new RectF(4, 300, 40, 1100), GameEndWindow.Backdrop) > 0.8, "backdrop in the left margin");
        Assert.True(png.Share(Inset(layout.PlayAgain, 30, 10), GameEndWindow.Success) > 0.8, "play again button");

        // The six dots of the graph, where the headless run of the same window put them, and the segments between.
        var dotsShown = layout.Dots.Count(d => SampleShot.Close(png.Pixel(d), GameEndWindow.Accent, 30));
        Assert.True(dotsShown == 6, $"only {dotsShown} of the six graph dots show their colour");
        var segments = layout.Dots.Zip(layout.Dots.Skip(1), (a, b) => (a + b) / 2).Count(m => SampleShot.Close(png.Pixel(m), GameEndWindow.Accent, 30));
        Assert.True(segments == 5, $"only {segments} of five segment midpoints are drawn");

        // The level bar after the level-up holds 50 of 550 points: filled up to its width, empty after it.
        var fill = layout.Fill;
        Assert.True(png.Share(new RectF(fill.XMin + 8, fill.Center.Y - 10, fill.Width - 16, 20), GameEndWindow.Accent, 30) > 0.8,
            $"experience fill at {fill}");
        Assert.True(png.Share(new RectF(fill.XMax + 30, fill.Center.Y - 10, 170, 20), GameEndWindow.Backdrop, 20) > 0.8, "empty bar after the fill");

        // The record reached the cloud: the header says nothing of a waiting record.
        Assert.True(png.Share(layout.NoticeBand, GameEndWindow.NoticeBand, 16) < 0.05, "no notice band");
    }

    [WindowFact]
    public void The_labels_of_scores_near_the_top_stay_inside_the_graph_card_below_its_caption()
    {
        var (png, layout) = (shot.Online, shot.Layout);
        // The labels of 97 and 99 are drawn in the ink colour; the caption is the muted one, with nothing darker over it.
        foreach (var label in layout.TopLabels)
        {
            Assert.True(label.YMax <= layout.GraphCaption.YMin && label.YMin >= layout.GraphCard.YMin, $"label {label} in the card under {layout.GraphCaption}");
            Assert.True(png.Count(label, Ink, 2f) > 20, $"the label at {label} is drawn");
        }
        Assert.Equal(0, png.Count(layout.GraphCaption, Ink, 2f));
    }

    [WindowFact]
    public void Fireworks_burst_in_the_header_behind_its_texts_and_never_over_the_result_cards()
    {
        var (png, layout) = (shot.Online, shot.Layout);
        var lit = png.Count(new RectF(20, layout.ResultsCard.YMax + 10, 1040, 1900 - layout.ResultsCard.YMax - 10), IsFireworkColour);
        Assert.True(lit > 20, $"only {lit} samples in the header show firework colours");
        // The cards that carry the results cover whatever flies behind them.
        foreach (var card in new[] { layout.ResultsCard, layout.LevelCard, layout.GraphCard })
            Assert.Equal(0, png.Count(Inset(card, 12, 12), IsFireworkColour));
        // The title is drawn over the bursts: its letters stay white.
        Assert.True(png.Count(Inset(layout.Title, 250, 20), NearWhite) > 30, "the title's letters");
    }

    [WindowFact]
    public void Offline_the_end_window_says_the_record_waits_and_keeps_it_owner_only()
    {
        var folder = Directory.CreateTempSubdirectory("zendralith-gameend-offline-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            Uri url;
            // An earlier run signed in and remembered the session; the server has stopped since.
            using (var server = new ServerFixture())
            {
                url = server.Url;
                server.OpenPlayer(Path.Combine(data, DesktopApp.RemoteSessionFileName)).Accounts
                    .CreateUserWithEmailAndPasswordAsync("ada@example.com", "test-password-1").GetAwaiter().GetResult();
            }

            using var png = SampleShot.TakeIn(data, "gameend", GameEndSample.RecordWaits, 300, "--cloud", url.ToString(), "--language", "English");

            // White letters on the notice's own band, which nothing covers.
            var band = png.Share(shot.Layout.NoticeBand, GameEndWindow.NoticeBand, 16);
            Assert.True(band > 0.4, $"the notice's band shows in only {band:P0} of its samples");
            var letters = png.Count(shot.Layout.Notice, NearWhite, 2f);
            Assert.True(letters > 200, $"only {letters} samples of the notice are white");
            const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            foreach (var file in new[] { "pending-scores.json", "preferences.json" })
                if (!OperatingSystem.IsWindows())
                    Assert.Equal(ownerOnly, File.GetUnixFileMode(Path.Combine(data, file)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool NearWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static bool Ink(Color32 c) => c.R < 110 && c.G < 110 && c.B < 130;

    // The streaks' colours; the green is left out, the skill bars have it.
    private static bool IsFireworkColour(Color32 c) =>
        GameEndWindow.FireworkColors.Where(f => f != GameEndWindow.FireworkColors[2]).Any(f => SampleShot.Close(c, f, 40));

    private static RectF Inset(RectF r, float x, float y) => new(r.X + x, r.Y + y, r.Width - 2 * x, r.Height - 2 * y);

    private static void ResetSaves()
    {
        UserSaveData.ScoreData.Clear();
        UserSaveData.GameExperienceDictionary.Clear();
        UserSaveData.SkillExperienceDictionary.Clear();
        Signals.RemoveAll();
    }

    /// <summary>Where the window's pieces lie (canvas units) and the screenshot of the sample with the cloud answering.</summary>
    public sealed record Layout(Vector2[] Dots, RectF Fill, RectF PlayAgain, RectF ResultsCard, RectF LevelCard, RectF GraphCard,
        RectF GraphCaption, RectF[] TopLabels, RectF Notice, RectF NoticeBand, RectF Title);

    /// <summary>One run of the sample for the tests of this class, and the same window laid out headless.</summary>
    public sealed class Shot : IDisposable
    {
        private readonly Lazy<SampleShot> online = new(() => SampleShot.TakeWhen("gameend", GameEndSample.Ready, 500, "--language", "English"));
        private readonly Lazy<Layout> layout = new(MeasureHeadless);

        public SampleShot Online => online.Value;

        public Layout Layout => layout.Value;

        public void Dispose()
        {
            if (online.IsValueCreated)
                online.Value.Dispose();
        }
    }

    // Builds the sample as the program does, without a display, and reads where its pieces lie once everything has played.
    private static Layout MeasureHeadless()
    {
        Signals.RemoveAll();
        var folder = Directory.CreateTempSubdirectory("zendralith-gameend-layout-").FullName;
        try
        {
            using var store = EmbeddedCloudStore.OpenOrSetAside(folder).Store;
            using var host = new HeadlessHost();
            host.Engine.Services.Set(PreferenceStore.Open(folder));
            host.Engine.Services.Set(new Localizer(LocalizationTable.Load(LocalizationTable.DefaultPath), "English"));
            DesktopApp.Compose(host.Engine, new DesktopOptions { Sample = "gameend" }, folder, store.OpenPlayerCloud());
            host.RunUntil(() => host.Scene.FindFirst<GameEndWindow>() is { IsVisible: true }, 300, "the end window");
            host.RunFor(5f);
            var window = host.Scene.FindFirst<GameEndWindow>()!;
            var dots = window.graphController.Points.Select(p => p.rectTransform.WorldPosition).ToArray();
            Assert.Equal(6, dots.Length);
            RectF Card(string name) => host.Scene.Find(name)!.RectTransform().WorldBounds;
            var graphCard = host.Scene.Find("GraphCard")!;
            var caption = graphCard.Find("Caption")!.RectTransform().WorldBounds;
            var top = window.graphController.Points.Where(p => p.dataText.Value is "97" or "99").Select(p => p.dataTextTransform.WorldBounds).ToArray();
            Assert.Equal(2, top.Length);
            window.fireworksWidget.On_UIClose();
            return new Layout(dots, window.gameEndExperienceController.fillImage.WorldBounds,
                window.playAgainButton.GameObject.RectTransform().WorldBounds, Card("ResultsCard"), Card("LevelCard"), Card("GraphCard"),
                caption, top, window.recordStatusText!.TargetText!.RectTransform.WorldBounds, window.recordStatusBand!.RectTransform().WorldBounds,
                window.titleLocalize!.TargetText!.RectTransform.WorldBounds);
        }
        finally
        {
            ResetSaves();
            Directory.Delete(folder, recursive: true);
        }
    }
}
