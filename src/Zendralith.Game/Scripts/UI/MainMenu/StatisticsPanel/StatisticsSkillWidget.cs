/*
 * Runs one row of the statistics panel: its texts and icon, its progress bar and its open or
 * closed state. The controller calls InitializeSkillWidget first and SetSkillValue at each
 * refresh; both pass the saved fraction to SetSkillExperienceBar, which leaves the resizing to a
 * routine at the end of the frame. A click only raises an event, and the controller answers by
 * calling OpenSkillWidget or CloseSkillWidget.
 */
using System.Collections;
using System.Numerics;
using Game;
using LocalizationHelpers;
using SaveSystem;
using UI.Common;
using Zendralith.Engine;

namespace UI.MainMenu.StatisticsPanel;

/// <summary>One sub-skill's row: icon, name and a bar filled by the player's points; opened, it shows the games that train it.</summary>
public partial class StatisticsSkillWidget : Component
{
    public const float MinFill = 64, TurnDuration = 0.2f;

    public Image skillIcon = null!;
    public Text skillName = null!;
    public Image skillExperienceBar = null!;
    public RectTransform skillExperienceParent = null!;
    public SkillCategoryGameWidget skillCategoryGameWidget = null!;
    public CustomButton openCloseButton = null!;
    public AdjustingVerticalLayoutGroup adjustingVerticalLayoutGroup = null!;

    private SubSkill _subSkill;
    private float _minFillWidth;
    private float _maxFillWidth;
    private bool _isOpen;
    private Tween? _buttonTween;
    /// <summary>
    /// The fraction still to be drawn, or null once the bar has been set. A newer value replaces an
    /// older one that is still waiting.
    /// </summary>
    private float? _pendingExperience;

    public event Action<StatisticsSkillWidget>? OnSkillWidgetOpen;
    public event Action<StatisticsSkillWidget>? OnSkillWidgetClose;

    public SubSkill SubSkill => _subSkill;

    public bool IsOpen => _isOpen;

    protected override void Awake() => openCloseButton.OnClick.AddListener(OnOpenCloseButtonClicked);

    /// <summary>
    /// Picks up a value set while the row was inactive. The controller refreshes a bar before it
    /// moves the row and shows its group, so a row from a hidden group gets its width here.
    /// </summary>
    protected override void OnEnable()
    {
        if (_pendingExperience is { } experience)
            StartRoutine(SetBarAtEndOfFrame(experience));
    }

    public void InitializeSkillWidget(SubSkill subSkill)
    {
        _subSkill = subSkill;
        GameObject.SetActive(true);
        // Without a resource manager the row gets no game buttons, but its icon, name and bar are
        // still set.
        var games = ResourceManager.Instance?.GetGameTypesBySubSkill(subSkill) ?? [];
        skillCategoryGameWidget.InitializeGameButtons(games);
        skillIcon.Sprite = ResourceSystem.GetSubSkillSprite(subSkill);
        skillName.Value = LocalizationHelperGame.GetSubSkill(subSkill);
        // The name follows a language switch at once, like the panel's other texts.
        var localize = skillName.GameObject.GetComponent<LocalizedText>()
            ?? skillName.GameObject.AddComponent(new LocalizedText { TargetText = skillName });
        localize.Term = LocalizationHelperGame.GetSubSkillTerm(subSkill);
        SetSkillExperienceBar(UserSaveData.GetSkillExperiencePercentageOfGameType(subSkill));
    }

    public void SetSkillValue() => SetSkillExperienceBar(UserSaveData.GetSkillExperiencePercentageOfGameType(_subSkill));

    /// <summary>Sets the bar's width for a fill fraction at the end of the frame, once the parent has its width.</summary>
    public void SetSkillExperienceBar(float experience)
    {
        // A row made while the menu is hidden, or moved into a group not yet shown, sets its bar when it shows.
        _pendingExperience = experience;
        if (GameObject.ActiveInHierarchy)
            StartRoutine(SetBarAtEndOfFrame(experience));
    }

    public void SetMaxFillWidth()
    {
        _minFillWidth = MinFill;
        // The width the bar can gain on top of MinFill, not its full width: a track of 620 gives
        // 620 - 64 = 556.
        _maxFillWidth = skillExperienceParent.Size.X - MinFill;
    }

    /// <summary>
    /// Uses the widths stored by SetMaxFillWidth, which must run first; until then both are zero
    /// and so is the result.
    /// </summary>
    public Vector2 GetFillSizeDeltaWithPercentage(float percentage) => new(_minFillWidth + _maxFillWidth * percentage, _minFillWidth);

    public void OpenSkillWidget()
    {
        _isOpen = true;
        skillCategoryGameWidget.GameObject.SetActive(true);
        adjustingVerticalLayoutGroup.AdjustLayout();
        // Stops a turn still under way, so that two tweens don't pull the button to different
        // angles after quick clicks.
        _buttonTween?.Kill();
        _buttonTween = openCloseButton.GameObject.RectTransform().TweenLocalEulerAngles(new Vector3(0, 0, 180), TurnDuration);
    }

    public void CloseSkillWidget()
    {
        _isOpen = false;
        skillCategoryGameWidget.GameObject.SetActive(false);
        adjustingVerticalLayoutGroup.AdjustLayout();
        _buttonTween?.Kill();
        _buttonTween = openCloseButton.GameObject.RectTransform().TweenLocalEulerAngles(Vector3.Zero, TurnDuration);
    }

    /// <summary>
    /// Changes nothing itself, because the controller must first close any other open row and then
    /// lay out the groups again.
    /// </summary>
    public void OnOpenCloseButtonClicked()
    {
        if (_isOpen)
            OnSkillWidgetClose?.Invoke(this);
        else
            OnSkillWidgetOpen?.Invoke(this);
    }

    private IEnumerator SetBarAtEndOfFrame(float experience)
    {
        yield return Wait.EndOfFrame;
        // Cleared only after the wait, so a value whose wait was cut short is still there for
        // OnEnable.
        _pendingExperience = null;
        SetMaxFillWidth();
        // With a track of 620, a fraction of 0 gives 64, 0.5 gives 64 + 278 = 342 and 1 gives the
        // full 620.
        skillExperienceBar.GameObject.RectTransform().SizeDelta = new Vector2(MinFill + _maxFillWidth * experience, MinFill);
    }
}
