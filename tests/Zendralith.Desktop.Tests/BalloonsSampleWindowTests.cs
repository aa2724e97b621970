using System.Numerics;
using Game.Zendralith.Games.NumbersGames.Balloons;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class BalloonsSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_the_sky_the_golden_goal_card_with_its_number_and_rising_balloons()
    {
        using var shot = SampleShot.TakeWhen("balloons", "[GameSample] Balloons level 1 ready", 240);
        var layout = BalloonsArt.Game;
        var card = layout.GoalCentre + new Vector2(540f, 960f);
        var face = new RectF(card.X - layout.GoalSize.X / 2f + 30f, card.Y - layout.GoalSize.Y / 2f + 30f, layout.GoalSize.X - 60f, layout.GoalSize.Y - 60f);
        var gold = shot.Share(face, BalloonsArt.GoalCard, 24);
        var ink = shot.Share(face, BalloonsArt.GoalInk, 40);
        // A goal of one digit leaves little ink: the label and the number cover only a few per cent of the card.
        Assert.True(gold > 0.5 && ink > 0.01, $"the goal card {gold:P0} with its label and number {ink:P0}");

        // The sky fills the sides of the screen, lighter towards the bottom.
        var high = shot.Pixel(new Vector2(40f, 1300f));
        var low = shot.Pixel(new Vector2(40f, 100f));
        Assert.True(low.B >= high.B && low.R > high.R, $"sky from {high} to {low}");
        Assert.True(SampleShot.Close(high, Color.Lerp(BalloonsArt.SkyTop, BalloonsArt.SkyBottom, 1f - 1300f / 1920f), 24), $"the sky at the top {high}");

        // The first volley rises from the bottom: a balloon's colour shows in a lane over the sky.
        var lanes = new[] { -500f, -250f, 0f, 250f, 500f };
        var coloured = lanes.Max(x => shot.Share(new RectF(540f + x * layout.SkyScale - 50f, 0f, 100f, 500f), BalloonsArt.SkyBottom, 40) < 0.9 ? 1 : 0);
        Assert.Equal(1, coloured);
    }
}
