using System.Numerics;
using Game;
using LocalizationHelpers;
using UI.Common;
using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>One skill category of the game information window: its icon, its name and the names of its sub-skills.</summary>
public class GameInfoSkillWidget : Component
{
    /// <summary>Height of one sub-skill line.</summary>
    public float subSkillTextHeight = 60f;

    public Image skillCategoryImage = null!;
    public Text skillCategoryText = null!;
    public Text[] subSkillTexts = [];
    public RectTransform subSkillTextsParent = null!;

    /// <summary>The widget's own column, if the screen set one.</summary>
    public AdjustingVerticalLayoutGroup? adjustingVerticalLayoutGroup;

    /// <summary>The column of sub-skill lines, if the screen set one.</summary>
    public AdjustingVerticalLayoutGroup? subSkillsAdjustingVerticalLayoutGroup;

    public void InitializeSkillWidget(SkillCategory arrangedSkillSkillCategory, SubSkill[] arrangedSkillSubSkills)
    {
        GameObject.SetActive(true);
        skillCategoryImage.Sprite = ResourceSystem.GetSkillSprite(arrangedSkillSkillCategory);
        skillCategoryText.Localize(LocalizationHelperGame.GetSkillCategoryTerm(arrangedSkillSkillCategory));
        for (var j = 0; j < subSkillTexts.Length; j++)
        {
            var shown = j < arrangedSkillSubSkills.Length;
            subSkillTexts[j].GameObject.SetActive(shown);
            if (shown)
                subSkillTexts[j].Localize(LocalizationHelperGame.GetSubSkillTerm(arrangedSkillSubSkills[j]));
        }
        var height = subSkillTextHeight * arrangedSkillSubSkills.Length;
        subSkillTextsParent.SizeDelta = new Vector2(subSkillTextsParent.SizeDelta.X, height);
        // Inside a column the layout sizes the list: tell it the same height.
        if (subSkillTextsParent.GetComponent<LayoutElement>() is { } element)
            element.PreferredHeight = height;
        SkillLayout.Adjust(subSkillsAdjustingVerticalLayoutGroup, subSkillTextsParent);
        SkillLayout.Adjust(adjustingVerticalLayoutGroup, GameObject.RectTransform());
    }

    public void DisableSkillWidget() => GameObject.SetActive(false);
}
