using System.Numerics;
using Game.Zendralith.GameCore;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Choices;

/// <summary>
/// The Choices board: a column of statement rows. The player picks one choice in every row; the check button grows
/// in once every row has a pick, and its press judges the picks against the marked choices. It can also reveal the
/// right choices.
/// </summary>
public class ChoicesGameController : GameController
{
    /// <summary>The rows top to bottom; at least five.</summary>
    public ChoicesStatementWidget[] statementWidgets = [];

    public CheckButton checkButton = null!;

    /// <summary>The area that holds the rows; its width, less the insets, is the rows' width.</summary>
    public RectTransform statementContainer = null!;

    /// <summary>Insets of the rows from the container's sides.</summary>
    public float horizontalPadding;

    /// <summary>Separator k lies between rows k and k + 1.</summary>
    public RectTransform[] statementSeparators = [];

    /// <summary>Where the rows stand.</summary>
    public ChoicesArt.Layout layout = ChoicesArt.Game;

    public ChoicesQuestionData QuestionData { get; private set; } = new();

    /// <summary>Statements on the board.</summary>
    public int StatementCount => QuestionData.Statements.Length;

    protected override void Awake()
    {
        foreach (var row in statementWidgets)
            row.OnChoiceSelected += OnChoiceSelected;
        checkButton.OnCheckButtonClicked += OnCheckButtonClicked;
    }

    protected override void Start()
    {
        var width = statementContainer.Size.X - 2f * horizontalPadding;
        foreach (var row in statementWidgets)
            row.SetWidth(width);
    }

    /// <summary>Lays one question out: a row per statement, the separators between them; input opens.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        SetGameActive(true);
        checkButton.GameObject.SetActive(true);
        checkButton.ShowButton(false);
        QuestionData = (ChoicesQuestionData)questionData;
        var statements = QuestionData.Statements;
        for (var k = 0; k < statementWidgets.Length; k++)
        {
            var shown = k < statements.Length;
            statementWidgets[k].GameObject.SetActive(shown);
            if (shown)
                statementWidgets[k].SetStatement(k, ChoicesLocalizationHelper.GetStatementString(statements[k]), statements[k].Choices);
        }
        for (var k = 0; k < statementSeparators.Length; k++)
            statementSeparators[k].GameObject.SetActive(k < statements.Length - 1);
        LayOut(statements.Length);
    }

    /// <summary>Opens or closes every row, hidden ones included.</summary>
    public override void SetGameActive(bool isActive)
    {
        base.SetGameActive(isActive);
        foreach (var row in statementWidgets)
            row.isGameActive = isActive;
    }

    /// <summary>The verdict: right when every row's pick is its right choice; the rows close.</summary>
    public virtual void OnCheckButtonClicked()
    {
        SetGameActive(false);
        RaiseOnQuestionCompleted(AreAllPicksRight());
    }

    /// <summary>Takes the check button away and colours every row's right choice and wrong pick.</summary>
    public void ShowCorrectAnswer()
    {
        checkButton.GameObject.SetActive(false);
        for (var k = 0; k < StatementCount; k++)
            statementWidgets[k].ShowCorrectAnswer();
    }

    protected bool AreAllPicksRight()
    {
        var isCorrect = true;
        for (var k = 0; k < StatementCount; k++)
            isCorrect &= statementWidgets[k].CheckAnswer();
        return isCorrect;
    }

    // The check button grows in once every row holding a statement has a pick; picks only move, so it stays.
    private void OnChoiceSelected()
    {
        for (var k = 0; k < StatementCount; k++)
        {
            if (!statementWidgets[k].IsSelected)
                return;
        }
        checkButton.ShowButton(true);
    }

    // The shown rows as one block centred in their band, a separator in the middle of each gap.
    private void LayOut(int rows)
    {
        for (var k = 0; k < rows; k++)
            statementWidgets[k].GameObject.RectTransform().AnchoredPosition = new Vector2(0f, ChoicesArt.RowCentreY(layout, rows, k));
        for (var k = 0; k < rows - 1; k++)
        {
            var y = (ChoicesArt.RowCentreY(layout, rows, k) + ChoicesArt.RowCentreY(layout, rows, k + 1)) / 2f;
            statementSeparators[k].AnchoredPosition = new Vector2(0f, y);
        }
    }
}
