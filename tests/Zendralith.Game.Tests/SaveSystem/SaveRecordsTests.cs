/*
 * Exercises the static record classes themselves, without a save manager component. Some tests
 * only call their accessors, some pass text directly through the serializer or deserializer, and
 * those about out-of-range stored values put an entry in the preferences and load it with
 * SaveManager.LoadClass. The weekly reset also needs a date, so that test registers a fixed clock
 * in a headless engine, which Dispose ends.
 */
using Game;
using Game.Zendralith.ZendralithFirebase.Authentication;
using SaveSystem;
using UI.MainMenu.WeeklyScore;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>The progress, weekly and account records: their operations and what a load mends.</summary>
public class SaveRecordsTests : SaveTestBase
{
    [Fact]
    public void A_new_device_reads_defaults_and_each_read_adds_its_entry()
    {
        Assert.Equal(1, UserSaveData.GetLevelOfGameType(GameType.Maze));
        Assert.False(UserSaveData.IsTutorialCompleted(GameType.Maze));
        Assert.Equal(0, UserSaveData.GetExperienceOfGameType(GameType.Maze));
        Assert.Equal(0, UserSaveData.GetLastScore(GameType.Maze));
        Assert.Empty(UserSaveData.GetLastScores(GameType.Maze, 6));
        Assert.Equal(1, UserSaveData.TimeMultiplier);
        // The reads above have side effects: level, tutorial flag and experience each gained an
        // entry for Maze, whose numeric key is 11. Reading scores adds nothing, so ScoreData stays
        // empty.
        Assert.Equal("{\"TimeMultiplier\":1,\"GameLevelDictionary\":{\"11\":1},\"GameTutorialDictionary\":{\"11\":false},\"GameExperienceDictionary\":{\"11\":0},\"SkillExperienceDictionary\":{},\"ScoreData\":[]}",
            SaveSystemSerializer.SerializeType(typeof(UserSaveData)));
    }

    [Fact]
    public void Experience_sets_the_level_by_the_level_rule()
    {
        var levels = new List<int>();
        for (var i = 0; i < 11; i++)
        {
            UserSaveData.AddExperienceOfGameType(GameType.Rotate, 100);
            levels.Add(UserSaveData.GetLevelOfGameType(GameType.Rotate));
        }
        // Each whole 550 points raise the level by one, starting from 1: the sixth addition
        // reaches 600 and level 2, the tenth is still at 1000, and the eleventh reaches 1100 and
        // level 3.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3 }, levels);
        Assert.Equal(1100, UserSaveData.GetExperienceOfGameType(GameType.Rotate));
        // Setting the experience works the level out afresh, so it can also fall, here from 3 to
        // 1. 549 is the last value below the first step.
        UserSaveData.SetExperienceOfGameType(GameType.Rotate, 549);
        Assert.Equal(1, UserSaveData.GetLevelOfGameType(GameType.Rotate));
        // 22000 points are 40 whole steps, plus one.
        UserSaveData.SetExperienceOfGameType(GameType.Rotate, 550 * 40);
        Assert.Equal(41, UserSaveData.GetLevelOfGameType(GameType.Rotate)); // not capped here
    }

    /// <summary>
    /// 10 / 20 gives 0.5, while 35 / 20 would be 1.75 and is held at 1, and -4 / 20 would be -0.2
    /// and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 0.5f)]
    [InlineData(20, 1f)]
    [InlineData(35, 1f)]
    [InlineData(-4, 0f)]
    public void Skill_percentage_is_points_over_twenty_clamped(int points, float expected)
    {
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.Induction, points);
        Assert.Equal(expected, UserSaveData.GetSkillExperiencePercentageOfGameType(SubSkill.Induction));
    }

    [Fact]
    public void Scores_keep_every_entry_and_the_last_ones_come_oldest_first()
    {
        for (var i = 1; i <= 8; i++)
            UserSaveData.AddToLastScore(GameType.Kites, i * 10);
        UserSaveData.AddToLastScore(GameType.Cube, 5);
        // Of the eight scores 10 to 80 the last six are wanted, so 10 and 20 drop out and the
        // order of play is kept.
        Assert.Equal(new[] { 30, 40, 50, 60, 70, 80 }, UserSaveData.GetLastScores(GameType.Kites, 6));
        // Asking for more than there are returns what exists, without padding.
        Assert.Equal(new[] { 5 }, UserSaveData.GetLastScores(GameType.Cube, 6));
        Assert.Equal(80, UserSaveData.GetLastScore(GameType.Kites));
        // Asking for the last six must not trim the stored list. Games appear in the order of
        // their first score.
        Assert.Equal(8, UserSaveData.ScoreData[0].scores!.Count);
        Assert.Equal(new[] { GameType.Kites, GameType.Cube }, UserSaveData.ScoreData.Select(s => s.gameType));
    }

    [Fact]
    public void A_stored_score_entry_without_scores_behaves_as_an_empty_list()
    {
        // The entry names a game but has no scores field, so its list is missing after the load.
        // Reads must cope with that, and the next added score must fill this same entry instead of
        // making a second one for Maze.
        SaveSystemDeserializer.Deserialize("{\"ScoreData\":[{\"gameType\":Maze}]}", typeof(UserSaveData));
        Assert.Equal(0, UserSaveData.GetLastScore(GameType.Maze));
        Assert.Empty(UserSaveData.GetLastScores(GameType.Maze, 6));
        UserSaveData.AddToLastScore(GameType.Maze, 9);
        Assert.Equal(new[] { 9 }, UserSaveData.GetLastScores(GameType.Maze, 6));
        Assert.Single(UserSaveData.ScoreData);
    }

    [Fact]
    public void Before_the_resource_manager_is_created_no_game_has_sub_skills_to_add_points_to()
    {
        // With no sub-skills to be found the call must simply do nothing, neither throwing nor
        // leaving zero entries behind.
        UserSaveData.AddSkillExperienceToAllSubSkillsOfGameType(GameType.Equalize, 1);
        Assert.Empty(UserSaveData.SkillExperienceDictionary);
    }

    /// <summary>
    /// Both limits are included: 0.25 and 10 are kept. A value outside them becomes 1, not the
    /// nearest limit, so 10.5 does not load as 10.
    /// </summary>
    [Theory]
    [InlineData("0", 1f)]
    [InlineData("-2", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("Infinity", 1f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("0.2", 1f)]
    [InlineData("10", 10f)]
    [InlineData("10.5", 1f)]
    public void A_stored_time_multiplier_that_is_not_finite_and_from_a_quarter_to_ten_loads_as_one(string stored, float expected)
    {
        Prefs.SetString("SaveSystem.UserSaveData", "{\"TimeMultiplier\":" + stored + "}");
        SaveManager.LoadClass(typeof(UserSaveData), true);
        Assert.Equal(expected, UserSaveData.TimeMultiplier);
    }

    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("[1,2,3,4,5,6,7,8]")]
    [InlineData("[]")]
    [InlineData("5")]
    public void A_stored_week_of_another_length_loads_as_seven_zeros(string stored)
    {
        Prefs.SetString("UI.MainMenu.WeeklyScore.WeeklyScoreSaveData", "{\"DailyScores\":" + stored + "}");
        SaveManager.LoadClass(typeof(WeeklyScoreSaveData), true);
        // A wrong week is replaced as a whole: three values are not padded and eight are not cut.
        Assert.Equal(new int[7], WeeklyScoreSaveData.DailyScores);
        // Index 6 is the last day, so this would throw if the mended array were shorter than
        // seven.
        WeeklyScoreSaveData.AddDailyScore(6, 1);
        Assert.Equal(1, WeeklyScoreSaveData.GetTotalScore());
    }

    [Fact]
    public void A_stored_week_of_seven_loads_as_it_is_and_resets_on_the_next_monday()
    {
        Prefs.SetString("UI.MainMenu.WeeklyScore.WeeklyScoreSaveData", "{\"DailyScores\":[1,2,3,4,5,6,7],\"NextDailyResetDate\":\"0\"}");
        SaveManager.LoadClass(typeof(WeeklyScoreSaveData), true);
        Assert.Equal(28, WeeklyScoreSaveData.GetTotalScore());

        TimeHelper_Today(new DateTime(2024, 12, 25, 15, 0, 0)); // a Wednesday
        // The stored reset date lies before the fixed day, so the week is cleared. The next reset
        // moves to Monday 30 December at midnight, without the 15:00 of the clock.
        WeeklyScoreSaveData.CheckResetDailyScores();
        Assert.True(WeeklyScoreSaveData.IsNoData());
        Assert.Equal(new DateTime(2024, 12, 30), WeeklyScoreSaveData.NextDailyResetDate);
        // Sunday is index 6 because the week starts on Monday. The second check must leave the
        // score alone, as the 25th is still before the new reset date.
        WeeklyScoreSaveData.AddDailyScore(DayOfWeek.Sunday, 2);
        WeeklyScoreSaveData.CheckResetDailyScores();
        Assert.Equal(2, WeeklyScoreSaveData.GetDailyScore(6));
    }

    [Fact]
    public void The_account_record_stores_the_user_id_only()
    {
        AuthenticationSaveData.User = new StoredUser("uid-42");
        AuthenticationSaveData.FirstName = "Ayşe";
        // LastName was never set and is left out of the text altogether, while unset dates are
        // written as "0".
        Assert.Equal("{\"User\":{\"UserId\":\"uid-42\"},\"RegisterDate\":\"0\",\"LastLoginDate\":\"0\",\"FirstName\":\"Ayşe\"}",
            SaveSystemSerializer.SerializeType(typeof(AuthenticationSaveData)));
        // The space between the names stays even when there is no last name.
        Assert.Equal("Ayşe ", AuthenticationSaveData.DisplayName);

        // Whatever an older build stored beside the id (a token, a password) is not read into the record.
        AuthenticationSaveData.User = null;
        SaveSystemDeserializer.Deserialize("{\"User\":{\"UserId\":\"uid-7\",\"RefreshToken\":\"secret\",\"Password\":\"x\"}}", typeof(AuthenticationSaveData));
        Assert.Equal("uid-7", AuthenticationSaveData.User!.UserId);
        Assert.DoesNotContain("secret", SaveSystemSerializer.SerializeType(typeof(AuthenticationSaveData)), StringComparison.Ordinal);
    }

    private Zendralith.Engine.HeadlessHost? host;

    // The week rules read the game clock of the current engine.
    private void TimeHelper_Today(DateTime now)
    {
        // One host serves the whole test; a later call only replaces the clock in it.
        host ??= new Zendralith.Engine.HeadlessHost();
        host.Engine.Services.Set<global::Common.GameClock>(new global::Common.FixedGameClock(now));
    }

    /// <summary>
    /// Tests that never set the clock have no host, hence the null check.
    /// </summary>
    public override void Dispose()
    {
        host?.Dispose();
        base.Dispose();
    }
}

/// <summary>
/// Under Turkish culture a decimal comma is expected, so multipliers such as 1.5 and 0.25 load
/// correctly only if the text is read independently of culture.
/// </summary>
[UseCulture("tr-TR")]
public class SaveRecordsTurkishCultureTests : SaveRecordsTests { }
