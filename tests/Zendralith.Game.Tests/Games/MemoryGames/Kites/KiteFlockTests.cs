/*
 * Checks that making a KiteFlock queues the pictures of its looks with the PicturesAhead service,
 * which has to be registered in the engine before the flock is made. Nothing is painted until Open
 * is called, so the test first counts the queue and then waits for the painting.
 */
using Game.Zendralith.Games.MemoryGames.Kites;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.MemoryGames.Kites;

/// <summary>The flock of a Kites window and the looks it draws from.</summary>
public sealed class KiteFlockTests
{
    [Fact]
    public void Every_frame_of_every_look_is_offered_to_be_painted_ahead_when_the_flock_is_made_before_any_kite_wears_it()
    {
        using var host = new HeadlessHost();
        var ahead = new PicturesAhead();
        host.Engine.Services.Set(ahead);
        var looks = Enumerable.Range(0, 3).Select(_ => new KiteSpritesData(() => [Unpainted(), Unpainted()])).ToArray();
        var parent = Canvas.Create(host.Scene).RectTransform;

        _ = new KiteFlock(parent, [], looks, KitesArt.CreateKite, _ => { });

        var frames = looks.SelectMany(look => look.kiteSprites).Select(sprite => sprite.Texture!).ToList();
        // Three looks of two frames make six, and reading Texture above has not painted any of
        // them.
        Assert.Equal((6, false), (ahead.Count, frames.Any(f => f.IsPainted)));
        ahead.Open();
        // Waits in real time, since no host frames are stepped here; the assertion below reports a
        // timeout.
        SpinWait.SpinUntil(() => frames.All(f => f.IsPainted), TimeSpan.FromSeconds(10));
        Assert.True(frames.All(f => f.IsPainted), "the looks were not painted ahead");
    }

    private static Sprite Unpainted() => PicturePainter.PaintedWhenUsed(8, 8, "Kite", p => p.Fill(new VectorPath().AddCircle(new(4, 4), 3), Color.White));
}
