using System.Numerics;
using Game;
using UI.MainMenu;
using UI.Settings.AccountSettings;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

/// <summary>What a player sees first (the login window) and the settings' account tab, in the real window, in both languages.</summary>
public sealed class AccountWindowTests
{
    // The canvas is 1080 x 1920 with its origin at the bottom left; the login window's pieces sit about its centre.
    private static readonly Vector2 Centre = new(540, 960);

    // On the very first frame too: the pictures painted when first used are painted before they are drawn.
    [WindowTheory]
    [InlineData("English", 1)]
    [InlineData("Turkish", 60)]
    public void The_login_window_shows_the_games_name_and_art_over_its_two_buttons(string language, int frames)
    {
        using var shot = SampleShot.TakeGame(frames, "--language", language);

        AssertNear(MainMenuArt.Background, shot.Pixel(new Vector2(20, 1900)), "the background");
        // Each tile's corner area, clear of its icon: the six category colours in the main menu's order.
        var tiles = new[] { GameCategory.Memory, GameCategory.Attention, GameCategory.Logic, GameCategory.Numbers, GameCategory.Visual, GameCategory.Words };
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = Centre + new Vector2((i % 3 - 1) * ForcedLoginWindow.TileStep, 560 - i / 3 * ForcedLoginWindow.TileStep);
            AssertNear(MainMenuArt.Category(tiles[i]).Colour, shot.Pixel(tile + new Vector2(-60, 62)), tiles[i] + " tile");
        }
        Assert.True(shot.Share(new RectF(120, Centre.Y + ForcedLoginWindow.TitleY - 40, 840, 80), Color.White, 30) > 0.15, "the title in white");
        AssertNear(Color.White, shot.Pixel(Centre + new Vector2(-320, ForcedLoginWindow.SignInY)), "the sign-in button");
        AssertNear(MainMenuArt.Category(GameCategory.Logic).Colour, shot.Pixel(Centre + new Vector2(-320, ForcedLoginWindow.SignUpY)), "the sign-up button");

        // The sign-in label in the language asked for: "Giriş yap" is wider than "Sign in".
        var ink = FirstInk(shot, Centre.Y + ForcedLoginWindow.SignInY);
        Assert.InRange(ink, language == "Turkish" ? 380 : 420, language == "Turkish" ? 420 : 470);
    }

    [WindowFact]
    public void The_account_tab_shows_the_players_picture_and_what_a_signed_in_player_can_do()
    {
        using var shot = SampleShot.TakeWhen("account", "[AccountTabSample] ready", 60, "--language", "English");

        // The tab button in its selected look, the avatar, then change name and password (white) and sign out (red).
        AssertNear(MainMenuArt.Card, shot.Pixel(new Vector2(90, 1500)), "the selected account tab button");
        AssertNear(MainMenuArt.Category(GameCategory.Logic).Colour, shot.Pixel(new Vector2(465, 1250)), "the avatar, beside its icon");
        AssertNear(Color.White, shot.Pixel(new Vector2(240, 845)), "the change-name button");
        AssertNear(Color.White, shot.Pixel(new Vector2(240, 685)), "the change-password button");
        AssertNear(AccountSettingsTab.SignOutColor, shot.Pixel(new Vector2(240, 525)), "the sign-out button");
        AssertNear(MainMenuArt.Card, shot.Pixel(new Vector2(240, 365)), "no fourth button under sign-out");
    }

    // The left-most dark label pixel along a button's middle row (canvas x).
    private static float FirstInk(SampleShot shot, float y)
    {
        for (var x = 200f; x < 880; x += 2)
        {
            var p = shot.Pixel(new Vector2(x, y));
            if (p.R < 120 && p.G < 120 && p.B < 120)
                return x;
        }
        return float.NaN;
    }

    private static void AssertNear(Color expected, Color32 actual, string what) =>
        Assert.True(SampleShot.Close(actual, expected, 14), $"{what}: expected {(Color32)expected}, got {actual}");
}
