/*
 * Pins the default values of a Mirror level record and the two fixed tutorial questions, as plain
 * data with no scene. The tutorial and the board tests rely on these exact grids, so a changed
 * symbol here also shifts the cell indices they expect.
 */
using Game;
using Game.Zendralith.Games.VisualGames.Mirror;
using Zendralith.Engine;
using Zendralith.Game.Tests.GameCore;

namespace Zendralith.Game.Tests.Games.VisualGames.Mirror;

public class MirrorLevelDataTests
{
    [Fact]
    public void A_record_made_outside_the_table_has_the_defaults()
    {
        var data = new MirrorLevelData();

        LevelTables.AssertBase(data, 3, 30);
        Assert.Equal((3, 3, 3, true), (data.Row, data.Column, data.ItemCount, data.CrossAvailable));
        // GetNames sorts by value, so this fixes the order of the directions as well as their
        // names.
        Assert.Equal(["Mirror0", "Mirror90", "Mirror45", "Mirror135"], Enum.GetNames<MirrorDirection>());
    }

    [Fact]
    public void The_tutorial_questions_mirror_symbols_3_and_2_and_misplace_symbol_1()
    {
        var first = MirrorQuestionData.TutorialQuestion1();
        Assert.Equal(MirrorDirection.Mirror0, first.MirrorDirection);
        Assert.Equal(new Vector2Int(2, 1), first.DifferentPiecePosition);
        Assert.Equal(new[,] { { 0, 0, 3 }, { 1, 0, 0 }, { 2, 0, 0 } }, first.RealGrid);
        // Mirror0 reverses the rows. A true image would hold symbol 1 at (1, 0), but it stands at
        // (2, 1).
        Assert.Equal(new[,] { { 2, 0, 0 }, { 0, 0, 0 }, { 0, 1, 3 } }, first.MirroredGrid);

        var second = MirrorQuestionData.TutorialQuestion2();
        Assert.Equal(MirrorDirection.Mirror90, second.MirrorDirection);
        Assert.Equal(new Vector2Int(1, 1), second.DifferentPiecePosition);
        Assert.Equal(new[,] { { 0, 0, 3 }, { 1, 0, 0 }, { 2, 0, 0 } }, second.RealGrid);
        // Mirror90 reverses the columns, so symbol 1 belongs at (1, 2) and stands at (1, 1)
        // instead.
        Assert.Equal(new[,] { { 3, 0, 0 }, { 0, 1, 0 }, { 0, 0, 2 } }, second.MirroredGrid);

        // The misplaced cell holds symbol 1 in both.
        Assert.Equal(1, first.MirroredGrid[first.DifferentPiecePosition.X, first.DifferentPiecePosition.Y]);
        Assert.Equal(1, second.MirroredGrid[second.DifferentPiecePosition.X, second.DifferentPiecePosition.Y]);

        // Writing into one question's grid must not reach the next one, so each call has to hand
        // out its own array.
        first.RealGrid[0, 2] = 0;
        Assert.Equal(3, MirrorQuestionData.TutorialQuestion1().RealGrid[0, 2]);
    }
}
