using System.Numerics;
using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Groups;

/// <summary>
/// The Groups board: the rules text and an n x n grid of cards. The player selects as many cards as the group has
/// (markers count the ones left), may reset the selection, and checks; the verdict compares the selection with the
/// stored group. It can also reveal the group.
/// </summary>
public class GroupsGameController : GameController
{
    /// <summary>Gap between cards and around them, in canvas units.</summary>
    public const float ItemSpacing = 20f;

    /// <summary>The cards in reading order; at least 36.</summary>
    public GroupsItem[] items = [];

    public CheckButton checkButton = null!;
    public CheckButton resetButton = null!;

    /// <summary>One marker per card still to pick; at least 6.</summary>
    public GameObject[] leftItemsIndicators = [];

    /// <summary>The rings behind the markers: one per card of the group.</summary>
    public GameObject[] indicatorSlots = [];

    /// <summary>The palette that letter colours and background colours index; at least 6 entries.</summary>
    public Color[] groupColors = [];

    public Text rulesText = null!;

    /// <summary>Holds the reset button; hidden once the check button is pressed.</summary>
    public GameObject resetButtonParent = null!;

    /// <summary>The square the grid fills, centred on it.</summary>
    public RectTransform gridRect = null!;

    public static readonly char[] Letters = ['A', 'B', 'C', 'D', 'E', 'F', 'G', 'H', 'I', 'J'];

    public GroupsQuestionData QuestionData { get; private set; } = new();

    /// <summary>The selected cards in the order they were selected.</summary>
    public List<GroupsItem> SelectedItems { get; } = new();

    /// <summary>Cards in the group (and to select).</summary>
    public int GroupSize => QuestionData.CorrectGroups.Length;

    protected override void Awake()
    {
        foreach (var item in items)
            item.OnItemClicked += OnItemClicked;
        checkButton.OnCheckButtonClicked += OnCheckButtonClicked;
        resetButton.OnCheckButtonClicked += OnResetButtonClicked;
    }

    /// <summary>Lays one question out: the rules text, the cards of its grid, no selection; input opens.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        IsGameActive = true;
        QuestionData = (GroupsQuestionData)questionData;
        // The rules end with a newline; shown as it stands it would cost the box a blank line and shrink the rest.
        rulesText.Value = GroupsLocalizationHelper.GetRulesText(QuestionData).TrimEnd('\n');
        resetButtonParent.SetActive(true);
        checkButton.GameObject.SetActive(true);
        SelectedItems.Clear();
        SetIndicators();
        for (var i = 0; i < QuestionData.Groups.Length; i++)
        {
            var card = QuestionData.Groups[i];
            var isCorrect = GroupsRules.IsInGroup(QuestionData, GroupsRules.CellOf(QuestionData, i));
            items[i].Initialize(groupColors[card.LetterColor], groupColors[card.BgColor], Letters[card.Letter], card.Rotation, isCorrect);
        }
        LayOutGrid(QuestionData.RowCount);
    }

    /// <summary>A tap selects a card (while fewer than the group's count are selected) or deselects it.</summary>
    public void OnItemClicked(GroupsItem item)
    {
        if (!IsGameActive)
            return;
        if (item.IsSelected)
        {
            item.SetSelected(false);
            SelectedItems.Remove(item);
        }
        else
        {
            if (SelectedItems.Count >= GroupSize)
                return;
            item.SetSelected(true);
            SelectedItems.Add(item);
        }
        SetIndicators();
    }

    /// <summary>The verdict: right when every selected card belongs to the group (exactly the group's count are selected).</summary>
    public virtual void OnCheckButtonClicked()
    {
        IsGameActive = false;
        resetButtonParent.SetActive(false);
        RaiseOnQuestionCompleted(IsSelectionCorrect());
    }

    /// <summary>Clears the selection.</summary>
    public void OnResetButtonClicked()
    {
        foreach (var item in SelectedItems)
            item.SetSelected(false);
        SelectedItems.Clear();
        SetIndicators();
    }

    /// <summary>Hides the check button and frames exactly the group's cards.</summary>
    public void ShowCorrectAnswer()
    {
        checkButton.GameObject.SetActive(false);
        foreach (var item in items)
            item.SetSelected(item.IsCorrect);
    }

    /// <summary>Reset shows with a selection, check with a full one; marker i shows while i cards are still to pick.</summary>
    public void SetIndicators()
    {
        var n = SelectedItems.Count;
        var k = GroupSize;
        resetButton.ShowButton(n > 0);
        checkButton.ShowButton(n == k);
        for (var i = 0; i < leftItemsIndicators.Length; i++)
        {
            leftItemsIndicators[i].SetActive(n <= i && i < k);
            indicatorSlots[i].SetActive(i < k);
        }
        LayOutIndicators(k);
    }

    /// <summary>The rules' verdict on the selected cards' cells.</summary>
    protected bool IsSelectionCorrect()
        => GroupsRules.IsAnswerCorrect(QuestionData, SelectedItems.Select(item => GroupsRules.CellOf(QuestionData, Array.IndexOf(items, item))).ToList());

    // The first n x n cards fill the square with even gaps; the rest are hidden.
    private void LayOutGrid(int n)
    {
        var side = gridRect.SizeDelta.X;
        var cell = (side - (n + 1) * ItemSpacing) / n;
        for (var i = 0; i < items.Length; i++)
        {
            var shown = i < n * n;
            items[i].GameObject.SetActive(shown);
            if (!shown)
                continue;
            var rect = items[i].GameObject.RectTransform();
            var x = -side / 2f + ItemSpacing + cell / 2f + i % n * (cell + ItemSpacing);
            var y = side / 2f - ItemSpacing - cell / 2f - i / n * (cell + ItemSpacing);
            rect.AnchoredPosition = new Vector2(x, y);
            items[i].SetSize(cell);
        }
    }

    // The k slots as one centred row; their markers sit on them.
    private void LayOutIndicators(int k)
    {
        for (var i = 0; i < indicatorSlots.Length; i++)
        {
            var x = (i - (k - 1) / 2f) * GroupsArt.IndicatorStep;
            indicatorSlots[i].RectTransform().AnchoredPosition = new Vector2(x, 0f);
            leftItemsIndicators[i].RectTransform().AnchoredPosition = new Vector2(x, 0f);
        }
    }
}
