using Zendralith.Cloud.Tests.Files;

namespace Zendralith.Cloud.Tests;

/// <summary>
/// The test assembly as a program, for tests that need other processes: "open-store FOLDER ID GO-FILE" opens the
/// store of FOLDER as the game does once GO-FILE exists, writes one document and says so. The test host never calls it.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args) => args switch
    {
        [OpenRaceTests.ChildCommand, var folder, var id, var go] => await OpenRaceTests.RunChild(folder, id, go),
        _ => 2,
    };
}
