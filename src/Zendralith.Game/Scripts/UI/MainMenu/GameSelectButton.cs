using System.Numerics;
using Game;
using LocalizationHelpers;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu;

/// <summary>A game button: the game's icon and localised name; a tap asks for the game's info window.</summary>
public class GameSelectButton : Component
{
    public Image gameIconImage = null!;
    public LocalizedText gameNameLocalize = null!;
    public CustomButton customButton = null!;

    /// <summary>Shows the game and makes the button a game-select button of it.</summary>
    public void InitializeGameButton(GameType gameType)
    {
        var icon = ResourceManager.Instance?.GetGameIcon(gameType);
        gameIconImage.Sprite = icon;
        gameIconImage.Enabled = icon != null;
        gameNameLocalize.Term = LocalizationHelperGame.GetGameTerm(gameType);
        customButton.SetGameButton(gameType);
    }

    /// <summary>The largest size of a game's name; a small card's name is smaller.</summary>
    public const float NameSize = 40;

    /// <summary>
    /// A game button of the given size under the parent: a white card, the icon above the name. The name may take
    /// two lines, shrinking when a language's name is too long for them (a small card's "Doğru mu Yalan mı").
    /// </summary>
    public static GameSelectButton Create(GameObject parent, string name, Vector2 size)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = size;
        var button = MainMenuArt.Button(rect, Color.White, radius: 36);
        var iconRect = rect.GameObject.CreateUiChild("Icon")
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -size.Y * 0.3f), new Vector2(size.Y * 0.42f, size.Y * 0.42f));
        var icon = iconRect.GameObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        var nameRect = MainMenuArt.Fill(rect.GameObject, "Name", 12, 8, 12, size.Y * 0.55f);
        var (text, localize) = MainMenuArt.Label(nameRect, "", MathF.Min(NameSize, size.Y * 0.17f), MainMenuArt.Ink, FontStyle.Bold, term: "");
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.ResizeTextForBestFit = true;
        text.MinSize = 20;
        text.MaxSize = (int)text.FontSize;
        localize!.PossibleTerms = LocalizationHelperGame.EveryGame(LocalizationHelperGame.GetGameTerm);
        return rect.GameObject.AddComponent(new GameSelectButton { gameIconImage = icon, gameNameLocalize = localize, customButton = button });
    }
}
