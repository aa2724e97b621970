/*
 * Checks what preferences leave on disk: typed values after a reopen, the old file after a failed
 * save, and a fresh start after an unreadable file. Changes stay in memory until Save, which
 * writes a temporary file and then moves it into place. Open reads the test's folder anew each
 * time, so checks on a reopened store test the file and not the memory of the first store.
 */
namespace Zendralith.Engine.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zendralith-prefs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PreferenceStore Open() => PreferenceStore.Open(folder);

    [Fact]
    public void Values_of_each_kind_survive_a_save_and_a_reopen()
    {
        var store = Open();
        // The value is itself JSON with escaped quotes and non-ASCII letters, and must come back
        // unchanged from inside the store's own JSON file.
        store.SetString("SaveSystem.GlobalSaveData", "{\"Language\":1,\"Name\":\"Ayşe \\\"İ\\\"\"}");
        store.SetInt("SaveManager_LastSaveMethodType", 1);
        store.SetFloat("Volume", 0.1f);
        // JSON has no number for NaN, so the file needs another way to hold it.
        store.SetFloat("Odd", float.NaN);
        store.SetInt("Temporary", 5);
        store.DeleteKey("Temporary");
        store.Save();

        var again = Open();
        // Keys of different kinds come back in one sorted list, not in the order they were set.
        Assert.Equal(["Odd", "SaveManager_LastSaveMethodType", "SaveSystem.GlobalSaveData", "Volume"], again.Keys);
        Assert.Equal(store.GetString("SaveSystem.GlobalSaveData"), again.GetString("SaveSystem.GlobalSaveData"));
        Assert.Equal(1, again.GetInt("SaveManager_LastSaveMethodType"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.True(float.IsNaN(again.GetFloat("Odd")));
        Assert.False(again.HasKey("Temporary"));

        // A key holds one kind at a time; reading another kind gives the default.
        Assert.Equal(7, again.GetInt("Volume", 7));
        again.SetString("Volume", "loud");
        Assert.Equal(-1f, again.GetFloat("Volume", -1f));
        again.DeleteAll();
        again.Save();
        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void A_crash_between_writing_and_moving_leaves_the_old_file_valid()
    {
        var store = Open();
        store.SetInt("Level", 1);
        store.Save();

        store.SetInt("Level", 2);
        // The hook runs when the temporary file is complete but not yet moved, so throwing here
        // stands in for a crash between the two steps.
        store.AfterTempWritten = path =>
        {
            Assert.True(File.Exists(path));
            throw new IOException("power cut");
        };
        Assert.Throws<IOException>(store.Save);
        // The failed save leaves the change marked as pending, so a later Save can still write it.
        Assert.True(store.HasUnsavedChanges);

        // A half-written temporary file from a crash is ignored as well.
        File.WriteAllText(store.TempPath, "{\"version\":1,\"ints\":{\"Level\":");
        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Level"));
        // Opening the store read only the real file and deleted the leftover.
        Assert.False(File.Exists(store.TempPath));

        store.AfterTempWritten = null;
        // The first store still holds 2 in memory and can save it even though its temporary file
        // is gone.
        store.Save();
        Assert.Equal(2, Open().GetInt("Level"));
    }

    /// <summary>
    /// Cut-off JSON, a root that is not an object, a value of the wrong type, an unsupported
    /// version and plain garbage all take the same path.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"Level\":")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\":1,\"ints\":{\"Level\":\"two\"}}")]
    [InlineData("{\"version\":9}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_set_aside_with_an_error_and_the_store_starts_empty(string content)
    {
        var path = Path.Combine(folder, PreferenceStore.DefaultFileName);
        File.WriteAllText(path, content);

        using var log = Log.Capture();
        var store = Open();

        Assert.Empty(store.Keys);
        Assert.True(log.Contains(LogLevel.Error, "not a valid preferences file"));
        // The bad file is renamed with its content intact, which frees the normal path for the
        // next Save.
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));

        store.SetString("Fresh", "start");
        store.Save();
        Assert.Equal("start", Open().GetString("Fresh"));
    }
}
