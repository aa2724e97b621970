/*
 * Builds the panel's object tree in code: Build makes a scrolling column and hands its content,
 * with Card as the card factory, to a new TournamentsPanel. SetWidgets later calls that factory
 * once per tournament and passes the tournament to the new card. The card's texts therefore start
 * empty here, and SetTournament fills them.
 */
using System.Numerics;
using Zendralith.Engine;

namespace UI.MainMenu.TournamentsPanel;

public partial class TournamentsPanel
{
    public const float CardWidth = 960, CardHeight = 260;

    /// <summary>The panel: a scrolling column that the cards fill.</summary>
    public static void Build(GameObject root)
    {
        var scroll = UiFactory.CreateScrollView(root, "TournamentsScroll");
        scroll.GameObject.RectTransform().Stretch();
        var content = scroll.Content!;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 30;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // With expansion off, the column does not stretch the cards over spare room, so each keeps
        // the size Card gives it.
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        root.AddComponent(new TournamentsPanel
        {
            panelType = MainMenuPanelType.Tournaments,
            cardTemplate = Card,
            content = content,
        });
    }

    /// <summary>One card: name and dates on the left, progress under them, the play button on the right.</summary>
    public static TournamentWidget Card(GameObject parent)
    {
        var rect = parent.CreateUiChild("TournamentCard");
        rect.SizeDelta = new Vector2(CardWidth, CardHeight);
        MainMenuArt.Block(rect, MainMenuArt.Card, radius: 36);
        // The label is as wide as the card less 260, so 960 - 260 = 700, and is shifted 100 to the
        // left, which leaves the right side to the play button.
        var name = rect.GameObject.CreateUiChild("Name").Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(-100, -50), new Vector2(-260, 70));
        var (nameText, _) = MainMenuArt.Label(name, "", 48, Color.White, FontStyle.Bold, alignment: TextAnchor.MiddleLeft);
        var date = rect.GameObject.CreateUiChild("Date").Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(-260, 56));
        var (dateText, _) = MainMenuArt.Label(date, "", 36, MainMenuArt.Soft, alignment: TextAnchor.MiddleLeft);
        var info = rect.GameObject.CreateUiChild("Info").Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(-100, 50), new Vector2(-260, 56));
        var (infoText, _) = MainMenuArt.Label(info, "", 36, Color.FromHex("#F2C94C"), alignment: TextAnchor.MiddleLeft);
        var play = rect.GameObject.CreateUiChild("PlayButton").Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-120, 0), new Vector2(160, 160));
        // Radius 80 is half the button's side of 160, which makes it round; the icon's inset of 40
        // on each edge leaves 80, the size passed for the icon.
        var playButton = MainMenuArt.Button(play, Color.FromHex("#6FCF97"), radius: 80);
        var icon = MainMenuArt.Fill(play.GameObject, "Icon", 40, 40, 40, 40);
        MainMenuArt.Icon(icon, "play", 80, Color.White);
        return rect.GameObject.AddComponent(new TournamentWidget
        {
            tournamentNameText = nameText,
            dateText = dateText,
            infoText = infoText,
            playButton = playButton,
        });
    }
}
