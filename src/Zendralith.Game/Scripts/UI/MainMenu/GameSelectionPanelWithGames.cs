using System.Collections;
using System.Numerics;
using Game;
using LocalizationHelpers;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>The games of one category with a back button, opened over the category panel.</summary>
public class GameSelectionPanelWithGames : Component
{
    public const int ButtonCount = 4;

    public GameCategoryDictionary gameCategoryDictionary = new();
    public GameSelectButton[] gameButtons = [];
    public CustomButton backButton = null!;
    public LocalizedText localize = null!;
    public VerticalLayoutGroup verticalLayoutGroup = null!;

    /// <summary>Counts the layout rebuilds that follow an opening (tests read it).</summary>
    public int LayoutRebuildCount { get; private set; }

    protected override void Awake() => backButton.OnClick.AddListener(BackButtonClicked);

    protected override void OnEnable() => StartRoutine(RebuildLayoutSoon());

    /// <summary>Opens the view on the category's games.</summary>
    public void ShowCategory(GameCategory category)
    {
        GameObject.SetActive(true);
        InitializeGameButtons(category);
    }

    /// <summary>Fills one button per game of the category; the buttons past its games are hidden, not left on the last category's games.</summary>
    public void InitializeGameButtons(GameCategory category)
    {
        var asset = gameCategoryDictionary[category];
        for (var i = 0; i < asset.gameTypes.Length; i++)
        {
            gameButtons[i].GameObject.SetActive(true);
            gameButtons[i].InitializeGameButton(asset.gameTypes[i]);
        }
        for (var i = asset.gameTypes.Length; i < gameButtons.Length; i++)
            gameButtons[i].GameObject.SetActive(false);
        localize.Term = LocalizationHelperGame.GetGameCategoryTerm(asset.category);
    }

    public void BackButtonClicked() => GameObject.SetActive(false);

    // The buttons' texts settle during the opening frame; the layout is rebuilt once they have.
    private IEnumerator RebuildLayoutSoon()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        LayoutRebuilder.ForceRebuildLayoutImmediate(verticalLayoutGroup.RectTransform);
        LayoutRebuildCount++;
    }

    /// <summary>The view: a backdrop over the whole panel, the heading and back button, a column of game buttons.</summary>
    public static GameSelectionPanelWithGames Build(GameObject parent)
    {
        var view = MainMenuArt.Fill(parent, "GameSelectionPanelWithGames");
        MainMenuArt.Block(view, MainMenuArt.Background, radius: 8);

        var back = view.GameObject.CreateUiChild("BackButton")
            .Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(110, -80), new Vector2(130, 130));
        var backButton = MainMenuArt.Button(back, MainMenuArt.Card, radius: 65);
        MainMenuArt.Icon(MainMenuArt.Fill(back.GameObject, "Icon", 30, 30, 30, 30), "arrow-left", 70, Color.White);

        var heading = view.GameObject.CreateUiChild("Heading")
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(40, -80), new Vector2(-400, 130));
        var (_, localize) = MainMenuArt.Label(heading, "", 72, Color.White, FontStyle.Bold, term: "");
        localize!.PossibleTerms = GameCategories.Shown.Select(LocalizationHelpers.LocalizationHelperGame.GetGameCategoryTerm).ToArray();

        var column = view.GameObject.CreateUiChild("Games")
            .Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(900, 1100), new Vector2(0.5f, 1));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 36;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var buttons = new GameSelectButton[ButtonCount];
        for (var i = 0; i < ButtonCount; i++)
            buttons[i] = GameSelectButton.Create(column.GameObject, "GameButton" + i, new Vector2(900, 240));

        var dictionary = new GameCategoryDictionary();
        foreach (var category in GameCategories.Shown)
            dictionary[category] = GameCategories.Create(category);
        view.GameObject.SetActive(false);
        return view.GameObject.AddComponent(new GameSelectionPanelWithGames
        {
            gameCategoryDictionary = dictionary,
            gameButtons = buttons,
            backButton = backButton,
            localize = localize!,
            verticalLayoutGroup = layout,
        });
    }
}
