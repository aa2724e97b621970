/*
 * Checks the parts of the balloons game one at a time, without its window: the pool, the burst
 * frames, the rise, the taps and the success picture. The constructor builds a sky layer with a
 * filled pool, and most tests take a balloon from it, initialise it with a number, a lane, a rise
 * time and a top height, and then run the host. Balloons and the success picture report through
 * events, which the tests count to catch a report that is missing or comes twice.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.NumbersGames.Balloons;

/// <summary>A balloon, its frames, the pool and the success picture on a bare canvas.</summary>
public sealed class BalloonPiecesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform layer;
    private readonly BalloonPool pool;

    public BalloonPiecesTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        GameContent.Register(Resources.Current);
        var canvas = Canvas.Create(host.Scene);
        layer = BalloonsArt.BuildSky(canvas.RectTransform, BalloonsArt.Game);
        pool = BalloonsArt.BuildPool(layer);
        host.Step();
        pool.InitializePool();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Names each texture with its index, so a test can read from the image which frame is showing.
    /// </summary>
    private static Sprite[] Frames(string name, int count) => Enumerable.Range(0, count).Select(i => Sprite.Create(new Texture2D(2, 2) { Name = name + i })).ToArray();

    [Fact]
    public void The_pool_makes_its_balloons_up_front_hidden_and_reuses_them()
    {
        Assert.Equal((20, 0), (pool.balloonPool.CountAll, pool.balloonPool.CountActive));
        var balloon = pool.balloonPool.Get();
        Assert.True(balloon.GameObject.ActiveSelf);
        pool.balloonPool.Release(balloon);
        Assert.False(balloon.GameObject.ActiveSelf);
        // A balloon that is already back must not be released again, or it could be handed out
        // twice.
        Assert.Throws<InvalidOperationException>(() => pool.balloonPool.Release(balloon));
        // Initialising a second time must not add another 20 balloons.
        pool.InitializePool();
        Assert.Equal(20, pool.balloonPool.CountAll);
    }

    [Fact]
    public void The_burst_shows_each_frame_once_then_reports_and_keeps_the_last()
    {
        var balloon = pool.balloonPool.Get();
        var data = new BalloonSpritesData { idleSprites = Frames("idle", 1), selectedSprites = Frames("sel", 2), popSprites = Frames("pop", 3) };
        balloon.InitializeBalloon(4, data, 0f, 25f, 1920f, isNoBurst: false);
        var popped = 0;
        balloon.OnBalloonPopped += _ => popped++;
        var image = balloon.balloonAnimationController.balloonImage;
        var period = 1f / balloon.balloonAnimationController.framesPerSecond;
        host.Step(period);

        balloon.BurstBalloon();
        Assert.False(balloon.IsRising || balloon.numberText.Enabled);
        var shown = new List<string> { image.Sprite!.Texture.Name };
        // The burst puts pop0 on at once and the first tick still shows it; the next two bring
        // pop1 and pop2, and the fourth leaves pop2 and reports. The extra hundredth of a period
        // moves each reading off the exact moment a frame changes.
        for (var tick = 0; tick < 4; tick++)
        {
            host.Step(period);
            host.Step(period * 0.01f);
            shown.Add(image.Sprite!.Texture.Name);
        }
        Assert.Equal(new[] { "pop0", "pop0", "pop1", "pop2", "pop2" }, shown);
        Assert.Equal(1, popped);
        host.RunFor(1f);
        Assert.Equal(1, popped);
    }

    [Fact]
    public void A_balloon_rises_at_an_even_speed_and_reports_the_top_and_its_taps_with_the_state_before()
    {
        var balloon = pool.balloonPool.Get();
        var taps = new List<bool>();
        // The event carries the state before the tap and the listener decides the new one, so two
        // clicks report false and then true.
        balloon.OnBalloonSelected += (b, wasSelected) =>
        {
            taps.Add(wasSelected);
            b.SetSelected(!wasSelected);
        };
        var tops = 0;
        balloon.OnBalloonOutOfScreen += _ => tops++;
        balloon.InitializeBalloon(7, ResourceSystem.GetRandomBalloonSpritesData(), 250f, 10f, 1920f, isNoBurst: false);
        Assert.Equal(new Vector2(250f, Balloon.StartY), balloon.rectTransform.AnchoredPosition);
        // Half of the 10 s rise, so the balloon should be midway between StartY and 1920. The
        // further 5.2 s below take it just past the top.
        host.RunFor(5f, 0.1f);
        Assert.Equal((1920f + Balloon.StartY) / 2f, balloon.rectTransform.AnchoredPosition.Y, 0.5f);

        host.Ui.Click(balloon.GameObject);
        host.Ui.Click(balloon.GameObject);
        Assert.Equal(new[] { false, true }, taps);
        Assert.Equal("7", balloon.numberText.Value);
        host.RunFor(5.2f, 0.1f);
        Assert.Equal(1, tops);
    }

    [Fact]
    public void A_balloon_that_must_not_burst_stops_at_the_top_and_says_nothing()
    {
        var balloon = pool.balloonPool.Get();
        var tops = 0;
        balloon.OnBalloonOutOfScreen += _ => tops++;
        balloon.InitializeBalloon(6, ResourceSystem.GetRandomBalloonSpritesData(), 125f, 2f, 820f, isNoBurst: true);
        // One second longer than the 2 s rise, so a balloon that kept going would be above 820 by
        // now.
        host.RunFor(3f, 0.1f);
        Assert.Equal((820f, 0), (balloon.rectTransform.AnchoredPosition.Y, tops));
    }

    [Fact]
    public void The_success_picture_pops_up_travels_to_the_goal_and_reports_as_it_starts_to_fade()
    {
        var root = Canvas.Create(host.Scene, "Other").RectTransform;
        var widget = BalloonsArt.BuildSuccess(root, BalloonsArt.Game);
        host.Step();
        Assert.False(widget.IsShowing);
        var ended = 0;
        widget.OnAnimationEnded += () => ended++;

        widget.AnimNeeded();
        Assert.True(widget.IsShowing);
        // The end is reported between 0.95 s and 1.05 s, when the picture has reached the goal. It
        // is still fading then and is gone by 1.65 s, so the report does not mean that it is
        // hidden.
        host.RunFor(0.95f);
        Assert.Equal(0, ended);
        host.RunFor(0.1f);
        Assert.Equal(1, ended);
        Assert.Equal(BalloonsArt.Game.GoalCentre, widget.rectTransform.AnchoredPosition);
        host.RunFor(0.6f);
        Assert.False(widget.IsShowing);
    }
}
