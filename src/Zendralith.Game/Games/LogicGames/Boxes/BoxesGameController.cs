using Audio;
using Common;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.Boxes;

/// <summary>
/// The Boxes board: the rules text and the five statements. A tap on a statement opens its chest (once); an empty
/// chest loses the question at once, the last ball wins it. The chests themselves hear the board through the two
/// Boxes signals. It can also reveal every chest and whether each statement lies.
/// </summary>
public class BoxesGameController : GameController
{
    /// <summary>The statements in chest order; five.</summary>
    public BoxesStatementWidget[] statementWidgets = [];

    public Text rulesText = null!;

    /// <summary>Opened chests with a ball in this question.</summary>
    public int BallsFound { get; protected set; }

    public BoxesQuestionData QuestionData { get; private set; } = new();

    private BoxesLevelInit _boxesLevelInit = null!;
    private BoxOpened _boxOpened = null!;

    protected override void Awake()
    {
        _boxesLevelInit = Signals.Get<BoxesLevelInit>();
        _boxOpened = Signals.Get<BoxOpened>();
        foreach (var widget in statementWidgets)
            widget.OnStatementClicked += OnStatementClicked;
    }

    /// <summary>Lays one question out, opens input and lets every chest play its intro.</summary>
    public override void InitializeQuestion(QuestionData questionData)
    {
        BallsFound = 0;
        IsGameActive = true;
        QuestionData = (BoxesQuestionData)questionData;
        rulesText.Value = BoxesLocalizationHelper.GetRulesString(QuestionData);
        for (var i = 0; i < statementWidgets.Length; i++)
            statementWidgets[i].Initialize(BoxesLocalizationHelper.GetStatementString(QuestionData.Statements[i]), i);
        _boxesLevelInit.Dispatch();
    }

    /// <summary>Opens the statement's chest; an empty one ends the question as lost, the last ball as won.</summary>
    public virtual void OnStatementClicked(BoxesStatementWidget statementWidget)
    {
        if (!IsGameActive || statementWidget.IsOpened)
            return;
        OpenBox(statementWidget.Index);
        var hasBall = QuestionData.Statements[statementWidget.Index].HasBall;
        if (hasBall)
            BallsFound += 1;
        if (BoxesRules.Verdict(hasBall, BallsFound, QuestionData.BallCount) is not { } isCorrect)
            return;
        IsGameActive = false;
        RaiseOnQuestionCompleted(isCorrect);
    }

    /// <summary>Opens a chest that is still closed: its statement is marked and the chest hears <see cref="BoxOpened"/>.</summary>
    public void OpenBox(int index)
    {
        var widget = statementWidgets[index];
        if (widget.IsOpened)
            return;
        widget.IsOpened = true;
        var hasBall = QuestionData.Statements[index].HasBall;
        AudioManager.EffectsOf(Engine)?.PlaySound(hasBall ? AudioEnum.Place2 : AudioEnum.WoodenDrop1);
        _boxOpened.Dispatch(index, hasBall);
    }

    /// <summary>Opens every closed chest and colours each statement as the truth or a lie.</summary>
    public void ShowCorrectAnswer()
    {
        for (var i = 0; i < statementWidgets.Length; i++)
        {
            OpenBox(i);
            statementWidgets[i].SetColor(QuestionData.Statements[i].IsLie);
        }
    }
}
