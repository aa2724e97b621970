/*
 * Creates the object trees of the two skill lists and hands their parts to the widgets and
 * controllers that fill them later. Each public method makes a column, adds a fixed number of rows
 * or blocks to it, and returns the controller holding their widgets in display order. Texts and
 * icons get their content only when the controller is initialized for a game type, so the counts
 * passed in are upper limits: spare widgets are hidden, and entries beyond the count are not
 * shown.
 */
using System.Numerics;
using LocalizationHelpers;
using UI.Common;
using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>Builds the skill lists in code: the rows and category blocks with their look.</summary>
public static class SkillWidgetFactory
{
    /// <summary>A result row's height: two lines of a name at <see cref="NameSize"/>.</summary>
    public const float RowHeight = 84f;

    /// <summary>
    /// Also sets where the name starts: 80 plus a gap of 24 puts it 104 from the row's left edge.
    /// </summary>
    private const float IconSize = 80f;

    /// <summary>The size of every result row's name: a long one wraps onto a second line rather than shrinking.</summary>
    public const float NameSize = 36f;

    /// <summary>The part of a result row's width that holds the sub-skill's name; the bar takes the rest.</summary>
    public const float NameShare = 0.6f;

    /// <summary>Where a result row's bar starts, as a part of the row's width.</summary>
    public const float BarStart = NameShare + 0.03f;
    public static readonly Color Ink = Color.FromHex("#2D3047");
    public static readonly Color BarFrame = Color.FromHex("#ECE8F5");
    public static readonly Color BarFill = Color.FromHex("#3DC97B");

    /// <summary>A column of <paramref name="rows"/> sub-skill rows, each with icon, name and bar, under <paramref name="parent"/>.</summary>
    public static GameEndSkillsController CreateGameEndSkills(RectTransform parent, int rows)
    {
        var column = Column(parent, "GameEndSkills", 14f);
        var widgets = new GameEndSkillWidget[rows];
        for (var i = 0; i < rows; i++)
        {
            var row = column.CreateUiChild("SkillRow_" + i);
            row.SizeDelta = new Vector2(0f, RowHeight);
            // The column controls its children's heights, so it takes the row's height from this
            // element.
            row.Add<LayoutElement>().PreferredHeight = RowHeight;
            var icon = row.CreateUiChild("Icon");
            icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0f, 0.5f);
            icon.SizeDelta = new Vector2(IconSize, IconSize);
            var iconImage = icon.Add<Image>();
            iconImage.PreserveAspect = true;
            var name = row.CreateUiChild("Name");
            name.AnchorMin = new Vector2(0f, 0.5f);
            name.AnchorMax = new Vector2(NameShare, 0.5f);
            name.Pivot = new Vector2(0f, 0.5f);
            name.AnchoredPosition = new Vector2(IconSize + 24f, 0f);
            // The width is relative to the anchors, so the offset is taken off again to end the
            // name at NameShare. In a row 1000 wide the anchors span 600, and the name runs from
            // 104 to 600, 30 short of the bar at 630.
            name.SizeDelta = new Vector2(-IconSize - 24f, RowHeight);
            var text = name.Add<Text>();
            text.FontSize = NameSize;
            text.Color = Ink;
            text.Alignment = TextAnchor.MiddleLeft;
            text.HorizontalOverflow = HorizontalWrapMode.Wrap;
            text.Localize("").PossibleTerms = LocalizationHelperGame.EverySubSkill();
            var frame = row.CreateUiChild("BarFrame");
            frame.AnchorMin = new Vector2(BarStart, 0.5f);
            frame.AnchorMax = new Vector2(1f, 0.5f);
            // The height equals the fill's minimum width, so the fill covers the frame's full
            // height and is square at no progress.
            frame.SizeDelta = new Vector2(0f, GameEndSkillWidget.MinFillWidth);
            var frameImage = frame.Add<Image>();
            frameImage.Sprite = ShapeSprites.RoundedRect(32);
            frameImage.Type = ImageType.Sliced;
            frameImage.Color = BarFrame;
            var fill = frame.CreateUiChild("Fill");
            // Anchor and pivot sit on the left edge, so a wider fill grows to the right only.
            fill.AnchorMin = fill.AnchorMax = fill.Pivot = new Vector2(0f, 0.5f);
            // This is the size for no progress; the widget replaces it at the end of the frame in
            // which it is initialized. In a frame 370 wide, half progress gives 64 + 306 * 0.5 =
            // 217.
            fill.SizeDelta = new Vector2(GameEndSkillWidget.MinFillWidth, GameEndSkillWidget.MinFillWidth);
            var fillImage = fill.Add<Image>();
            fillImage.Sprite = ShapeSprites.RoundedRect(32);
            fillImage.Type = ImageType.Sliced;
            fillImage.Color = BarFill;
            // The frame is passed as the fill's parent because the widget measures the full bar
            // width from it.
            widgets[i] = row.GameObject.AddComponent(new GameEndSkillWidget
            {
                skillIcon = iconImage,
                skillName = text,
                skillExperienceBar = fillImage,
                skillExperienceParent = frame,
            });
        }
        // The adjusting group stays null, so SkillLayout rebuilds the column's rectangle directly.
        return column.GameObject.AddComponent(new GameEndSkillsController { skillWidgets = widgets });
    }

    /// <summary>A column of <paramref name="blocks"/> category blocks with <paramref name="lines"/> sub-skill lines each.</summary>
    public static GameInfoSkillsController CreateGameInfoSkills(RectTransform parent, int blocks, int lines)
    {
        var column = Column(parent, "GameInfoSkills", 24f);
        var widgets = new GameInfoSkillWidget[blocks];
        for (var i = 0; i < blocks; i++)
        {
            var block = column.CreateUiChild("SkillCategory_" + i);
            var blockLayout = block.Add<VerticalLayoutGroup>();
            blockLayout.ChildControlHeight = true;
            blockLayout.ChildControlWidth = true;
            blockLayout.ChildForceExpandHeight = false;
            blockLayout.Spacing = 4f;
            // The block takes its height from its header and list, so it follows the number of
            // lines shown.
            block.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            var header = block.CreateUiChild("Header");
            header.Add<LayoutElement>().PreferredHeight = 80f;
            var icon = header.CreateUiChild("Icon");
            icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0f, 0.5f);
            icon.SizeDelta = new Vector2(72f, 72f);
            var iconImage = icon.Add<Image>();
            iconImage.PreserveAspect = true;
            var name = header.CreateUiChild("Name");
            name.Stretch();
            name.SizeDelta = new Vector2(-96f, 0f);
            name.AnchoredPosition = new Vector2(48f, 0f);
            var nameText = name.Add<Text>();
            nameText.FontSize = 44f;
            nameText.FontStyle = FontStyle.Bold;
            nameText.Color = Ink;
            nameText.Alignment = TextAnchor.MiddleLeft;
            OneLine(nameText, 28);
            nameText.Localize("").PossibleTerms = LocalizationHelperGame.EverySkillCategory();

            var listRect = block.CreateUiChild("SubSkills");
            // The widget looks this element up to pass on the list's height; the list has no
            // layout group that could work it out from its lines.
            var listElement = listRect.Add<LayoutElement>();
            var texts = new Text[lines];
            for (var j = 0; j < lines; j++)
            {
                var line = listRect.CreateUiChild("SubSkill_" + j);
                line.AnchorMin = new Vector2(0f, 1f);
                line.AnchorMax = new Vector2(1f, 1f);
                line.Pivot = new Vector2(0.5f, 1f);
                // Being 96 narrower and moved right by 48 indents only the left side: in a list
                // 800 wide the line runs from 96 to 800.
                line.SizeDelta = new Vector2(-96f, 60f);
                // Lines are placed by hand, so this step must equal the widget's
                // subSkillTextHeight, from which the list's height is computed. The third line, j
                // = 2, starts 120 below the top.
                line.AnchoredPosition = new Vector2(48f, -60f * j);
                var text = line.Add<Text>();
                text.FontSize = 38f;
                text.Color = Ink with { A = 0.75f };
                text.Alignment = TextAnchor.MiddleLeft;
                OneLine(text, 26);
                text.Localize("").PossibleTerms = LocalizationHelperGame.EverySubSkill();
                texts[j] = text;
            }
            var widget = block.GameObject.AddComponent(new GameInfoSkillWidget
            {
                skillCategoryImage = iconImage,
                skillCategoryText = nameText,
                subSkillTexts = texts,
                subSkillTextsParent = listRect,
            });
            // Room for one line until the widget is initialized, which then sets the real height,
            // such as 180 for three sub-skills.
            listElement.PreferredHeight = widget.subSkillTextHeight;
            widgets[i] = widget;
        }
        return column.GameObject.AddComponent(new GameInfoSkillsController { skillWidgets = widgets });
    }

    /// <summary>
    /// Keeps a text on one line by shrinking it down to minSize. Set FontSize before the call,
    /// since it is read here as the upper limit.
    /// </summary>
    private static void OneLine(Text text, int minSize)
    {
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.MinSize = minSize;
        text.MaxSize = (int)text.FontSize;
    }

    /// <summary>
    /// Makes a column as wide as its parent that hangs from the parent's top edge and grows
    /// downward, the pivot being at the top. Its height comes from its children's preferred
    /// heights, so each child needs a layout element or a layout group of its own.
    /// </summary>
    private static RectTransform Column(RectTransform parent, string name, float spacing)
    {
        var column = parent.CreateUiChild(name);
        column.AnchorMin = new Vector2(0f, 1f);
        column.AnchorMax = new Vector2(1f, 1f);
        column.Pivot = new Vector2(0.5f, 1f);
        column.SizeDelta = Vector2.Zero;
        var layout = column.Add<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        // Children keep their preferred heights rather than sharing out spare space.
        layout.ChildForceExpandHeight = false;
        column.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return column;
    }
}
