/*
 * Tests the sample data tools: the name and address generator, the generated user documents, the
 * sample organisation, the picture upload and the sample name change. NameGenerator and
 * ImageUploader are called directly, while the rest goes through TestDocumentsCommand and is
 * checked by reading the store back. The organisation test depends on its order, since the users
 * must be generated before the organisation's ids can be matched to them and are deleted last.
 */
using System.Globalization;
using Game.Zendralith.ZendralithFirebase.Storage;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Storage;
using Zendralith.Engine;
using Zendralith.Tools.Commands;

namespace Zendralith.Tools.Tests;

public sealed class TestDocumentsCommandTests : ToolFixture
{
    /// <summary>
    /// Covers the valid indexes 0 to 39; a longer name list needs a larger count here and a new
    /// upper bound in the out-of-range test.
    /// </summary>
    public static TheoryData<int> AllPairs() => new(Enumerable.Range(0, 40));

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void Every_name_pair_gives_a_plain_address_of_the_joined_lower_case_names(int index)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var (first, last, email) = NameGenerator.GenerateRandomNameAndEmail(index);
            var local = email[..email.IndexOf('@')];
            // Equal lengths mean that each letter became exactly one letter, with no separator
            // added.
            Assert.Equal(first.Length + last.Length, local.Length);
            Assert.DoesNotContain(local, c => "çğıöşüÇĞİÖŞÜ".Contains(c));
            Assert.Equal(local.ToLowerInvariant(), (first + last).ToLowerInvariant().Replace('ç', 'c').Replace('ğ', 'g').Replace('ı', 'i')
                .Replace('ö', 'o').Replace('ş', 's').Replace('ü', 'u').Replace('İ', 'i'));
            // One address is spelled out in full, so the test does not rest only on the
            // replacements repeated above.
            if (index == 32)
                Assert.Equal("canturan@" + NameGenerator.EmailDomain, email);
            Assert.Equal("@" + NameGenerator.EmailDomain, email[local.Length..]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    public void A_pair_index_outside_the_lists_is_out_of_range(int index) =>
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => NameGenerator.GenerateRandomNameAndEmail(index)).ParamName);

    [Fact]
    public async Task Thirty_fake_documents_back_the_sample_organisation_and_are_deleted_again()
    {
        Assert.Equal(0, TestDocumentsCommand.Generate(DataDir, Log));
        var users = await ReadCollection("users");
        Assert.Equal(30, users.Count);
        Assert.Equal(60, Log.Entries.Count(e => e.Message.StartsWith("Generated ", StringComparison.Ordinal)));
        var admin1 = (await ReadDocument("users/admin1"))!;
        Assert.Equal(NameGenerator.firstNames[0], admin1["FirstName"]);
        Assert.Null(admin1["Gender"]);
        // Ties user8 to index 27 of the name list, so a change in the order of generation shows up
        // here.
        Assert.Equal(NameGenerator.lastNames[27], (await ReadDocument("users/user8"))!["LastName"]);

        Assert.Equal(0, TestDocumentsCommand.Organization(DataDir, WritePicture("logo.png", 300, 200), Log));
        Assert.Equal(0, TestDocumentsCommand.Organization(DataDir, WritePicture("logo.png", 300, 200), Log));
        var orgs = (await ReadCollection("organizations")).Select(d => d.ToDictionary()!).ToList();
        Assert.Equal(new object?[] { 1L, 2L }, orgs.Select(o => o["Id"]).Order());
        // Collects the ids in a fixed order: the organisation's administrators first, then for
        // each division its administrators followed by its users. The comparison below depends on
        // that order.
        var named = orgs[0]["AdminIds"] is List<object?> admins ? admins.Cast<string>().ToList() : [];
        foreach (var division in ((List<object?>)orgs[0]["DivisionDatas"]!).Cast<Dictionary<string, object?>>())
            named.AddRange(((List<object?>)division["DivAdminIds"]!).Concat((List<object?>)division["UserIds"]!).Cast<string>());
        Assert.Equal(["admin1", "admin2", "divAdmin1", "divAdmin2", "user3", "user4", "divAdmin5", "divAdmin6", "user7", "user8"], named);
        // The organisation may name only users that Generate really created.
        Assert.All(named, id => Assert.Contains(users, u => u.Id == id));

        Assert.Equal(0, TestDocumentsCommand.Delete(DataDir, Log));
        Assert.Empty(await ReadCollection("users"));
    }

    /// <summary>
    /// The longer side becomes 512 and the other is scaled by the same factor and cut to a whole
    /// number: for 600 x 2000, 600 * 512 / 2000 = 153.6 gives 153. A picture of 512 or less on both
    /// sides keeps its size.
    /// </summary>
    [Theory]
    [InlineData(512, 512, 512, 512)]
    [InlineData(300, 200, 300, 200)]
    [InlineData(513, 513, 512, 512)]
    [InlineData(1024, 768, 512, 384)]
    [InlineData(600, 2000, 153, 512)]
    [InlineData(700, 512, 512, 374)]
    [InlineData(3000, 7, 512, 1)]
    public async Task Pictures_larger_than_512_shrink_to_fit_and_land_under_the_organisation_id(int width, int height, int storedWidth, int storedHeight)
    {
        using var store = EmbeddedCloudStore.Open(DataDir);
        var storage = store.OpenAdministratorStorage();
        var source = Texture2D.Solid(width, height, Color.White);
        // A single red pixel marks one corner. It must come back pure red in the same place, which
        // would fail if the picture were flipped or its neighbours blended in.
        source.SetPixel(0, 0, new Color32(255, 0, 0));

        var url = await ImageUploader.UploadOrganizationImage(storage, source, "org1");

        Assert.NotNull(url);
        var stored = Texture2D.DecodePng(await storage.Root.Child("OrganizationPictures/org1.png").GetBytesAsync(1 << 24));
        Assert.Equal((storedWidth, storedHeight), (stored.Width, stored.Height));
        Assert.Equal(new Color32(255, 0, 0), stored.GetPixel(0, 0));
        // The caller's texture must keep its size, so the shrinking has to work on another one.
        Assert.Equal((width, height), (source.Width, source.Height));
    }

    [Fact]
    public async Task A_picture_that_would_shrink_to_nothing_fails_before_anything_is_stored()
    {
        using var store = EmbeddedCloudStore.Open(DataDir);
        var storage = store.OpenAdministratorStorage();

        // Shrinking 513 x 1 gives a height of 512 / 513, which is cut to 0.
        await Assert.ThrowsAsync<ArgumentException>(() => ImageUploader.UploadOrganizationImage(storage, Texture2D.Solid(513, 1, Color.White), "org1"));
        await Assert.ThrowsAsync<ArgumentNullException>(() => ImageUploader.UploadOrganizationImage(storage, null, "org1"));

        // Reading the path back must fail, which shows that neither call left a picture behind.
        await Assert.ThrowsAsync<StorageException>(() => storage.Root.Child("OrganizationPictures/org1.png").GetBytesAsync(1 << 24));
    }

    [Fact]
    public async Task The_sample_name_needs_a_signed_in_player_with_a_document_and_then_changes_only_the_names()
    {
        // Refused twice for different reasons: first nobody is signed in, then the new account has
        // no user document. The second refusal must not create one either.
        Assert.Equal(1, TestDocumentsCommand.SampleName(DataDir, Log));
        Assert.Equal(0, AuthenticationTestCommand.Run(DataDir, AuthenticationTestCommand.Mode.SignUp, "deniz@zendralith.example", new StringReader("gizli-parola\n"), Log));
        Assert.Equal(1, TestDocumentsCommand.SampleName(DataDir, Log));
        Assert.Empty(await ReadCollection("users"));
        var uid = await AccountOf("deniz@zendralith.example");
        var login = new DateTime(2026, 12, 20, 10, 0, 0, DateTimeKind.Utc);
        await Seed(("users/" + uid, new() { ["Email"] = "deniz@zendralith.example", ["FirstName"] = "deniz", ["LastLoginDate"] = login, ["SpecialTimeMultiplier"] = 1.5 }));

        Assert.Equal(0, TestDocumentsCommand.SampleName(DataDir, Log));

        // Compares the whole document, so a lost, added or altered field fails the test, not just
        // a wrong name.
        Assert.Equal(new Dictionary<string, object?>
        {
            ["Email"] = "deniz@zendralith.example", ["FirstName"] = "Deniz", ["LastName"] = "Yıldırım", ["LastLoginDate"] = login, ["SpecialTimeMultiplier"] = 1.5,
        }, (await ReadDocument("users/" + uid))!);
    }
}
