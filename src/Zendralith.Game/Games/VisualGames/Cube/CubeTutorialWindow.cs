using System.Numerics;
using UI.Common;
using UI.GameplayWindow;
using UI.TutorialWindow;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// The Cube tutorial on six fixed views: it dims all but the views a step talks about, then lets the player tap the
/// cube that differs, always the fifth view.
/// </summary>
public class CubeTutorialWindow : TutorialWindowBase
{
    /// <summary>Opacity of the views a step does not talk about.</summary>
    public const float DimAlpha = 0.5f;

    public CubeTutorialController gameController = null!;

    public CubeTutorialWindow() => gameType = GameType.Cube;

    public static UITemplate Template() => UITemplate.Screen<CubeTutorialWindow>(Build);

    private static void Build(CubeTutorialWindow window)
    {
        var stage = TutorialWindowLayout.Build(window);
        var layout = CubeArt.Tutorial;
        CubeArt.BuildBackground(stage, layout);
        var board = stage.CreateUiChild("Board");
        board.Stretch();
        var gridRect = board.CreateUiChild("Cubes");
        gridRect.AnchoredPosition = layout.ContainerCentre;
        gridRect.SizeDelta = layout.ContainerSize;
        var group = gridRect.Add<GridLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var pieces = new CubePiece[6];
        for (var i = 0; i < pieces.Length; i++)
            pieces[i] = CubeArt.Piece(gridRect);
        var grid = gridRect.GameObject.AddComponent(new GridManagerWithAdjustingSize
        {
            gridLayoutGroup = group,
            gridRectTransform = gridRect,
            items = [.. pieces.Select(p => p.GameObject)],
            itemSpacing = 8f,
            columnCount = 2,
            rowCount = 3,
        });
        // The game's layout component and pass button are not used here; a hidden pass button keeps the base whole.
        var cubes = CubeArt.BuildContainer(board, layout);
        cubes.GameObject.SetActive(false);
        var pass = GameBoardButtons.Skip(board.GameObject, Vector2.Zero);
        pass.GameObject.SetActive(false);
        window.gameController = board.GameObject.AddComponent(new CubeTutorialController
        {
            cubeController = cubes,
            passButton = pass,
            cubePieces = pieces,
            gridManager = grid,
        });
    }

    protected override void Awake()
    {
        base.Awake();
        gameController.OnQuestionCompleted += OnQuestionCompleted;
    }

    public void Initialize() => gameController.Initialize();

    // A spotlight fades every view and then the shown ones again, while the step's text slides: twice the views and two.
    protected override void PrepareSteps()
    {
        base.PrepareSteps();
        TweenManager.For(Engine).Reserve<float>(2 * gameController.cubePieces.Length + 2);
    }

    /// <summary>A tap on the odd cube goes to the next step at once; any other tap is ignored here.</summary>
    public void OnQuestionCompleted(bool isCorrect)
    {
        if (isCorrect)
            NextStep();
    }

    protected override IReadOnlyList<TutorialStep> DefineSteps() =>
    [
        TutorialStep.Opening(2).Forward(() =>
        {
            Initialize();
            gameController.SetGameActive(false);
        }),
        TutorialStep.Reading(3).Back(() => gameController.SetAlpha(1f)),
        TutorialStep.Reading(3).Always(() => Spotlight(0, CubeTutorialController.OddView)),
        TutorialStep.Reading(3).Always(() => gameController.SetAlpha(1f)).Back(() =>
        {
            gameController.SetGameActive(false);
            IsLevelActive = false;
        }),
        TutorialStep.Reading(3).Always(() => Spotlight(0, 3)),
        TutorialStep.Reading(3).Always(() => Spotlight(CubeTutorialController.OddView)).Back(() =>
        {
            gameController.SetGameActive(false);
            gameController.StopBlinking(CubeTutorialController.OddView);
        }),
        // The odd cube blinks until the player taps it.
        TutorialStep.Waiting().Always(() =>
        {
            gameController.SetAlpha(1f);
            gameController.SetGameActive(true);
            gameController.StartBlinking(CubeTutorialController.OddView);
        }),
        TutorialStep.Last(),
    ];

    // Every view dimmed, then the named one or two shown again (no array, so a step makes nothing).
    private void Spotlight(int shown, int alsoShown = -1)
    {
        gameController.SetAlpha(DimAlpha);
        gameController.SetAlpha(shown, 1f);
        if (alsoShown >= 0)
            gameController.SetAlpha(alsoShown, 1f);
    }
}
