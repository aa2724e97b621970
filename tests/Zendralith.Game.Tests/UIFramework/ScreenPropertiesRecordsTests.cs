/*
 * Pins the defaults and constructor values of the game's own screen properties. The theory runs
 * one shared check of the inherited window flags over the instances in WindowRecords, and the fact
 * reads back what each constructor was given. Only plain objects are involved, so no frame or host
 * is needed.
 */
using Game;
using Game.Zendralith.GameCore;
using UI.GameEnd;
using UI.GameInfoWindow;
using UI.GameplayWindow;
using UI.TutorialWindow;
using UIFramework.Core;

namespace Zendralith.Game.Tests.UIFramework;

public sealed class ScreenPropertiesRecordsTests
{
    /// <summary>
    /// A window type is covered by the flag check only when an instance is listed here.
    /// </summary>
    public static TheoryData<WindowProperties> WindowRecords => new()
    {
        new TutorialWindowProperties(TutorialSource.Gameplay),
        new GameInfoWindowProperties(GameType.Maze),
        new GameEndWindowProperties(new GameEndData()),
        new GameWindowProperties(),
    };

    [Theory]
    [MemberData(nameof(WindowRecords))]
    public void Window_records_keep_the_parameterless_window_defaults(WindowProperties record)
    {
        Assert.Equal((true, WindowPriority.ForceForeground, false, false),
            (record.HideOnForegroundLost, record.WindowQueuePriority, record.IsPopup, record.SuppressPrefabProperties));
    }

    [Fact]
    public void Records_carry_their_one_value_by_reference()
    {
        var end = new GameEndData { Score = 80 };

        Assert.Equal(TutorialSource.Gameplay, new TutorialWindowProperties(TutorialSource.Gameplay).TutorialSource);
        Assert.Equal(GameType.Maze, new GameInfoWindowProperties(GameType.Maze).GameType);
        // Checks identity rather than equality: the record hands on the caller's own object, so
        // later changes to it are seen through the record.
        Assert.Same(end, new GameEndWindowProperties(end).GameEndData);
        var pause = new GamePausePanelProperties(GameType.Cube);
        Assert.Equal((GameType.Cube, PanelPriority.None), (pause.gameType, pause.Priority));
        var game = new GameWindowProperties();
        Assert.Equal((false, 0, (string?)null, 0), (game.hasSelectedLevel, game.selectedLevel, game.tournamentId, game.tournamentPlayedCount));
        // Fixes both the number of members and their values, so adding, removing or renumbering
        // one fails here.
        Assert.Equal(new[] { 0, 1, 2 }, Enum.GetValues<TutorialSource>().Select(v => (int)v));
    }
}
