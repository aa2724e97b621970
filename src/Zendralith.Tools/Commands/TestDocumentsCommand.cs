/*
 * Puts fake player documents, a sample organisation and a sample name into a store, for trying the
 * program out. Create builds four subcommands, and each handler calls the public method of the
 * same purpose. Those methods hand the work to TestDocuments inside CommandRunner.Run, together
 * with the subcommand's full name. SampleName and Organization first obtain something that
 * TestDocuments needs, the signed-in user's id or the picture, so a failure there comes before any
 * document is touched.
 */
using System.CommandLine;
using Zendralith.Tools.Operations;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Commands;

/// <summary>
/// "test-documents generate|delete|organization|sample-name": fake player documents, the sample organisation and a sample
/// name. Every subcommand runs only on a store marked as a test store.
/// </summary>
public static class TestDocumentsCommand
{
    public static Command Create()
    {
        var command = new Command("test-documents", "Fake player documents (admin1..10, divAdmin1..10, user1..10) and a sample organisation (test stores only).");

        var generateDir = ToolOptions.DataDir();
        var generate = new Command("generate", "Write the thirty fake player documents.") { generateDir };
        // The handler reads the folder with the same option object that was added to this command,
        // which is why each subcommand creates its own DataDir option.
        generate.SetAction(r => Generate(r.GetValue(generateDir)));

        var deleteDir = ToolOptions.DataDir();
        var delete = new Command("delete", "Delete the thirty fake player documents.") { deleteDir };
        delete.SetAction(r => Delete(r.GetValue(deleteDir)));

        var orgDir = ToolOptions.DataDir();
        var picture = new Option<string>("--picture") { Description = "The sample organisation's picture (PNG).", Required = true };
        var organization = new Command("organization", "Write the sample organisation over the fake documents.") { orgDir, picture };
        // The option is required, so parsing fails before the handler runs when it is left out;
        // the null-forgiving mark relies on that.
        organization.SetAction(r => Organization(r.GetValue(orgDir), r.GetValue(picture)!));

        var nameDir = ToolOptions.DataDir();
        var sampleName = new Command("sample-name", "Set a sample given and family name on the document of the player signed in on this data folder.") { nameDir };
        sampleName.SetAction(r => SampleName(r.GetValue(nameDir)));

        command.Subcommands.Add(generate);
        command.Subcommands.Add(sampleName);
        command.Subcommands.Add(delete);
        command.Subcommands.Add(organization);
        return command;
    }

    public static int Generate(string? dataDir, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, TestDocuments.GenerateFakeDocuments, log, "test-documents generate");

    public static int Delete(string? dataDir, ToolLog? log = null) =>
        CommandRunner.Run(dataDir, TestDocuments.DeleteFakeDocuments, log, "test-documents delete");

    /// <summary>The signed-in player's names become a sample given and family name; every other field stays.</summary>
    public static int SampleName(string? dataDir, ToolLog? log = null) => CommandRunner.Run(dataDir, async context =>
    {
        // The id comes from the player accounts opened for this data folder, not from an argument,
        // so the command can only change the document of whoever is signed in there.
        var uid = context.OpenPlayerAccounts().CurrentUserId;
        // Null and empty both mean that no one is signed in. Stopping here keeps an empty id from
        // being used to name a document.
        if (string.IsNullOrEmpty(uid))
            throw new ToolFailure("Nobody is signed in on this data folder; sign in (auth-test sign-in) first. Nothing was written.");
        await TestDocuments.SetSampleName(context, uid);
    }, log, "test-documents sample-name");

    public static int Organization(string? dataDir, string picture, ToolLog? log = null) => CommandRunner.Run(dataDir, async context =>
    {
        // Read before the organisation is created, so a picture that cannot be read ends the
        // command with nothing written.
        var image = OrganizationWriter.ReadPicture(picture);
        var id = await TestDocuments.CreateOrganizationTest(context, image);
        context.Log.Info("Sample organisation: organizations/" + id);
    }, log, "test-documents organization");
}
