using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Tools.Commands;

namespace Zendralith.Tools.Tests;

public sealed class OrganizationImportCommandTests : ToolFixture
{
    private const string Org = "label;value\nAd; Kadıköy Ortaokulu \nŞehir;İstanbul\nAdres;Moda Cd. 1\nE-posta;okul@zendralith.example\nTelefon;0216 000 00 00\nignored;x\n";

    private OrganizationImportCommand.Settings Import(string users, string? tournament = null, string org = Org)
    {
        var folder = Path.Combine(DataDir, "in");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "new_users.csv"), users);
        File.WriteAllText(Path.Combine(folder, "new_org.csv"), org);
        return new OrganizationImportCommand.Settings(folder, WritePicture("logo.png", 1024, 768), TournamentId: tournament);
    }

    [Fact]
    public async Task Users_become_accounts_documents_and_members_of_one_new_school_with_its_tournament()
    {
        await WithDocuments(async db =>
        {
            await db.Document("tournaments/t1").SetAsync(new Dictionary<string, object?> { ["TournamentName"] = "Bahar", ["Participants"] = new List<object?> { "old" } });
            return 0;
        });
        var settings = Import("first;last;email;password\n Ali ;Kaya;ali@zendralith.example;x;extra;more\nshort;line\n\nAyşe;Demir;ayse@zendralith.example;y\n", "t1");

        Assert.Equal(0, OrganizationImportCommand.Run(DataDir, settings, new StringReader("123456\n"), Log));

        var orgs = await ReadCollection("organizations");
        var org = Assert.Single(orgs).ToDictionary()!;
        Assert.Equal("Kadıköy Ortaokulu", org["Name"]);
        Assert.Equal("Okul Üye", org["Type"]);
        Assert.Equal(1L, org["Id"]);
        Assert.Equal(70L, org["MaxCapacity"]);
        Assert.Null(org["PhoneNumber2"]);
        Assert.EndsWith("OrganizationPictures/" + orgs[0].Id + ".png", (string)org["ImageUrl"]!);

        using var store = EmbeddedCloudStore.Open(DataDir);
        var accounts = store.OpenAccountAdministration(new EmbeddedAccountOptions { PasswordIterations = 1000 });
        var ali = await accounts.GetUserIdAsync("ali@zendralith.example");
        Assert.Equal(new List<object?> { ali }, org["AdminIds"]);
        var division = Assert.IsType<Dictionary<string, object?>>(Assert.Single((List<object?>)org["DivisionDatas"]!));
        Assert.Equal("Kullanıcılar", division["Name"]);
        Assert.Null(division["DivAdminIds"]);
        Assert.Equal(new List<object?> { await accounts.GetUserIdAsync("ayse@zendralith.example") }, division["UserIds"]);

        var player = (await ReadDocument("users/" + ali))!;
        Assert.Equal("Ali", player["FirstName"]);
        Assert.Equal(false, player["IsPasswordToBeSet"]);
        Assert.Equal("user", (await ReadDocument($"users/{ali}/organizations/{orgs[0].Id}"))!["Role"]);
        Assert.Equal(new List<object?> { "t1" }, (await ReadDocument($"users/{ali}/details/tournaments"))!["TournamentIds"]);
        var tournament = (await ReadDocument("tournaments/t1"))!;
        Assert.Equal("Bahar", tournament["TournamentName"]);
        Assert.Equal(2, ((List<object?>)tournament["Participants"]!).Count);
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("123456"));
    }

    [Theory]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\n", "h\nAd;Okul\nŞehir;İstanbul\n", null, "has 3 lines")]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\n", "h\nAd;Okul\nŞehir İstanbul\nA;a\nE;e\nT;t\n", null, "Line 3 of new_org.csv")]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\n", Org, "nope", "no tournament \"nope\"")]
    [InlineData("h\nAli;Kaya;ali@zendralith.example;x\n;;;\n", Org, null, "stopped before any document")]
    public async Task Bad_input_stops_with_a_clear_error_before_any_document_is_written(string users, string org, string? tournament, string error)
    {
        var settings = Import(users, tournament, org);

        Assert.Equal(1, OrganizationImportCommand.Run(DataDir, settings, new StringReader("123456\n"), Log));

        Assert.Contains(Log.Entries, e => e.Level == "error" && e.Message.Contains(error));
        Assert.Empty(await ReadCollection("users"));
        Assert.Empty(await ReadCollection("organizations"));
    }
}
