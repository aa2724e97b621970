using Game.Zendralith.Organization;
using Game.Zendralith.ZendralithFirebase.Storage;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Storage;
using Zendralith.Engine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>
/// Writes organisation documents, numbered from a counter claimed in the same transaction as the document, and
/// members' link documents; uploads and removes organisation pictures.
/// </summary>
public static class OrganizationWriter
{
    public const string Collection = "organizations";
    public const string SchoolType = "Okul Üye";
    public const string InstitutionType = "Kurum Üye";

    /// <summary>The counter of organisation numbers: counters/organizations, field "LastId".</summary>
    public const string CounterCollection = "counters";
    public const string CounterField = "LastId";

    /// <summary>
    /// Takes a new automatic id, uploads the picture under it, then numbers and writes the whole document in one
    /// transaction. <paramref name="fill"/> sets every field but <c>Id</c> and <c>ImageUrl</c>. A failed write
    /// removes the picture again. Returns the document id.
    /// </summary>
    public static async Task<string> CreateAsync(ToolContext context, Texture2D picture, Func<OrganizationData> fill)
    {
        var reference = context.Documents.Collection(Collection).Document();
        var url = await UploadPictureAsync(context, picture, reference.Id);
        try
        {
            var id = await context.Documents.RunTransactionAsync(async transaction =>
            {
                var next = await ClaimNextIdAsync(transaction, context);
                var data = fill();
                data.Id = next;
                data.ImageUrl = url;
                transaction.Set(reference, data);
                return next;
            });
            context.Log.Info("Organization created successfully");
            context.Log.Info($"Organisation number {id}: organizations/{reference.Id}");
        }
        catch (DocumentDatabaseException e)
        {
            context.Log.Error("Failed to create organization: " + e);
            await DeletePictureAsync(context, reference.Id);
            throw new ToolFailure("The organisation was not written, and its picture was removed again.", e);
        }
        return reference.Id;
    }

    /// <summary>
    /// The next organisation number, claimed within <paramref name="transaction"/>: call it after the body's other
    /// reads and before its writes. A store without the counter starts it from the highest number stored, so
    /// numbers never repeat, even after an organisation was deleted.
    /// </summary>
    public static async Task<int> ClaimNextIdAsync(ITransaction transaction, ToolContext context)
    {
        var counter = context.Documents.Collection(CounterCollection).Document(Collection);
        var snapshot = await transaction.GetSnapshotAsync(counter);
        var last = snapshot.TryGetValue(CounterField, out var stored) && stored is long value ? value : await HighestStoredIdAsync(context);
        if (last >= int.MaxValue)
            throw new ToolFailure("The organisation numbers are used up.");
        transaction.Set(counter, new Dictionary<string, object?> { [CounterField] = last + 1 });
        return (int)(last + 1);
    }

    /// <summary>Uploads the picture as OrganizationPictures/&lt;id&gt;.png; its URL, or null (with a warning) when the upload failed.</summary>
    public static async Task<string?> UploadPictureAsync(ToolContext context, Texture2D picture, string organizationId)
    {
        var url = await ImageUploader.UploadOrganizationImage(context.Storage, picture, organizationId);
        if (url == null)
            context.Log.Warning("The picture was not uploaded; the organisation is written without ImageUrl.");
        return url;
    }

    /// <summary>Removes the organisation's picture; nothing stored there is fine.</summary>
    public static async Task DeletePictureAsync(ToolContext context, string organizationId)
    {
        try
        {
            await context.Storage.Root.Child(ImageUploader.FolderName).Child(organizationId + ".png").DeleteAsync();
        }
        catch (StorageException e) when (e.Code == StorageErrorCode.NotFound)
        {
        }
    }

    /// <summary>Sets users/&lt;uid&gt;/organizations/&lt;orgId&gt; to the role "user", replacing an earlier link.</summary>
    public static Task LinkAsync(ToolContext context, string uid, string organizationId) =>
        Link(context, uid, organizationId).SetAsync(new UserOrganizationData { Role = UserOrganizationData.UserRole });

    /// <summary>The same link, as one write of a transaction.</summary>
    public static void Link(ITransaction transaction, ToolContext context, string uid, string organizationId) =>
        transaction.Set(Link(context, uid, organizationId), new UserOrganizationData { Role = UserOrganizationData.UserRole });

    /// <summary>
    /// Reads a PNG picture from a checked path and makes sure the uploader can scale it, so a bad picture fails
    /// before anything is written.
    /// </summary>
    public static Texture2D ReadPicture(string? path)
    {
        var file = InputFiles.Existing(path, "organisation picture");
        try
        {
            var picture = Texture2D.DecodePng(File.ReadAllBytes(file));
            ImageUploader.ProcessTexture(picture);
            return picture;
        }
        catch (Exception e) when (e is not ToolFailure)
        {
            throw new ToolFailure($"The organisation picture \"{file}\" cannot be used: {e.Message} Nothing was written.", e);
        }
    }

    private static DocumentReference Link(ToolContext context, string uid, string organizationId) =>
        context.Users.Document(uid).Collection(Collection).Document(organizationId);

    private static async Task<long> HighestStoredIdAsync(ToolContext context)
    {
        var organizations = await context.Documents.Collection(Collection).GetSnapshotAsync();
        return organizations.Documents.Select(d => d.TryGetValue("Id", out var id) && id is long n ? n : 0).DefaultIfEmpty(0).Max();
    }
}
