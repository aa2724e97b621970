/*
 * Adds to one day of the weekly calendar through WeeklyScoreSaveData, whose static DailyScores
 * array is shared by every step. Run must load the array from the data folder, change it and save
 * it, in that order.
 */
using System.CommandLine;
using Test;
using UI.MainMenu.WeeklyScore;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>"weekly-score": adds test games to a day of the weekly calendar stored in the data folder; test stores only.</summary>
public static class WeeklyScoreCommand
{
    public static Command Create()
    {
        var dataDir = ToolOptions.DataDir();
        var day = new Option<DayOfWeek>("--day") { Description = "The calendar day (Sunday to Saturday, or 0 to 6 from Sunday).", Required = true };
        var score = new Option<int>("--score") { Description = "How much to add to the day's count.", Required = true };
        var command = new Command("weekly-score", "Add to a day's count of the weekly calendar (test stores only).") { dataDir, day, score };
        command.SetAction(r => Run(r.GetValue(dataDir), r.GetValue(day), r.GetValue(score)));
        return command;
    }

    public static int Run(string? dataDir, DayOfWeek day, int score, ToolLog? log = null) => CommandRunner.Run(dataDir, context =>
    {
        // Without this the addition would start from whatever the static array held, and the save
        // would store that. The callback supplies a week of zeros.
        SaveEntries.Load(context.Folder, typeof(WeeklyScoreSaveData), () => WeeklyScoreSaveData.DailyScores = new int[WeeklyScoreSaveData.DaysInWeek]);
        new WeeklyScoreControllerTest().AddWeeklyScore(day, score);
        SaveEntries.Save(typeof(WeeklyScoreSaveData));
        // The row is labelled Monday first while DayOfWeek counts from Sunday, so --day is not a
        // position in it: Sunday is 0 on the command line but, by that label, last here.
        context.Log.Info("Weekly counts (Monday first): " + string.Join(", ", WeeklyScoreSaveData.DailyScores));
        return Task.CompletedTask;
    }, log, "weekly-score");
}
