/*
 * Checks the squares' grid and tile flip without a game around them, on a headless host with one
 * canvas. Build fills the grid for a chosen column count, and the tests then run the host in short
 * stretches to look at positions, faces and angles at known moments. Those moments follow from a
 * flip of 0.3 s that changes face at 0.15 s and a slide of 1 s. xUnit makes a new instance for
 * each test and disposes it afterwards, so no tile or sound carries over.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.MemoryGames.OrderedSquares;
using Game.Zendralith.Games.MemoryGames.Squares;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.MemoryGames.Squares;

/// <summary>The square games' grid and tile flip, on a bare canvas.</summary>
public sealed class SquaresGridTests : IDisposable
{
    // Half the canvas's size in pixels: slides are in canvas units whatever the window.
    private readonly HeadlessHost host = new(540, 960);
    private readonly SquaresGrid grid;
    private readonly List<OrderedSquare> squares = new();

    public SquaresGridTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        grid = SquaresArt.BuildGrid(canvas.RectTransform(), SquaresArt.Game);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Can be called again for another size: the old tiles have to leave the list before
    /// CreateSquares fills it. The step at the end lets the layout place the tiles and the
    /// destroyed ones disappear.
    /// </summary>
    private void Build(int column)
    {
        SquaresGrid.DestroySquares(squares, _ => { });
        grid.CreateSquares(squares, column, OrderedSquaresArt.CreateSquare, s => s.Initialize(ArtPalette.Cloud, ArtPalette.Sun));
        grid.InitializeGirdLayout(column);
        host.Step();
    }

    [Theory]
    [InlineData(3, 250f)]
    [InlineData(4, 187.5f)]
    [InlineData(6, 125f)]
    public void Tiles_fill_the_grid_in_reading_order_and_the_layout_lets_go_after_one_frame(int column, float cell)
    {
        Build(column);

        Assert.Equal(column * column, squares.Count);
        Assert.False(grid.gridLayout.Enabled);
        var topLeft = new Vector2(-SquaresGrid.GridSide / 2f + cell / 2f, SquaresGrid.GridSide / 2f - cell / 2f);
        // Positions run from the grid's centre with y upwards, so later rows go down. With 4
        // columns, tile 5 has remainder 1 and quotient 1: one cell of 187.5 to the right of the
        // first tile and one below it.
        for (var i = 0; i < squares.Count; i++)
        {
            var expected = topLeft + new Vector2(i % column * cell, -(i / column) * cell);
            var at = squares[i].rectTransform.LocalPosition;
            Assert.True(Vector2.Distance(expected, new Vector2(at.X, at.Y)) < 0.01f, $"tile {i} at {at}");
            Assert.Equal(new Vector2(cell, cell), squares[i].rectTransform.Size);
        }
    }

    [Fact]
    public void A_new_size_replaces_the_tiles_and_the_old_ones_are_gone_after_the_frame()
    {
        Build(3);
        var old = squares[0];
        Build(5);

        Assert.Equal(25, squares.Count);
        Assert.True(old.GameObject.IsDestroyed);
        // The 25 new tiles and one child of the grid that is not a tile. Tiles left from the 3 x 3
        // grid would raise the count.
        Assert.Equal(26, grid.GameObject.Children.Count);
    }

    [Fact]
    public void The_face_changes_only_at_the_middle_of_the_flip_with_a_swoosh()
    {
        Build(3);
        var square = squares[4];
        // Drops earlier sounds, so the single swoosh belongs to this flip.
        host.Sound.Clear();
        square.TurnAroundToRevealNumber();
        Assert.Single(host.Sound.Played, v => v.ClipName.StartsWith("Swoosh", StringComparison.Ordinal));

        host.RunFor(0.1f);
        Assert.Equal(ArtPalette.Cloud, square.image.Color);
        Assert.False(square.IsNumberShown);
        // 0.1 s is two thirds of the way to the middle, which at an even speed would be 60 of 90
        // degrees.
        Assert.InRange(square.rectTransform.LocalEulerAngles.X, 45f, 90f);

        host.RunFor(0.1f);
        Assert.Equal(ArtPalette.Sun, square.image.Color);
        Assert.True(square.IsNumberShown);
        host.RunFor(0.2f);
        Assert.Equal(Vector3.Zero, square.rectTransform.LocalEulerAngles);
        Assert.False(square.IsFlipping);
    }

    [Fact]
    public void A_new_flip_in_the_first_half_replaces_the_running_one_which_never_shows_its_face()
    {
        Build(3);
        var square = squares[0];
        square.TurnAroundToRevealNumber();
        host.RunFor(0.1f);
        square.TurnAroundToRevealWrong();
        // The first flip would have changed face at 0.15 s; the second, begun at 0.1 s, does so at
        // 0.25 s. The old face at 0.2 s therefore shows that the first was dropped.
        host.RunFor(0.1f);
        Assert.Equal(ArtPalette.Cloud, square.image.Color);
        host.RunFor(0.3f);

        Assert.Equal(ArtPalette.Sun, square.image.Color);
        Assert.False(square.IsNumberShown);
        Assert.Equal(Vector3.Zero, square.rectTransform.LocalEulerAngles);
    }

    [Fact]
    public void Reset_stops_a_flip_stands_the_tile_straight_and_locks_it()
    {
        Build(3);
        var square = squares[2];
        // The number and the unlocked button give Reset something to undo besides the flip.
        square.SetNumber(3);
        square.SetButtonInteractable(true);
        square.TurnAroundToRevealNumber();
        host.RunFor(0.1f);
        square.Reset();
        // Runs past the time the flip would have ended, so a change of face still pending would
        // show up here.
        host.RunFor(0.4f);

        Assert.Equal((ArtPalette.Cloud, false, 0, false), (square.image.Color, square.IsNumberShown, square.number, square.button.Interactable));
        Assert.Equal(Vector3.Zero, square.rectTransform.LocalEulerAngles);
    }

    [Fact]
    public void The_grid_slides_in_from_the_right_edge_and_out_past_the_left_one_in_a_second()
    {
        // Counted rather than flagged, so a callback that runs twice fails the test.
        var arrived = 0;
        grid.ShowGrid(() => arrived++);
        // The slide starts 1080 canvas units to the right, although the host is only 540 pixels
        // wide.
        Assert.Equal(1080f, grid.rectTransform.AnchoredPosition.X);
        host.RunFor(0.5f);
        Assert.InRange(grid.rectTransform.AnchoredPosition.X, 1f, 1079f);
        Assert.Equal(0, arrived);
        host.RunFor(0.55f);
        Assert.Equal((0f, 1), (grid.rectTransform.AnchoredPosition.X, arrived));

        var gone = 0;
        grid.HideGrid(() => gone++);
        host.RunFor(1.05f);
        Assert.Equal((-1080f, 1), (grid.rectTransform.AnchoredPosition.X, gone));
        Assert.Equal(SquaresArt.Game.GridCentre.Y, grid.rectTransform.AnchoredPosition.Y);
    }
}
