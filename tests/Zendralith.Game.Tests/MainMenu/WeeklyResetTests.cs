/*
 * Checks when the seven daily counts are cleared and which reset date follows. The tests fix the
 * clock, store a reset date and counts, run the check and read the save data back. The stored
 * state is static, so both values are set before the check in each test. The second test also
 * records a finished game first, to show that recording and the later check do not clear the week
 * twice.
 */
using Common;
using Game.Zendralith.GameCore;
using UI.MainMenu.WeeklyScore;
using Zendralith.Game.Tests.SaveSystem;
using Zendralith.Game.Tests.Support;

namespace Zendralith.Game.Tests.MainMenu;

/// <summary>When the weekly counts start again: the counts belong to the seven days before the reset date.</summary>
public sealed class WeeklyResetTests : SaveTestBase
{
    /// <summary>
    /// Stands for a reset date that was never stored, as with a new player.
    /// </summary>
    private static readonly DateTime Never = DateTime.MinValue;

    /// <summary>
    /// With a reset on Monday 10 March, counts are kept from 3 March 00:00 until the end of 9
    /// March. Otherwise they are cleared and the next date is the first Monday after today: 19
    /// March gives 24 March, and 2 March gives 3 March. Only dates are compared, so a reset stored
    /// for 15:00 is already due at 9:00 that day.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, bool, DateTime> Cases => new()
    {
        // case, stored reset date, today (local), counts kept, reset date afterwards
        { "a new player", Never, new DateTime(2025, 3, 5, 10, 0, 0), false, new DateTime(2025, 3, 10) },
        { "Sunday before the reset Monday", new DateTime(2025, 3, 10), new DateTime(2025, 3, 9, 23, 59, 0), true, new DateTime(2025, 3, 10) },
        { "the Monday the week began", new DateTime(2025, 3, 10), new DateTime(2025, 3, 3, 0, 0, 0), true, new DateTime(2025, 3, 10) },
        { "the reset Monday itself", new DateTime(2025, 3, 10), new DateTime(2025, 3, 10, 0, 0, 0), false, new DateTime(2025, 3, 17) },
        { "a week and more late", new DateTime(2025, 3, 10), new DateTime(2025, 3, 19, 8, 0, 0), false, new DateTime(2025, 3, 24) },
        { "a clock set back before the week", new DateTime(2025, 3, 10), new DateTime(2025, 3, 2, 12, 0, 0), false, new DateTime(2025, 3, 3) },
        { "a reset date stored with a time of day", new DateTime(2025, 3, 10, 15, 0, 0), new DateTime(2025, 3, 10, 9, 0, 0), false, new DateTime(2025, 3, 17) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_counts_start_again_only_outside_their_week(string what, DateTime stored, DateTime today, bool kept, DateTime next)
    {
        using var clock = new ServiceScope<GameClock>(new FixedGameClock(today));
        WeeklyScoreSaveData.NextDailyResetDate = stored;
        WeeklyScoreSaveData.DailyScores = [1, 2, 0, 0, 0, 0, 3];

        WeeklyScoreSaveData.CheckResetDailyScores();

        // The counts add up to 6, so a total of 6 means kept and a cleared week fails the
        // comparison. The case name is the failure message.
        Assert.True(kept == (WeeklyScoreSaveData.GetTotalScore() == 6), what);
        Assert.Equal(next, WeeklyScoreSaveData.NextDailyResetDate);
    }

    [Fact]
    public void A_game_finished_on_the_new_week_is_kept_when_the_calendar_opens_later()
    {
        // Last week's games, then Monday's first game is recorded before the calendar is ever opened.
        using var clock = new ServiceScope<GameClock>(new FixedGameClock(new DateTime(2025, 3, 10, 9, 0, 0)));
        WeeklyScoreSaveData.NextDailyResetDate = new DateTime(2025, 3, 10);
        WeeklyScoreSaveData.DailyScores = [4, 4, 4, 4, 4, 4, 4];

        // Recording has to clear the old week before it adds the game. If it only added, Monday
        // would hold 5 and the check below would wipe the new game along with the old ones. Since
        // the reset date has already moved to 17 March, that check leaves the 1 in place.
        new GameResultRecorder(new WeeklyCalendar()).Record(new GameEndData { GameType = global::Game.GameType.Maze, Level = 1, Score = 40, ExperienceGained = 100 });
        WeeklyScoreSaveData.CheckResetDailyScores();

        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 0 }, WeeklyScoreSaveData.DailyScores);
        Assert.Equal(new DateTime(2025, 3, 17), WeeklyScoreSaveData.NextDailyResetDate);
    }
}
