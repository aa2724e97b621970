/*
 * Exercises DraggablePiece and DroppableArea by sending scripted presses, moves and releases
 * through the host's UI. Piece and Slot build bound, coloured objects on a shared canvas and write
 * their callbacks to one events list, so a test can check both what was raised and in which order.
 * Tests that need game behaviour, such as letting hits through a dragged piece or tracking the
 * hovered slot, add it in their own handlers. Settling is animated, so final positions are read
 * only after running the host past SettleSeconds.
 */
using System.Numerics;
using Game.Zendralith.GameCore;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.GameCore;

/// <summary>The drag-and-drop bases on the UI layer, driven by scripted pointer input.</summary>
public sealed class DragAndDropTests : IDisposable
{
    /// <summary>
    /// Three distinct colours, so an image's colour alone tells which state was applied last.
    /// </summary>
    private static readonly Color Normal = Color.White, Highlight = Color.Yellow, Hint = Color.Blue;

    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;
    private readonly List<string> events = new();

    public DragAndDropTests()
    {
        canvas = Canvas.Create(host.Scene);
        // A flat board behind everything, as the games have.
        var board = canvas.CreateUiChild("Board");
        board.Stretch();
    }

    public void Dispose() => host.Dispose();

    private sealed class Tile : DraggablePiece
    {
    }

    /// <summary>
    /// Builds a 120 by 120 piece whose home is the spot where it starts. It is not activated here:
    /// a test that wants its events calls SetActive(true) first.
    /// </summary>
    private Tile Piece(string name, Vector2 at)
    {
        var rect = canvas.CreateUiChild(name);
        rect.SizeDelta = new Vector2(120, 120);
        rect.WorldPosition = at;
        var tile = rect.GameObject.AddComponent<Tile>();
        tile.Bind(rect, rect.GameObject.AddComponent<Image>());
        tile.SetColors(Normal, Highlight, Hint);
        tile.defaultPosition = new Vector3(at, 0f);
        tile.OnDraggablePieceClicked += p => events.Add("clicked " + p.Name);
        tile.OnDroppableAreaEntered += p => events.Add("entered " + p.Name);
        tile.OnDroppableAreaExited += p => events.Add("exited " + p.Name);
        return tile;
    }

    /// <summary>
    /// Builds a 160 by 160 slot, larger than a piece, that logs enter, exit and drop without any
    /// activation.
    /// </summary>
    private DroppableArea Slot(string name, Vector2 at)
    {
        var rect = canvas.CreateUiChild(name);
        rect.SizeDelta = new Vector2(160, 160);
        rect.WorldPosition = at;
        var slot = rect.GameObject.AddComponent<DroppableArea>();
        slot.Bind(rect, rect.GameObject.AddComponent<Image>());
        slot.SetColors(Normal, Highlight);
        slot.OnDroppableAreaEntered += a => events.Add("entered " + a.Name);
        slot.OnDroppableAreaExited += a => events.Add("exited " + a.Name);
        slot.OnDropped += a => events.Add("dropped " + a.Name);
        return slot;
    }

    [Fact]
    public void An_inactive_piece_raises_nothing_while_a_slot_always_reports()
    {
        var tile = Piece("tile", new Vector2(300, 300));
        Slot("slot", new Vector2(700, 300));
        host.Step();

        host.Ui.Drag(new Vector2(300, 300), new Vector2(700, 300), frames: 6);
        // The leading space matches the piece's name at the end of an entry, whichever of its
        // three events was logged.
        Assert.DoesNotContain(events, e => e.EndsWith(" tile", StringComparison.Ordinal));
        Assert.Contains("entered slot", events);

        events.Clear();
        tile.SetActive(true);
        host.Ui.Drag(new Vector2(700, 300), new Vector2(300, 300), frames: 6);
        // The press lands on the slot, so the tile is entered but never clicked. Its exit comes
        // from the release, although the pointer is still over it.
        Assert.Equal(new[] { "entered slot", "exited slot", "entered tile", "exited tile" }, events);
        events.Clear();
        // Pressing without a drag shows the order on one piece: the enter is raised before the
        // click.
        host.Ui.Press(new Vector2(300, 300));
        Assert.Equal(new[] { "entered tile", "clicked tile" }, events);
    }

    [Fact]
    public void A_dragged_piece_lets_hits_through_to_the_slot_below_and_settles_in_it_on_release()
    {
        var tile = Piece("tile", new Vector2(300, 300));
        var slot = Slot("slot", new Vector2(700, 900));
        tile.SetActive(true);
        DroppableArea? hovered = null;
        DraggablePiece? dragged = null;
        tile.OnDraggablePieceClicked += p =>
        {
            dragged = p;
            // Without this the piece, which travels under the pointer, would take the hits itself
            // and the slot below would not be entered.
            p.SetRaycastTarget(false);
            // Moves the piece to the end of its siblings so that it is drawn over the slot; the
            // last assertion checks that it stays there.
            p.SetLastSibling();
        };
        slot.OnDroppableAreaEntered += a => { hovered = a; a.SetHighlight(true); };
        slot.OnDroppableAreaExited += a => { hovered = null; a.SetHighlight(false); };
        host.Step();

        // The game moves the dragged piece under the finger every frame; here the path does it.
        var path = new[] { new Vector2(300, 300), new Vector2(500, 600), new Vector2(700, 900) };
        host.Ui.Press(path[0]);
        foreach (var point in path.Skip(1))
        {
            // The piece moves before the pointer does, so each hit test meets it already under the
            // finger. The middle point (500, 600) lies outside the slot, which spans 620 to 780 by
            // 820 to 980; only the last point enters it.
            tile.SetPosition(new Vector3(point, 0f));
            host.Ui.Move(point);
        }
        Assert.Same(tile, dragged);
        Assert.Same(slot, hovered);
        Assert.Equal(Highlight, slot.GetComponent<Image>()!.Color);
        // The release ends the hover in the event stage, before a game's frame step sees the release: the target
        // is the one hovered up to that frame.
        var target = hovered!;
        host.Ui.Release(path[^1]);
        Assert.Null(hovered);
        // Uses the saved target because the release has already set hovered to null. Hits are then
        // turned back on so the piece can be picked up again.
        tile.SetArea(target);
        tile.SetRaycastTarget(true);
        // The extra 0.05 seconds carries the run past the end of the settle movement.
        host.RunFor(DraggablePiece.SettleSeconds + 0.05f);

        Assert.Same(slot, tile.currentArea);
        Assert.Equal(slot.Position.X, tile.GetComponent<RectTransform>()!.WorldPosition.X, 2);
        Assert.Equal(slot.Position.Y, tile.GetComponent<RectTransform>()!.WorldPosition.Y, 2);
        Assert.Same(tile.GameObject, tile.GameObject.Parent!.Children[^1]);
    }

    [Fact]
    public void Going_home_clears_the_area_but_leaves_the_slot_as_the_game_set_it()
    {
        var tile = Piece("tile", new Vector2(300, 300));
        var slot = Slot("slot", new Vector2(700, 900));
        // The test fills this link itself and GoToDefaultPosition leaves it alone, so a game that
        // sends a piece home has to clear the slot's currentPiece on its own.
        slot.currentPiece = tile;

        tile.SetArea(slot);
        // Gives the move towards the slot a few frames before the piece is sent home.
        host.StepFrames(3);
        tile.GoToDefaultPosition();
        host.RunFor(DraggablePiece.SettleSeconds + 0.05f);

        Assert.Null(tile.currentArea);
        Assert.Same(tile, slot.currentPiece);
        Assert.Equal(new Vector2(300, 300), tile.GetComponent<RectTransform>()!.WorldPosition);
    }

    [Fact]
    public void Highlight_off_after_a_hint_gives_the_normal_colour()
    {
        var tile = Piece("tile", new Vector2(300, 300));
        var image = tile.GetComponent<Image>()!;

        tile.SetHint(true);
        Assert.Equal(Hint, image.Color);
        // Highlight and hint write the same image colour, and switching highlight off does not
        // bring an earlier hint back.
        tile.SetHighlight(false);
        Assert.Equal(Normal, image.Color);
    }
}
