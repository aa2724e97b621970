/*
 * Checks the cloud sweep and one kite's frame animation directly, without a game window around
 * them. The constructor creates the app manager and audio first, then the canvas and the sky on
 * it, and steps two frames before a test reads any position. The animation tests start a movement,
 * run the host for about its length and compare positions, bounds and the number of completion
 * calls. The last test only reads the table of looks and the number of places.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.MemoryGames.Kites;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.MemoryGames.Kites;

/// <summary>The clouds and a kite on a bare canvas, in a window half the canvas's size in pixels.</summary>
public sealed class CloudsAndKitesTests : IDisposable
{
    /// <summary>
    /// The canvas is 1080 units wide, so one pixel is two units, and code that mixed the two up
    /// would give visibly wrong positions here.
    /// </summary>
    private readonly HeadlessHost host = new(540, 960);
    private readonly KitesArt.Sky sky;

    public CloudsAndKitesTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = Canvas.Create(host.Scene);
        sky = KitesArt.BuildSky(canvas.RectTransform, KitesArt.Game);
        host.StepFrames(2);
    }

    public void Dispose() => host.Dispose();

    private CloudsAnimationController Clouds => sky.Clouds;

    [Fact]
    public void The_clouds_wait_in_a_row_just_beyond_the_right_edge_in_canvas_units()
    {
        Assert.True(Clouds.IsInitialized);
        // Half the canvas plus half a cloud puts the cloud's left edge on the canvas's right edge:
        // the centre lies at 540 + 540 + width / 2, so XMin is 1080.
        var half = KitesArt.CloudSize.X / 2f + 540f;
        Assert.Equal(new Vector2(half, 0f), Clouds.cloud1.AnchoredPosition);
        Assert.Equal(new Vector2(half + 1000f, 0f), Clouds.cloud2.AnchoredPosition);
        Assert.Equal(new Vector2(half + 2000f, 0f), Clouds.cloud3.AnchoredPosition);
        Assert.Equal(1080f, Clouds.cloud1.WorldBounds.XMin, 0.01f);
    }

    [Fact]
    public void At_the_middle_of_the_sweep_every_cloud_hides_every_place_and_at_its_end_they_are_past_the_left_edge()
    {
        var done = 0;
        Clouds.CloudAnimation(() => done++);
        host.RunFor(KitesGameParameters.CloudAnimationTotalDuration / 2f);
        foreach (var cloud in new[] { Clouds.cloud1, Clouds.cloud2, Clouds.cloud3 })
        {
            // The clouds start 1000 units apart yet must meet near the centre at the same moment;
            // 30 units of slack allow for not landing exactly on it.
            Assert.True(MathF.Abs(cloud.AnchoredPosition.X) < 30f, $"{cloud.Name} at {cloud.AnchoredPosition}");
            foreach (var place in sky.RandomPositions)
            {
                // For upright rectangles, holding the lowest and the highest corner means holding
                // the whole kite.
                var kite = RectF.FromMinMax(place.WorldPosition - KitesArt.KiteSize / 2f, place.WorldPosition + KitesArt.KiteSize / 2f);
                Assert.True(cloud.WorldBounds.Contains(kite.Min) && cloud.WorldBounds.Contains(kite.Max), $"{cloud.Name} hides {place.Name}");
            }
        }
        // The extra 0.05 s carries the host past the end, so the completion has run, and run once.
        host.RunFor(KitesGameParameters.CloudAnimationTotalDuration / 2f + 0.05f);
        Assert.Equal(1, done);
        Assert.Equal(0f, Clouds.cloud1.WorldBounds.XMax, 0.01f);
    }

    [Fact]
    public void The_cover_brings_the_clouds_to_the_centre_and_the_uncover_sends_them_on_each_in_a_second()
    {
        var covered = 0;
        Clouds.ShowAnimation(() => covered++);
        host.RunFor(1.05f);
        Assert.Equal((1, 0f), (covered, Clouds.cloud3.AnchoredPosition.X));
        Clouds.HideAnimation(null);
        host.RunFor(1.05f);
        // The clouds leave to the mirror image of their starting place, just beyond the left edge.
        Assert.Equal(-Clouds.Cloud1StartPos, Clouds.cloud1.AnchoredPosition);

        // A new animation stops the running one, whose completion never comes.
        Clouds.SetCloudsPositionInstantly();
        Clouds.ShowAnimation(() => covered++);
        // Stops the one-second cover halfway, so the count must stay at the 1 from the first
        // cover.
        host.RunFor(0.5f);
        Clouds.HideAnimation(null);
        host.RunFor(1.05f);
        Assert.Equal(1, covered);
    }

    [Fact]
    public void A_kite_flies_through_its_frames_and_goes_on_counting_with_a_new_look()
    {
        var kite = KitesArt.CreateKite(sky.KitesParent);
        host.Step();
        var first = KitesArt.Looks[0];
        kite.SetKiteSpritesData(first);
        Assert.Same(first.kiteSprites[0], kite.kiteImage.Sprite);
        // Until StartAnimation is called, time passing must not change the frame.
        host.RunFor(1f);
        Assert.Same(first.kiteSprites[0], kite.kiteImage.Sprite);

        kite.StartAnimation();
        host.RunFor(1f);
        // One frame either way allows for where the second falls between two picture changes.
        Assert.InRange(kite.FrameCount, kite.framesPerSecond - 1, kite.framesPerSecond + 1);
        var counted = kite.FrameCount;
        kite.SetKiteSpritesData(KitesArt.Looks[1]);
        host.RunUntil(() => kite.FrameCount > counted, 30);
        // The picture on show has the index the count held before it went up: when the count goes
        // from 12 to 13, it is frame 12 % FramesPerLook of the new look.
        Assert.Same(KitesArt.Looks[1].kiteSprites[counted % KitesArt.FramesPerLook], kite.kiteImage.Sprite);
    }

    [Fact]
    public void There_are_more_looks_than_kites_at_the_top_level_and_no_two_alike()
    {
        var looks = KitesArt.Looks;
        Assert.True(looks.Count >= KitesLevelDataController.GetLevelData(10).ItemCount);
        Assert.All(looks, l => Assert.Equal(KitesArt.FramesPerLook, l.kiteSprites.Length));
        var faces = looks.Select(l => Fingerprint(l.kiteSprites[0])).ToList();
        Assert.Equal(faces.Count, faces.Distinct().Count());
        Assert.True(sky.RandomPositions.Length >= 13);
    }

    // The colours at a few points of the kite's face, which tell the looks apart.
    private static string Fingerprint(Sprite sprite)
    {
        // The points are fractions of the texture's size and the cast drops the remainder: 0.35 of
        // a width of 150 is 52.5, read at pixel 52.
        var t = sprite.Texture;
        var points = new[] { (0.35, 0.78), (0.65, 0.78), (0.4, 0.55), (0.6, 0.55) };
        return string.Join("|", points.Select(p => t.GetPixel((int)(p.Item1 * t.Width), (int)(p.Item2 * t.Height))).Select(c => $"{c.R},{c.G},{c.B}"));
    }
}
