/*
 * Builds the object tree of the statistics panel in code and wires up the components that run it.
 * Build makes a scrolling column with one group per entry of GroupLooks, then one row per SubSkill
 * value, then puts the controller on the content and the panel on the root. Group and Row each
 * return the component that Build hands on to the controller. No progress is read here:
 * StatisticsPanel later has the controller fill the rows and move them to their groups.
 */
using System.Numerics;
using Audio;
using Game;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu.StatisticsPanel;

public partial class StatisticsPanel
{
    /// <summary>
    /// RowHeight is the height of the header, GamesHeight that of the strip below it. The row's
    /// column has no spacing, so a closed row needs 150 and an open one 150 + 230 = 380.
    /// </summary>
    public const float RowWidth = 960, RowHeight = 150, GamesHeight = 230;

    /// <summary>
    /// The order is a contract: the position here is the group index that
    /// StatisticsPanelSkillController.GroupOf returns, and Build passes groups[0] to groups[3] to
    /// the controller by position. Reordering the entries would put rows under the wrong heading.
    /// </summary>
    private static readonly (string Term, Color Colour)[] GroupLooks =
    [
        ("Statistics/Rusty", Color.FromHex("#8C8FB8")), ("Statistics/Weak", Color.FromHex("#F2994A")),
        ("Statistics/Mediocre", Color.FromHex("#56CCF2")), ("Statistics/Improved", Color.FromHex("#6FCF97")),
    ];

    /// <summary>The panel: a scrolling column of the four groups, every row made once.</summary>
    public static void Build(GameObject root)
    {
        var scroll = UiFactory.CreateScrollView(root, "StatisticsScroll");
        scroll.GameObject.RectTransform().Stretch();
        var content = scroll.Content!;
        var contentColumn = Column(content.GameObject, spacing: 30);
        var contentAdjusting = content.GameObject.AddComponent(new AdjustingVerticalLayoutGroup { verticalLayoutGroup = contentColumn });

        // Loops rather than LINQ over the looks' value tuples: the main menu is built before the first frame, where
        // the framework's generic code over the game's types would be compiled as it runs.
        var groups = new AdjustingVerticalLayoutGroup[GroupLooks.Length];
        for (var i = 0; i < groups.Length; i++)
            groups[i] = Group(content.GameObject, i, GroupLooks[i].Term, GroupLooks[i].Colour);
        var subSkills = Enum.GetValues<SubSkill>();
        var rows = new StatisticsSkillWidget[subSkills.Length];
        // Row i must belong to the i-th SubSkill, because the controller pairs skillWidgets[i]
        // with the i-th enum value and also casts i to SubSkill. Every row starts in group 0 only
        // to have a parent; SetStatisticsSkills moves it by its progress.
        for (var i = 0; i < rows.Length; i++)
            rows[i] = Row(groups[0].GameObject, subSkills[i]);
        var controller = content.GameObject.AddComponent(new StatisticsPanelSkillController
        {
            skillWidgets = rows,
            rustyVerticalLayoutGroup = groups[0], weakVerticalLayoutGroup = groups[1],
            mediocreVerticalLayoutGroup = groups[2], improvedVerticalLayoutGroup = groups[3],
        });
        // Added after the controller exists and with its fields already set, since the panel's
        // AddListeners uses both the controller and the content's layout.
        root.AddComponent(new StatisticsPanel
        {
            panelType = MainMenuPanelType.Statistics,
            statisticsPanelSkillController = controller,
            contentAdjustingVerticalLayoutGroup = contentAdjusting,
        });
    }

    private static VerticalLayoutGroup Column(GameObject obj, float spacing)
    {
        var column = obj.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        return column;
    }

    private static AdjustingVerticalLayoutGroup Group(GameObject content, int index, string term, Color colour)
    {
        var rect = content.CreateUiChild("Group" + index);
        rect.SizeDelta = new Vector2(RowWidth, 100);
        var column = Column(rect.GameObject, spacing: 16);
        // The heading has to be the group's first and only child besides the rows. The controller
        // shows a group from two children on, so another fixed child would keep an empty group
        // visible.
        var heading = rect.GameObject.CreateUiChild("Heading");
        heading.SizeDelta = new Vector2(RowWidth, 90);
        MainMenuArt.Label(heading, "", 56, colour, FontStyle.Bold, term: term, alignment: TextAnchor.MiddleLeft);
        return rect.GameObject.AddComponent(new AdjustingVerticalLayoutGroup { verticalLayoutGroup = column });
    }

    private static StatisticsSkillWidget Row(GameObject group, SubSkill subSkill)
    {
        var rect = group.CreateUiChild(subSkill + "Row");
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        MainMenuArt.Block(rect, MainMenuArt.Card, radius: 36);
        var column = Column(rect.GameObject, spacing: 0);

        var header = rect.GameObject.CreateUiChild("Header");
        header.SizeDelta = new Vector2(RowWidth, RowHeight);
        var icon = header.GameObject.CreateUiChild("Icon").Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(104, 104));
        var iconImage = icon.GameObject.AddComponent<Image>();
        iconImage.RaycastTarget = false;
        var name = header.GameObject.CreateUiChild("Name").Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(30, -40), new Vector2(-340, 60));
        var (nameText, _) = MainMenuArt.Label(name, "", 40, Color.White, FontStyle.Bold, alignment: TextAnchor.MiddleLeft);
        // The anchors stretch across the header, so the width is the header's less 340: 960 - 340
        // = 620. StatisticsSkillWidget measures this track to work out how wide a full bar is.
        var track = header.GameObject.CreateUiChild("BarTrack").Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(30, 48), new Vector2(-340, 64));
        MainMenuArt.Block(track, Color.Black.WithAlpha(0.25f), radius: 32);
        // Anchor and pivot sit at the left edge, so a wider SizeDelta grows the bar to the right
        // only. The starting 64 by 64 with radius 32 is a full circle, the same size as
        // StatisticsSkillWidget.MinFill gives an empty bar.
        var bar = track.GameObject.CreateUiChild("Bar").Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64), new Vector2(0, 0.5f));
        var barImage = MainMenuArt.Block(bar, Color.FromHex("#F2C94C"), radius: 32);
        barImage.RaycastTarget = false;
        var toggle = header.GameObject.CreateUiChild("OpenCloseButton").Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(100, 100));
        var toggleButton = MainMenuArt.Button(toggle, Color.White.WithAlpha(0.15f), radius: 50);
        var chevron = MainMenuArt.Fill(toggle.GameObject, "Chevron", 25, 25, 25, 25);
        MainMenuArt.Icon(chevron, "chevron-left", 64, Color.White);
        // Points down while closed; the open row turns the button to point up.
        chevron.LocalEulerAngles = new Vector3(0, 0, 90);
        toggle.LocalEulerAngles = Vector3.Zero;

        // A separate child, so that the widget can open and close the row by switching this one
        // object on and off. Four cards of 220 with three gaps of 20 take 940 of the 960 width,
        // and their height of 200 fits into 230.
        var games = rect.GameObject.CreateUiChild("Games");
        games.SizeDelta = new Vector2(RowWidth, GamesHeight);
        var row = games.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var adjustingRow = games.GameObject.AddComponent(new AdjustingHorizontalLayoutGroup { horizontalLayoutGroup = row });
        var gamesWidget = games.GameObject.AddComponent(new SkillCategoryGameWidget { gameButtonsParent = games, adjustingHorizontalLayoutGroup = adjustingRow });

        // The initializer sets the fields before AddComponent receives the widget, so its Awake
        // finds openCloseButton in place.
        return rect.GameObject.AddComponent(new StatisticsSkillWidget
        {
            skillIcon = iconImage, skillName = nameText, skillExperienceBar = barImage, skillExperienceParent = track,
            skillCategoryGameWidget = gamesWidget, openCloseButton = toggleButton,
            adjustingVerticalLayoutGroup = rect.GameObject.AddComponent(new AdjustingVerticalLayoutGroup { verticalLayoutGroup = column }),
        });
    }
}
