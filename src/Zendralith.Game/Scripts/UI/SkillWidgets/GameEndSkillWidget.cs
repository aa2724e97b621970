using System.Collections;
using System.Numerics;
using Game;
using LocalizationHelpers;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;

namespace UI.SkillWidgets;

/// <summary>One sub-skill row of the game end window: icon, name and a bar of the player's progress in it.</summary>
public class GameEndSkillWidget : Component
{
    /// <summary>Fill width (and height) at no progress.</summary>
    public const float MinFillWidth = 64f;

    public Image skillIcon = null!;
    public Text skillName = null!;
    public Image skillExperienceBar = null!;
    public RectTransform skillExperienceParent = null!;

    private float _minFillWidth;
    private float _maxFillWidth;

    public void InitializeSkillWidget(SubSkill subSkill)
    {
        GameObject.SetActive(true);
        skillIcon.Sprite = ResourceSystem.GetSubSkillSprite(subSkill);
        skillName.Localize(LocalizationHelperGame.GetSubSkillTerm(subSkill));
        SetSkillExperienceBar(UserSaveData.GetSkillExperiencePercentageOfGameType(subSkill));
    }

    /// <summary>Sets the bar at the end of this frame, once the frame has its laid-out width; no animation.</summary>
    public void SetSkillExperienceBar(float experience) => StartRoutine(SetBarAtEndOfFrame(experience));

    public void SetMaxFillWidth()
    {
        _minFillWidth = MinFillWidth;
        _maxFillWidth = skillExperienceParent.Size.X - MinFillWidth;
    }

    public Vector2 GetFillSizeDeltaWithPercentage(float percentage)
        => new(_maxFillWidth * percentage + _minFillWidth, _minFillWidth);

    public void DisableSkillWidget() => GameObject.SetActive(false);

    private IEnumerator SetBarAtEndOfFrame(float experience)
    {
        yield return Wait.EndOfFrame;
        SetMaxFillWidth();
        skillExperienceBar.RectTransform.SizeDelta = GetFillSizeDeltaWithPercentage(experience);
    }
}
