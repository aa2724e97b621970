using Game.Zendralith.Organization;
using Game.Zendralith.ZendralithFirebase.Storage;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Writes organisation documents (numbered by the documents already there) and members' link documents.</summary>
public static class OrganizationWriter
{
    public const string Collection = "organizations";
    public const string SchoolType = "Okul Üye";
    public const string InstitutionType = "Kurum Üye";

    /// <summary>
    /// Takes a new automatic id, numbers the organisation, uploads the picture under that id and writes the whole
    /// document. <paramref name="fill"/> sets every field but <c>Id</c> and <c>ImageUrl</c>. Returns the document id.
    /// </summary>
    public static async Task<string> CreateAsync(ToolContext context, Texture2D picture, Func<OrganizationData> fill,
        Func<Task>? beforeWrite = null)
    {
        var reference = context.Documents.Collection(Collection).Document();
        var existing = await context.Documents.Collection(Collection).GetSnapshotAsync();
        var url = await ImageUploader.UploadOrganizationImage(picture, reference.Id);
        if (url == null)
            context.Log.Warning("The picture was not uploaded; the organisation is written without ImageUrl.");
        if (beforeWrite != null)
            await beforeWrite();
        var data = fill();
        data.Id = existing.Count + 1;
        data.ImageUrl = url;
        try
        {
            await reference.SetAsync(data);
            context.Log.Info("Organization created successfully");
        }
        catch (DocumentDatabaseException e)
        {
            context.Log.Error("Failed to create organization: " + e);
            throw new ToolFailure("The organisation was not written.", e);
        }
        return reference.Id;
    }

    /// <summary>Sets users/&lt;uid&gt;/organizations/&lt;orgId&gt; to the role "user", replacing an earlier link.</summary>
    public static Task LinkAsync(ToolContext context, string uid, string organizationId) =>
        context.Users.Document(uid).Collection(Collection).Document(organizationId)
            .SetAsync(new UserOrganizationData { Role = UserOrganizationData.UserRole });

    /// <summary>Reads a PNG picture from a checked path.</summary>
    public static Texture2D ReadPicture(string? path)
    {
        var file = InputFiles.Existing(path, "organisation picture");
        try
        {
            return Texture2D.DecodePng(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is not ToolFailure)
        {
            throw new ToolFailure($"The organisation picture \"{file}\" is not a readable PNG: {e.Message}", e);
        }
    }
}
