/*
 * Builds a bare scene with five select buttons and a heading, adds a GameCategoryPanel and reads
 * back what the panel wrote. Parts gives each text a term beginning with "Scene/", so one that
 * still stands afterwards shows that the panel left it alone. The asserts follow AddComponent
 * directly, with no frame run in between.
 */
using Game;
using Game.Zendralith.GameCore;
using UI.MainMenu;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.MainMenu;

public sealed class GameCategoryPanelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private (GameSelectButton[] Buttons, LocalizedText Heading, GameObject Root) Parts()
    {
        var root = Canvas.Create(host.Scene, "Canvas").GameObject;
        var buttons = Enumerable.Range(0, 5).Select(i => GameSelectButton.Create(root, "Game" + i, new(200, 200))).ToArray();
        var heading = root.CreateUiChild("Heading").GameObject.AddComponent(new LocalizedText { Term = "Scene/Heading" });
        foreach (var button in buttons)
            button.gameNameLocalize.Term = "Scene/Game";
        return (buttons, heading, root);
    }

    [Fact]
    public void A_category_with_fewer_games_than_buttons_fills_the_first_and_keeps_the_rest()
    {
        var (buttons, heading, root) = Parts();
        // The Visual category fills four of the five buttons in order, so index 3 is the last one
        // filled and index 4 keeps its scene term.
        root.AddComponent(new GameCategoryPanel
        {
            gameCategoryScriptableObject = GameCategories.Create(GameCategory.Visual), gameButtons = buttons, localize = heading,
        });
        Assert.Equal(new[] { "Cube/Name", "Mirror/Name", "Pieces/Name", "Rotate/Name", "Scene/Game" }, buttons.Select(b => b.gameNameLocalize.Term));
        Assert.Equal(GameType.Rotate, buttons[3].customButton.gameType);
        Assert.True(buttons[3].customButton.IsGameSelectButton);
        Assert.Equal("Category/Visual", heading.Term);
    }

    [Fact]
    public void A_panel_without_a_category_keeps_its_content()
    {
        var (buttons, heading, root) = Parts();
        // The category is left unset, and neither the buttons nor the heading may then be
        // overwritten.
        root.AddComponent(new GameCategoryPanel { gameButtons = buttons, localize = heading });
        Assert.All(buttons, b => Assert.Equal("Scene/Game", b.gameNameLocalize.Term));
        Assert.Equal("Scene/Heading", heading.Term);
    }
}
