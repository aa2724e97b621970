using Common;
using UI.Common;
using Zendralith.Engine;

namespace Game.Zendralith.Games.VisualGames.Cube;

/// <summary>
/// The Cube board of the tutorial: six fixed views laid out by a grid, the fifth (view 4) the cube that differs, which
/// the step script dims, shows and blinks. A tap stamps the tapped view.
/// </summary>
public class CubeTutorialController : CubeGameController
{
    /// <summary>The view of the cube that differs.</summary>
    public const int OddView = 4;

    /// <summary>The tutorial's views, their faces set when the board is made.</summary>
    public CubePiece[] cubePieces = [];

    public GridManagerWithAdjustingSize gridManager = null!;

    private bool _isHooked;

    /// <summary>
    /// The cubes the views show: one cube (its digits upright) in five turns, and in view 4 a cube whose front and
    /// left faces have swapped sides: its mirror image, which no turn can give.
    /// </summary>
    public static CubeData[] TutorialCubes()
    {
        var cube = new CubeData([0, 1, 2, 3, 4, 5], [1, 2, 3, 4, 5, 6], [0, 0, 0, 0, 0, 0]);
        CubeData Turned(int x, int y)
        {
            var turned = cube;
            turned.Rotate(new Vector3Int(x, y, 0));
            return turned;
        }
        var odd = cube;
        (odd.Front, odd.Left) = (cube.Left, cube.Front);
        return [cube, Turned(0, 1), Turned(2, 1), Turned(1, 0), odd, Turned(3, 3)];
    }

    /// <summary>The board closed; the views hooked once, view 4 the right answer, laid out, undimmed and still.</summary>
    public void Initialize()
    {
        SetGameActive(false);
        if (!_isHooked)
        {
            foreach (var piece in cubePieces)
                piece.OnPieceClicked += OnPieceClicked;
            _isHooked = true;
        }
        CorrectPiece = cubePieces[OddView];
        gridManager.AdjustGrid();
        var cubes = TutorialCubes();
        var cell = gridManager.gridLayoutGroup!.CellSize;
        for (var i = 0; i < cubePieces.Length; i++)
        {
            cubePieces[i].StopBlinking();
            cubePieces[i].canvasGroup.Alpha = 1f;
            cubePieces[i].Initialize(cubes[i], digitEnabled: true);
            cubePieces[i].FitTo(cell);
        }
    }

    public void SetAlpha(int index, float alpha) => cubePieces[index].SetAlpha(alpha);

    public void SetAlpha(float alpha)
    {
        foreach (var piece in cubePieces)
            piece.SetAlpha(alpha);
    }

    public void StartBlinking(int index) => cubePieces[index].StartBlinking();

    public void StopBlinking(int index) => cubePieces[index].StopBlinking();

    /// <summary>Stamps the tapped view with whether it is the odd cube, then takes the tap as the game does.</summary>
    public override void OnPieceClicked(CubePiece piece)
    {
        if (!IsGameActive)
            return;
        Signals.Get<LevelEndPopUpNeeded>().Dispatch(piece == CorrectPiece, piece.Position);
        base.OnPieceClicked(piece);
    }
}
