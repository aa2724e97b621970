using System.Numerics;
using Audio;
using Common;
using Game.Zendralith.GameCore;
using UI.Common;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

/// <summary>
/// The TruthOrLie board: one row per statement and a row of group tokens. The player drags a token onto a row to
/// give its speaker the token's group; once every row has a group the check button comes up, and its press judges
/// the rows against the stored groups. It can also show the solution.
/// </summary>
public partial class TruthOrLieGameController : GameController
{
    /// <summary>Alpha of a row's colour while a token is held over it.</summary>
    public const float PreviewAlpha = 0.75f;

    /// <summary>The rows top to bottom; at least four.</summary>
    public TruthOrLieStatementWidget[] statementWidgets = [];

    /// <summary>The tokens; token k stands for the group of value k; at least three.</summary>
    public TruthOrLieGroupWidget[] groupWidgets = [];

    /// <summary>One picture per person, by the person's value.</summary>
    public Sprite[] personSprites = [];

    /// <summary>One colour per group, by the group's value.</summary>
    public Color[] groupColors = [];

    /// <summary>One mark per group, shown on the picture of a row that has the group.</summary>
    public Sprite[] groupIcons = [];

    public CheckButton checkButton = null!;

    /// <summary>Where rows and tokens stand.</summary>
    public TruthOrLieArt.Layout layout = TruthOrLieArt.Game;

    public TruthOrLieQuestionData QuestionData { get; private set; } = new();

    /// <summary>The row under the dragged token, or none.</summary>
    public TruthOrLieStatementWidget? CurrentStatementWidget { get; private set; }

    /// <summary>The token being dragged, or none.</summary>
    public TruthOrLieGroupWidget? CurrentGroupWidget { get; private set; }

    /// <summary>The token's canvas position minus the pointer's at the press.</summary>
    public Vector2 InitialDelta { get; private set; }

    /// <summary>Statements on the board.</summary>
    public int StatementCount => QuestionData.Statements.Length;

    protected override void Awake()
    {
        foreach (var row in statementWidgets)
        {
            row.OnPointerEntered += OnStatementPointerEntered;
            row.OnPointerExited += OnStatementPointerExited;
        }
        foreach (var token in groupWidgets)
            token.OnDraggablePieceClicked += OnGroupClicked;
        checkButton.OnCheckButtonClicked += OnCheckButtonClicked;
    }

    /// <summary>Lays one question out: its rows, its two or three tokens and the hidden check button; input opens.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        CancelDrag();
        IsGameActive = true;
        QuestionData = (TruthOrLieQuestionData)questionData;
        checkButton.GameObject.SetActive(true);
        checkButton.ShowButton(false);
        var statements = QuestionData.Statements;
        for (var i = 0; i < statementWidgets.Length; i++)
        {
            var row = statementWidgets[i];
            row.GameObject.SetActive(i < statements.Length);
            if (i >= statements.Length)
                continue;
            var statement = statements[i];
            row.Initialize(TruthOrLieLocalizationHelper.GetPersonString(statement.Person),
                TruthOrLieLocalizationHelper.GetStatementString(statement), personSprites[(int)statement.Person]);
        }
        var count = TruthOrLieRules.GroupCount(QuestionData.RandomAvailable);
        for (var k = 0; k < groupWidgets.Length; k++)
        {
            var token = groupWidgets[k];
            token.SetActive(k < count);
            token.GameObject.SetActive(k < count);
            token.SetGroup((TruthOrLieStatementGroup)k);
        }
        LayOutBoard(statements.Length, count);
    }

    /// <summary>Shows the check button once rows 0 to n - 1 all have a group.</summary>
    public void CheckIfEveryStatementIsGrouped()
    {
        for (var i = 0; i < StatementCount; i++)
        {
            if (!statementWidgets[i].IsGrouped)
                return;
        }
        checkButton.ShowButton(true);
    }

    /// <summary>The verdict: right when every row carries its statement's stored group.</summary>
    public virtual void OnCheckButtonClicked()
    {
        IsGameActive = false;
        CancelDrag();
        RaiseOnQuestionCompleted(IsBoardRight(requireAll: false));
    }

    /// <summary>Called after every drop onto a row; the tutorial board reports on it.</summary>
    public virtual void OnPiecePlaced()
    {
    }

    /// <summary>Hides the check button and colours every row with its speaker's group in the solution.</summary>
    public void ShowCorrectPiece()
    {
        checkButton.GameObject.SetActive(false);
        var statements = QuestionData.Statements;
        for (var i = 0; i < statements.Length; i++)
        {
            var group = statements[i].Group;
            statementWidgets[i].SetBackgroundColor(groupColors[(int)group]);
            statementWidgets[i].ShowMark(groupIcons[(int)group], groupColors[(int)group]);
        }
    }

    /// <summary>The rules' verdict on the rows' groups; with <paramref name="requireAll"/> an ungrouped row fails.</summary>
    protected bool IsBoardRight(bool requireAll)
    {
        var rows = statementWidgets.Take(QuestionData.Statements.Length).ToList();
        if (requireAll && rows.Any(row => !row.IsGrouped))
            return false;
        return TruthOrLieRules.IsAnswerCorrect(QuestionData.Statements, rows.Select(row => row.Group).ToList());
    }

    protected void PlaySound(AudioEnum key) => AudioManager.EffectsOf(Engine)?.PlaySound(key);

    // Rows as one block centred in their band, tokens as one centred row; each token's place is its home.
    private void LayOutBoard(int rows, int tokens)
    {
        for (var i = 0; i < rows; i++)
            statementWidgets[i].GameObject.RectTransform().AnchoredPosition = new Vector2(0f, TruthOrLieArt.RowCentreY(layout, rows, i));
        for (var k = 0; k < tokens; k++)
            groupWidgets[k].PlaceAt(TruthOrLieArt.TokenCentre(layout, tokens, k));
    }
}
