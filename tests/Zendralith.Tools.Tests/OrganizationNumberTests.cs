/*
 * Checks how TestDocumentsCommand.Organization numbers the organisations it creates. The
 * constructor writes one picture, CreateSample runs the command with it, and Numbers reads the
 * stored Id fields back in ascending order.
 */
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Commands;

namespace Zendralith.Tools.Tests;

public sealed class OrganizationNumberTests : ToolFixture
{
    private async Task<List<long>> Numbers() =>
        [.. (await ReadCollection("organizations")).Select(o => (long)o.GetValue("Id")!).Order()];

    private readonly string picture;

    public OrganizationNumberTests() => picture = WritePicture("logo.png", 16, 16);

    private int CreateSample() => TestDocumentsCommand.Organization(DataDir, picture, Log);

    [Fact]
    public async Task Numbers_count_on_from_a_counter_so_a_deleted_organisation_never_gives_its_number_again()
    {
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, CreateSample());
        var second = (await ReadCollection("organizations")).Single(o => (long)o.GetValue("Id")! == 2);
        await WithDocuments(async db => { await db.Document("organizations/" + second.Id).DeleteAsync(); return 0; });

        // Numbers 1 and 3 are left, so counting the documents would give 3 a second time; going on
        // from the counter gives 4.
        Assert.Equal(0, CreateSample());

        Assert.Equal([1L, 3L, 4L], await Numbers());
        Assert.Equal(4L, (await ReadDocument("counters/organizations"))!["LastId"]);
    }

    [Fact]
    public async Task A_store_numbered_before_the_counter_goes_on_after_its_highest_number()
    {
        // No counter document is seeded, so the next number has to come from the highest Id, 5,
        // giving 6; the count of four would give 5 again.
        await Seed(("organizations/a", new() { ["Id"] = 1L }), ("organizations/b", new() { ["Id"] = 2L }), ("organizations/c", new() { ["Id"] = 2L }),
            ("organizations/d", new() { ["Id"] = 5L }));

        Assert.Equal(0, CreateSample());

        Assert.Equal([1L, 2L, 2L, 5L, 6L], await Numbers());
    }

    [Fact]
    public async Task Tools_creating_organisations_at_the_same_moment_get_different_numbers()
    {
        // CreateSample is synchronous, so Task.Run is what lets the four runs overlap.
        var codes = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(CreateSample)));

        Assert.All(codes, code => Assert.Equal(0, code));
        Assert.Equal([1L, 2L, 3L, 4L], await Numbers());
    }
}
