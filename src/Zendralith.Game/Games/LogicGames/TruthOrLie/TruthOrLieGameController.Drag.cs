using System.Numerics;
using Audio;
using Common;
using Game.Zendralith.GameCore;
using UIFramework;
using Zendralith.Engine;

namespace Game.Zendralith.Games.LogicGames.TruthOrLie;

// Dragging a token: a press picks it up (it lets the pointer through to the rows under it), every frame it follows
// the pointer, the row under it previews the token's colour, and the release drops it on that row or on nothing;
// either way it flies home.
public partial class TruthOrLieGameController
{
    /// <summary>A press on a token picks it up, unless the board is closed or another token is held.</summary>
    public void OnGroupClicked(DraggablePiece groupWidget)
    {
        if (!IsGameActive || CurrentGroupWidget != null)
            return;
        var token = (TruthOrLieGroupWidget)groupWidget;
        CurrentGroupWidget = token;
        token.SetRaycastTarget(false);
        token.SetLastSibling();
        InitialDelta = token.GameObject.RectTransform().WorldPosition - PointerCanvasPoint();
        PlaySound(AudioEnum.Swoosh1);
    }

    public void OnStatementPointerEntered(TruthOrLieStatementWidget row)
    {
        if (!IsGameActive || CurrentGroupWidget == null)
            return;
        row.SetBackgroundColor(groupColors[(int)CurrentGroupWidget.Group].WithAlpha(PreviewAlpha));
        CurrentStatementWidget = row;
    }

    public void OnStatementPointerExited(TruthOrLieStatementWidget row)
    {
        // The event system sends its exits on the release frame before the board reads the release; the drop
        // decides then.
        if (!IsGameActive || CurrentGroupWidget == null || InputHandler.GetMouseButtonUp())
            return;
        if (row.IsGrouped)
            row.SetBackgroundColor(groupColors[(int)row.Group]);
        else
            row.ResetBackgroundColor();
        CurrentStatementWidget = null;
    }

    protected override void Update()
    {
        if (CurrentGroupWidget == null)
            return;
        // The board closed under the held token (a verdict, the time-out): it goes home and drops nothing.
        if (!IsGameActive)
        {
            CancelDrag();
            return;
        }
        MoveGroupWidget();
        if (InputHandler.GetMouseButtonUp())
            Drop();
    }

    /// <summary>The held token follows the pointer.</summary>
    public void MoveGroupWidget()
    {
        var point = PointerCanvasPoint();
        CurrentGroupWidget!.SetPosition(new Vector3(point + InitialDelta, 0f));
    }

    private void Drop()
    {
        var token = CurrentGroupWidget!;
        token.GoToDefaultAnchoredPosition();
        if (CurrentStatementWidget is { } row)
        {
            var group = token.Group;
            row.SetBackgroundColor(groupColors[(int)group]);
            row.SetGroup(group);
            row.ShowMark(groupIcons[(int)group], groupColors[(int)group]);
            CurrentStatementWidget = null;
            PlaySound(AudioEnum.Place1);
            OnPiecePlaced();
        }
        token.SetRaycastTarget(true);
        CurrentGroupWidget = null;
        CheckIfEveryStatementIsGrouped();
    }

    // Sends a held token home and puts back the colour of a row it was previewed on.
    private void CancelDrag()
    {
        if (CurrentGroupWidget is not { } token)
            return;
        if (CurrentStatementWidget is { } row)
        {
            if (row.IsGrouped)
                row.SetBackgroundColor(groupColors[(int)row.Group]);
            else
                row.ResetBackgroundColor();
        }
        token.GoToDefaultAnchoredPosition();
        token.SetRaycastTarget(true);
        CurrentGroupWidget = null;
        CurrentStatementWidget = null;
    }

    // The pointer in canvas units (origin bottom-left) of the main canvas.
    private static Vector2 PointerCanvasPoint()
    {
        var screen = InputHandler.GetMousePosition();
        var canvas = UIFrameHelper.Instance?.MainCanvas;
        var point = new Vector2(screen.X, screen.Y);
        return canvas == null ? point : canvas.ScreenToCanvas(point);
    }
}
