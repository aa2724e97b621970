/*
 * Checks textures that get their pixels from a delegate only when they are first needed, and the
 * PicturesAhead queue that has worker threads paint them beforehand. The first tests read a
 * texture directly and count how often its delegate runs, also when it fails or two threads ask
 * together. Later ones offer textures through an Image or Queue, call Open, and spin until
 * IsPainted turns true, since painting then happens on other threads. Offering works before and
 * after Open. CountingPlan, at the end, measures what a painting allocates on the thread that runs
 * it.
 */
using System.Numerics;

namespace Zendralith.Engine.Tests.UI;

public sealed class PaintedTextureTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void A_texture_painted_when_used_knows_its_size_at_once_and_paints_at_the_first_read_only()
    {
        var paintings = 0;
        // The delegate captures the counter, so paintings tells how often the texture really ran
        // it. Size and IsPainted are checked before any pixel is read, because a read would paint.
        var texture = Texture2D.PaintedWhenUsed(2, 3, () =>
        {
            paintings++;
            return Enumerable.Repeat(Red, 6).ToArray();
        });

        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.False(texture.IsPainted);
        Assert.Equal(0, paintings);

        Assert.Equal(Red, texture.GetPixel(1, 2));
        texture.SetPixel(0, 0, Color32.Clear);
        // 2 × 3 pixels of four bytes give 24. This read follows a write, so a second painting here
        // would raise the count and wipe out the cleared pixel checked below.
        Assert.Equal(24, texture.ToRgbaTopDown().Length);
        Assert.True(texture.IsPainted);
        Assert.Equal(1, paintings);
        Assert.Equal(Color32.Clear, texture.GetPixels()[0]);
    }

    [Fact]
    public async Task Threads_that_ask_together_wait_for_one_painting()
    {
        var paintings = 0;
        using var started = new ManualResetEventSlim();
        var texture = Texture2D.PaintedWhenUsed(64, 64, () =>
        {
            // Interlocked, because two threads would be in here at once if the texture let both
            // paint, and a plain increment could then hide the second one.
            Interlocked.Increment(ref paintings);
            started.Set();
            Thread.Sleep(50);
            return Enumerable.Repeat(Red, 64 * 64).ToArray();
        });

        var worker = Task.Run(texture.Paint);
        // Waits until the worker is inside the delegate, whose sleep holds it there. Without this
        // the test thread could read first and paint by itself, and nobody would have to wait.
        started.Wait();
        var seen = texture.GetPixel(10, 10);
        await worker;

        Assert.Equal(Red, seen);
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void A_painting_of_the_wrong_size_or_one_that_fails_keeps_nothing_and_is_tried_again()
    {
        var attempt = 0;
        // Attempt 1 throws, attempt 2 returns three pixels where 2 × 2 needs four, and attempt 3
        // is right. The two failures must leave the texture unpainted for the third read to run
        // the delegate again.
        var texture = Texture2D.PaintedWhenUsed(2, 2, () => ++attempt switch
        {
            1 => throw new InvalidOperationException("not yet"),
            2 => new Color32[3],
            _ => Enumerable.Repeat(Red, 4).ToArray(),
        });

        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
        // This exception comes from the texture's own length check, as the delegate returned
        // normally with too few pixels.
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
        Assert.False(texture.IsPainted);
        Assert.Equal(Red, texture.GetPixel(0, 0));
        // An empty array would match 0 × 2 pixels, so the width itself has to be refused, and
        // already at creation, before anything is read.
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture2D.PaintedWhenUsed(0, 2, () => []));
    }

    [Fact]
    public void A_sprite_painted_when_used_is_the_sprite_painted_at_once_in_every_pixel_and_measure()
    {
        // One drawing routine serves both sprites, so a difference can only come from when it is
        // run.
        void Paint(PicturePainter p) => p.Fill(new VectorPath().AddCircle(new Vector2(20, 16), 12), Color.White).Fill(new VectorPath().AddRoundedRect(new RectF(2, 2, 20, 10), 3), ArtPalette.Coral);
        var now = new PicturePainter(40, 30);
        Paint(now);
        var atOnce = now.ToSprite("Shape", new Vector4(1, 2, 3, 4));

        var later = PicturePainter.PaintedWhenUsed(40, 30, "Shape", Paint, new Vector4(1, 2, 3, 4));

        // Has to stand before the pixel comparison, since GetPixels paints the later texture.
        Assert.False(later.Texture.IsPainted);
        Assert.Equal((atOnce.Name, atOnce.Rect, atOnce.Pivot, atOnce.Border, atOnce.Texture.Name, atOnce.Texture.Version),
            (later.Name, later.Rect, later.Pivot, later.Border, later.Texture.Name, later.Texture.Version));
        Assert.Equal(atOnce.Texture.GetPixels(), later.Texture.GetPixels());
    }

    [Fact]
    public void The_art_kit_paints_a_picture_when_it_is_first_used()
    {
        // A size no other test asks for: the kit's pictures are shared by the whole process.
        var glow = ArtKit.Glow(47, ArtPalette.Sky);
        Assert.Equal((47, 47), (glow.Texture.Width, glow.Texture.Height));
        Assert.False(glow.Texture.IsPainted);

        // In a 47-pixel square the indices run from 0 to 46, so (23, 23) is the exact centre,
        // where the glow is nearly opaque.
        Assert.True(glow.Texture.GetPixel(23, 23).A > 200);
        Assert.True(glow.Texture.IsPainted);
    }

    [Fact]
    public void A_picture_an_image_is_given_is_painted_on_a_worker_once_the_window_opens_the_service_and_only_there()
    {
        Texture2D Unpainted() => Texture2D.PaintedWhenUsed(4, 4, () => Enumerable.Repeat(Red, 16).ToArray());
        using var host = new HeadlessHost();
        var ahead = new PicturesAhead();
        host.Engine.Services.Set(ahead);
        var early = Unpainted();
        host.Scene.CreateObject("Early").AddComponent<Image>().Sprite = Sprite.Create(early);
        // The closed service has taken the picture into its queue but no worker has touched it.
        Assert.Equal((1, false), (ahead.Count, early.IsPainted));

        ahead.Open();
        var later = Unpainted();
        host.Scene.CreateObject("Later").AddComponent<Image>().Sprite = Sprite.Create(later);
        // A worker paints them: the test's thread only looks (the host's queue would hold an awaited delay).
        SpinWait.SpinUntil(() => early.IsPainted && later.IsPainted, TimeSpan.FromSeconds(10));
        Assert.True(early.IsPainted && later.IsPainted, "the pictures were not painted ahead");

        // Without the service (a headless host draws no pixels) nothing is painted.
        using var headless = new HeadlessHost();
        var untouched = Unpainted();
        headless.Scene.CreateObject("Image").AddComponent<Image>().Sprite = Sprite.Create(untouched);
        // Three frames give the image its chance to ask for pixels; the texture must still be
        // unpainted after them.
        headless.StepFrames(3);
        Assert.False(untouched.IsPainted);
    }

    [Fact]
    public void Pictures_offered_from_several_threads_while_others_are_painted_and_after_are_all_painted_by_two_workers_at_most()
    {
        var ahead = new PicturesAhead();
        var painting = 0;
        var most = 0;
        Texture2D Slow() => Texture2D.PaintedWhenUsed(2, 2, () =>
        {
            // Uses the value Increment returns, since a separate read of painting could already
            // include another worker's change. The sleep below keeps a painting open long enough
            // for two to overlap.
            var now = Interlocked.Increment(ref painting);
            InterlockedMax(ref most, now);
            Thread.Sleep(1);
            Interlocked.Decrement(ref painting);
            return new Color32[4];
        });
        var first = Enumerable.Range(0, 20).Select(_ => Slow()).ToArray();
        foreach (var texture in first)
            ahead.Queue(texture);

        ahead.Open();
        var more = new Texture2D[4][];
        // Four loops offer 20 pictures each, 80 on top of the first 20, while workers are already
        // painting. Each loop fills only its own slot of more, so the array needs no lock, and
        // Parallel.For returns once the slots are filled.
        Parallel.For(0, more.Length, i =>
        {
            more[i] = Enumerable.Range(0, 20).Select(_ => Slow()).ToArray();
            foreach (var texture in more[i])
                ahead.Queue(texture);
        });

        var all = first.Concat(more.SelectMany(m => m)).ToArray();
        SpinWait.SpinUntil(() => all.All(t => t.IsPainted), TimeSpan.FromSeconds(20));
        Assert.All(all, t => Assert.True(t.IsPainted));
        // Once the workers have nothing left, a picture offered later still gets one.
        SpinWait.SpinUntil(() => ahead.Count == 0 && Volatile.Read(ref painting) == 0, TimeSpan.FromSeconds(20));
        // Offered only after the queue was seen empty and no delegate running, so it depends on a
        // worker being started or woken again.
        var late = Slow();
        ahead.Queue(late);
        SpinWait.SpinUntil(() => late.IsPainted, TimeSpan.FromSeconds(20));
        Assert.True(late.IsPainted, "a picture offered after the others was not painted");
        // Two at once where there are cores to spare, never more: the frames keep the rest.
        if (Environment.ProcessorCount >= 8)
            Assert.Equal(2, most);
        else
            Assert.InRange(most, 1, 2);
    }

    /// <summary>
    /// Raises target to value unless it is already as high, without a lock. With target 1 and value
    /// 2, a thread that loses the race to another 2 gets 2 back from the exchange, takes it as
    /// seen, and stops because 2 &gt; 2 is false.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        var seen = Volatile.Read(ref target);
        while (value > seen && Interlocked.CompareExchange(ref target, value, seen) is var now && now != seen)
            seen = now;
    }

    [Fact]
    public void Work_waiting_for_the_window_runs_once_when_it_opens_and_at_once_after()
    {
        var ahead = new PicturesAhead();
        var runs = new List<string>();
        ahead.WhenOpen(() => runs.Add("before"));
        Assert.Empty(runs);

        ahead.Open();
        // A second opening must not run the waiting work again.
        ahead.Open();
        ahead.WhenOpen(() => runs.Add("after"));

        // Nothing waits before this check, so both callbacks must have run by the time Open and
        // the second WhenOpen returned.
        Assert.Equal(["before", "after"], runs);
    }

    // A worker can paint late on a busy machine, after its screen's first second: the pictures' memory and the
    // workers' working memory are made as they are offered, on the offering thread, so the workers allocate nothing.
    [Fact]
    public void Planned_pictures_offered_ahead_are_painted_by_the_workers_without_allocating()
    {
        var ahead = new PicturesAhead();
        // Sides run from 48 to 71, so the workers' memory has to serve pictures of different
        // sizes.
        var plans = Enumerable.Range(0, 24).Select(i => new CountingPlan(48 + i)).ToArray();
        var textures = plans.Select(plan => Texture2D.PaintedWhenUsed(plan.Side, plan.Side, () => plan)).ToArray();
        foreach (var texture in textures)
            ahead.Queue(texture);
        ahead.Open();
        SpinWait.SpinUntil(() => textures.All(t => t.IsPainted), TimeSpan.FromSeconds(20));

        // The last pixel is the last one PaintInto writes, so red there shows that the painting
        // ran to its end.
        Assert.All(textures, t => Assert.Equal(Red, t.GetPixel(t.Width - 1, t.Height - 1)));
        // From each worker's first painting's start to its last one's end: the paintings and the work between them.
        var byWorker = plans.GroupBy(p => p.Thread).Select(w => (Worker: w.Key, Bytes: w.Max(p => p.End) - w.Min(p => p.Start)));
        // The runtime counts allocated bytes per thread, so readings can be subtracted only within
        // one thread; hence the grouping.
        Assert.All(byWorker, worker => Assert.Equal(0L, worker.Bytes));

        // A plan that fails as it is offered does not fail the offering; the painting tries again.
        var attempts = 0;
        var failsOnce = Texture2D.PaintedWhenUsed(4, 4, () => ++attempts == 1 ? throw new InvalidOperationException("not yet") : new CountingPlan(4));
        ahead.Queue(failsOnce);
        SpinWait.SpinUntil(() => failsOnce.IsPainted, TimeSpan.FromSeconds(20));
        // Two attempts exactly: the one that threw inside Queue, and the one that painted.
        Assert.Equal((true, 2), (failsOnce.IsPainted, attempts));
    }

    // Fills its picture red with the room's memory, reading this thread's allocation count as it starts and ends.
    private sealed class CountingPlan(int side) : PicturePlan
    {
        public int Side => side;

        public int Thread { get; private set; }

        public long Start { get; private set; }

        public long End { get; private set; }

        /// <summary>
        /// Must cover what PaintInto asks of the room, side × side colours and as many coverage
        /// values, so change the two together.
        /// </summary>
        public override PictureNeeds Needs => new(side * side, side * side, 0);

        public override void PaintInto(Color32[] pixels, PaintingRoom room)
        {
            // Read before anything else, with End read last, so that the requests to the room fall
            // inside the measured span.
            Start = GC.GetAllocatedBytesForCurrentThread();
            Thread = Environment.CurrentManagedThreadId;
            var colours = room.Colours(side * side);
            var coverage = room.Coverage(side * side);
            for (var i = 0; i < side * side; i++)
            {
                colours[i] = new System.Numerics.Vector4(1, 0, 0, 1);
                coverage[i] = 1;
                // 255 × 1 × 1 gives full red, equal to Red, and only if the room's memory holds
                // what was just written.
                pixels[i] = new Color32((byte)(255 * colours[i].X * coverage[i]), 0, 0, 255);
            }
            End = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
