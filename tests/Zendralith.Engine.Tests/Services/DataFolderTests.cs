/*
 * Checks the order in which DataFolder.Resolve picks a folder: the option, then its environment
 * variable, then the user's data folder. Environment variables belong to the whole process, so the
 * fields save both values before the test changes them and Dispose puts them back. The paths lie
 * under a temporary root that Dispose deletes.
 */
namespace Zendralith.Engine.Tests.Services;

public sealed class DataFolderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zendralith-data-").FullName;
    private readonly string? savedData = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
    private readonly string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, savedData);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_option_wins_over_the_variable_which_wins_over_the_user_folder_and_each_is_created()
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Path.Combine(root, "env"));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(root, "xdg"));

        Assert.Equal(Path.Combine(root, "option"), DataFolder.Resolve(Path.Combine(root, "option")));
        Assert.Equal(Path.Combine(root, "env"), DataFolder.Resolve(null));
        // Setting null removes the variable, so the next call falls through to the user folder.
        // Its blank option counts as none.
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        if (OperatingSystem.IsLinux())
            Assert.Equal(Path.Combine(root, "xdg", "zendralith"), DataFolder.Resolve(" "));

        // The test makes neither folder, so Resolve must have created them.
        Assert.True(Directory.Exists(Path.Combine(root, "option")));
        Assert.True(Directory.Exists(Path.Combine(root, "env")));
    }
}
