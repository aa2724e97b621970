/*
 * Fills the users collection with fake player documents, removes them again, and creates an
 * organisation whose administrators and members use ids from the same naming scheme. FakeIds is
 * the shared source: GenerateFakeDocuments and DeleteFakeDocuments both walk it, so deletion needs
 * no record of what was written. These documents are handled one at a time, outside a transaction,
 * and a database failure on one is logged while the loop goes on. SetSampleName stands apart: it
 * changes an existing player and throws when there is none.
 */
using Game.Zendralith.Organization;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Thirty fake player documents named from <see cref="NameGenerator"/>, and a sample organisation that refers to them.</summary>
public static class TestDocuments
{
    /// <summary>
    /// The order matters, because a pattern's index times ten is its first name pair: user3 has
    /// index 2, so its pair is 2 * 10 + 3 - 1 = 22. Changing a pattern also changes which documents
    /// DeleteFakeDocuments looks for.
    /// </summary>
    public static readonly string[] Patterns = ["admin{0}", "divAdmin{0}", "user{0}"];

    public const string SampleName = "Zendralith Deneme Kurumu";
    public const string SampleCity = "Ankara";
    public const string SampleAddress = "Örnek Mah. Deneme Sk. No: 1";
    public const string SampleEmail = "kurum@zendralith.example";
    public const string SamplePhone = "0312 000 00 00";
    public const string SampleFirstName = "Deniz";
    public const string SampleLastName = "Yıldırım";

    /// <summary>admin1..10 with name pairs 0..9, divAdmin1..10 with 10..19, user1..10 with 20..29.</summary>
    public static IEnumerable<(string Id, int Pair)> FakeIds() =>
        Patterns.SelectMany((pattern, block) => Enumerable.Range(1, 10).Select(n => (string.Format(pattern, n), block * 10 + n - 1)));

    public static async Task GenerateFakeDocuments(ToolContext context)
    {
        foreach (var (id, pair) in FakeIds())
        {
            var (first, last, email) = NameGenerator.GenerateRandomNameAndEmail(pair);
            context.Log.Info("Generated Name: " + first + " " + last);
            context.Log.Info("Generated Email: " + email);
            await CheckAndSetDocument(context, id, PlayerDocument.Create(email, first, last));
        }
    }

    public static async Task DeleteFakeDocuments(ToolContext context)
    {
        foreach (var (id, _) in FakeIds())
        {
            // The try sits inside the loop so that one failed deletion does not keep the remaining
            // ids from being tried.
            try
            {
                await context.Users.Document(id).DeleteAsync();
                context.Log.Info("User data successfully deleted from Firestore.");
            }
            catch (DocumentDatabaseException e)
            {
                context.Log.Error("Error deleting user data from Firestore: " + e);
            }
        }
    }

    /// <summary>The sample organisation: administrators admin1 and admin2, two divisions of fake documents.</summary>
    public static Task<string> CreateOrganizationTest(ToolContext context, Texture2D organizationImage)
    {
        // Read once, outside the lambda, so both dates count from the same midnight whenever the
        // transaction calls it; the period runs from 8 days back to 40 days ahead.
        var today = PlayerDocument.Today;
        // The member ids are plain texts that match FakeIds; they lead to player documents only
        // once GenerateFakeDocuments has written those. Id and ImageUrl are left out because
        // CreateAsync sets them after calling the lambda.
        return OrganizationWriter.CreateAsync(context, organizationImage, () => new OrganizationData
        {
            Name = SampleName,
            City = SampleCity,
            Address = SampleAddress,
            Email = SampleEmail,
            PhoneNumber1 = SamplePhone,
            PhoneNumber2 = SamplePhone,
            Type = OrganizationWriter.InstitutionType,
            StartDate = today.AddDays(-8),
            EndDate = today.AddDays(40),
            MaxCapacity = 200,
            AdminIds = ["admin1", "admin2"],
            DivisionDatas =
            [
                new OrganizationDivisionData { Name = "Ana Bölüm", DivAdminIds = ["divAdmin1", "divAdmin2"], UserIds = ["user3", "user4"] },
                new OrganizationDivisionData { Name = "Test Division 2", DivAdminIds = ["divAdmin5", "divAdmin6"], UserIds = ["user7", "user8"] },
            ],
        });
    }

    /// <summary>
    /// Sets the sample given and family name on an existing player document; nothing else of it changes, and a
    /// missing document is refused rather than created.
    /// </summary>
    public static async Task SetSampleName(ToolContext context, string uid)
    {
        var document = context.Users.Document(uid);
        // Checked before the update so that a missing player ends in a ToolFailure with a clear
        // message.
        if (!(await document.GetSnapshotAsync()).Exists)
            throw new ToolFailure($"The signed-in player ({uid}) has no player document; nothing was written.");
        await document.UpdateAsync(new Dictionary<string, object?> { ["FirstName"] = SampleFirstName, ["LastName"] = SampleLastName });
        context.Log.Info("User data successfully written to Firestore.");
    }

    /// <summary>Writes a whole player document and logs the outcome; the next document follows either way.</summary>
    public static async Task CheckAndSetDocument(ToolContext context, string docId, Dictionary<string, object?> record)
    {
        // Only database failures are caught, and the task then completes normally, so a caller
        // learns of them from the log alone; other exceptions still reach it.
        try
        {
            await context.Users.Document(docId).SetAsync(record);
            context.Log.Info("User data successfully written to Firestore.");
        }
        catch (DocumentDatabaseException e)
        {
            context.Log.Error("Error writing user data to Firestore: " + e);
        }
    }
}
