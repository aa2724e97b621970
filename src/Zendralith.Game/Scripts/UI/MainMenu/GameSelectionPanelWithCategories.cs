/*
 * Lays out the tappable category tiles and links each one to the games view that opens over them.
 * Build makes the tiles, then the hidden view, and attaches a panel component that holds both.
 * Once AddListeners has run, a tap goes through the tile's listener to ShowCategory, which
 * activates the view and fills it for that category.
 */
using System.Numerics;
using Game;
using UIFramework;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>The main menu's default panel: one button per game category, each opening the games view on it.</summary>
public class GameSelectionPanelWithCategories : MainMenuPanel
{
    public GameSelectionPanelWithGames gameSelectionPanelWithGames = null!;
    public CategoryButtonDictionary categoryButtonDictionary = new();

    protected override void AddListeners()
    {
        base.AddListeners();
        // The deconstructed pair is a fresh variable on each pass, so each listener keeps its own
        // category.
        foreach (var (category, button) in categoryButtonDictionary)
            button.OnClick.AddListener(() => gameSelectionPanelWithGames.ShowCategory(category));
    }

    /// <summary>Opens the games view on the category (for scene bindings).</summary>
    public void CategoryButtonClicked(GameCategory category) => gameSelectionPanelWithGames.ShowCategory(category);

    /// <summary>The panel: a two-column grid of category tiles with the games view over it.</summary>
    public static void Build(GameObject root)
    {
        var buttons = new CategoryButtonDictionary();
        var shown = GameCategories.Shown;
        const float width = 460, height = 400, gap = 40;
        for (var i = 0; i < shown.Count; i++)
        {
            var category = shown[i];
            var (colour, icon) = MainMenuArt.Category(category);
            // The remainder picks the column and the quotient the row, with row 1 at the centre: i
            // = 0 gives (-250, 440), i = 3 gives (250, 0) and i = 4 gives (-250, -440).
            var x = (i % 2 - 0.5f) * (width + gap);
            var y = -(i / 2 - 1) * (height + gap);
            var tile = root.CreateUiChild(category + "CategoryButton")
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));
            buttons[category] = MainMenuArt.Button(tile, colour);
            var iconRect = tile.GameObject.CreateUiChild("Icon")
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(160, 160));
            MainMenuArt.Icon(iconRect, icon, 160, Color.White);
            // Insets of 20 below and 248 above leave the name a strip 132 high at the tile's foot.
            var nameRect = MainMenuArt.Fill(tile.GameObject, "Name", 10, 20, 10, height * 0.62f);
            MainMenuArt.Label(nameRect, "", 56, Color.White, FontStyle.Bold, term: "Category/" + category);
        }
        // Built after the tiles, so it comes later among root's children and covers them when
        // opened.
        var games = GameSelectionPanelWithGames.Build(root);
        root.AddComponent(new GameSelectionPanelWithCategories
        {
            panelType = MainMenuPanelType.GameSelectionWithCategories,
            gameSelectionPanelWithGames = games,
            categoryButtonDictionary = buttons,
        });
    }
}
