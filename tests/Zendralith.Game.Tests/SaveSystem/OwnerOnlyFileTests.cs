using Game;
using Game.Zendralith.Score;
using SaveSystem;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.SaveSystem;

/// <summary>The files a player's progress and records are written to are their owner's only, like the data folder.</summary>
public sealed class OwnerOnlyFileTests : SaveTestBase
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode Wide = OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [Theory]
    [InlineData("preferences.json")]
    [InlineData("SaveSystem.UserSaveData.bin")]
    [InlineData("pending-scores.json")]
    public void A_file_written_over_one_an_older_run_left_open_to_others_is_the_owners_only(string name)
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(DataFolder, name);
        // An older run left the file and a temporary one beside it readable by everyone.
        File.WriteAllText(path, "{}");
        File.SetUnixFileMode(path, Wide);
        File.WriteAllText(path + ".tmp", "");
        File.SetUnixFileMode(path + ".tmp", Wide);

        Write(name);

        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
    }

    private void Write(string name)
    {
        switch (name)
        {
            case "preferences.json":
                var store = PreferenceStore.Open(DataFolder);
                store.SetInt("Level", 2);
                store.Save();
                break;
            case "pending-scores.json":
                // Nobody is signed in and no cloud is connected: the record is kept in the data folder.
                using (var host = new HeadlessHost())
                    Assert.Equal(ScoreAppendOutcome.KeptForRetry, host.Await(FirestoreScoreHelper.AppendScoreAsync(new FirestoreScoreData { GameType = GameType.Maze, Score = 60, Level = "1" })));
                break;
            default:
                SaveManager.SaveMethod = SaveManager.SaveMethodType.File;
                SaveManager.SaveAllClasses(true);
                break;
        }
    }
}
