/*
 * Cuts the board of the running cube sample into six equal cells and checks each one in a
 * screenshot. The middle of a cell must show lit face colours and digit ink, while its corner must
 * show no face colour.
 */
using System.Numerics;
using Game.Zendralith.Games.VisualGames.Cube;
using Zendralith.Desktop.Tests.Support;
using Zendralith.Engine;

namespace Zendralith.Desktop.Tests;

public sealed class CubeSampleWindowTests
{
    [WindowFact]
    public void The_game_in_play_shows_six_cubes_in_three_rows_of_two_with_coloured_faces_and_digits()
    {
        using var shot = SampleShot.TakeWhen("cube", "[GameSample] Cube level 1 ready", 60);

        var layout = CubeArt.Game;
        // Y grows upwards, so the top edge is the centre plus half the height.
        var topLeft = new Vector2(540f, 960f) + layout.ContainerCentre + new Vector2(-layout.ContainerSize.X, layout.ContainerSize.Y) / 2f;
        var cell = new Vector2(layout.ContainerSize.X / 2f, layout.ContainerSize.Y / 3f);
        // A face's colour on screen depends on its side, so each palette colour is listed once for
        // each visible face.
        var lit = new List<Color>();
        foreach (var colour in CubeArt.FaceColors)
            foreach (var face in CubeArt.VisibleFaces)
                lit.Add(CubeArt.Lit(colour, face));
        for (var i = 0; i < 6; i++)
        {
            // Cells run left to right, then down: i = 3 gives column 1 and row 1, so 1.5 cell
            // widths right and 1.5 heights down.
            var centre = topLeft + new Vector2((i % 2 + 0.5f) * cell.X, -(i / 2 + 0.5f) * cell.Y);
            var cube = new RectF(centre.X - 110, centre.Y - 110, 220, 220);
            var faces = lit.Sum(c => shot.Share(cube, c, 10));
            Assert.True(faces > 0.45, $"faces of cube {i}: {faces:P0}");
            Assert.True(shot.Share(cube, CubeArt.DigitInk, 24) > 0.02, $"digits on cube {i}");
            // The cell's corner is the board's own night.
            Assert.True(lit.Sum(c => shot.Share(new RectF(centre.X - cell.X / 2 + 20, centre.Y + cell.Y / 2 - 60, 40, 40), c, 10)) < 0.01, $"corner of cell {i}");
        }
    }
}
