/*
 * Runs the UFOs sample in a real window and judges one screenshot, taken 150 frames after the
 * level reports ready, by colour shares: the Start button, the UFO bodies and the dark sky behind
 * them.
 */
using System.Numerics;
using Game.Zendralith.Games.AttentionGames.UFOs;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class UFOsSampleWindowTests
{
    [WindowFact]
    public void The_first_look_shows_ufos_over_the_night_sky_and_start_on_the_deck()
    {
        using var shot = SampleShot.TakeWhen("ufos", "[GameSample] UFOs level 1 ready", 150);
        var centre = new Vector2(540f, 960f);

        var start = centre + new Vector2(0f, UFOsArt.Game.ButtonsY);
        Assert.True(shot.Share(new RectF(start.X - 180, start.Y - 40, 360, 80), UFOsArt.StartColor, 16) > 0.6, "the green Start button");

        // The sky between the top bar and the deck: dark almost everywhere, with the UFOs' body colour in places.
        var sky = new RectF(60, centre.Y - 420, 960, 1130);
        var bodies = UFOsArt.UFOColours.Select(c => shot.Share(sky, c, 12)).ToArray();
        // Only the commonest body colour has to fall between 0.5 % and 20 % of the sky, so a
        // colour that is not on show does no harm.
        Assert.True(bodies.Max() is > 0.005 and < 0.2, $"UFO bodies in the sky: {string.Join(", ", bodies.Select(b => b.ToString("P1")))}");
        var dark = 0;
        var all = 0;
        for (var y = sky.YMin; y <= sky.YMax; y += 16)
            for (var x = sky.XMin; x <= sky.XMax; x += 16)
            {
                var p = shot.Pixel(new Vector2(x, y));
                all++;
                // Dark means the brightest channel is under 150, so a strong single colour counts
                // as light.
                dark += Math.Max(p.R, Math.Max(p.G, p.B)) < 150 ? 1 : 0;
            }
        Assert.True(dark > all * 0.7, $"night sky: {dark} of {all} samples dark");
    }
}
