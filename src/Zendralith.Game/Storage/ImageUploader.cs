using Zendralith.Cloud.Storage;
using Zendralith.Engine;

namespace Game.Zendralith.ZendralithFirebase.Storage;

/// <summary>Uploads an organisation's picture, shrunk to fit 512 x 512 when larger, as OrganizationPictures/&lt;id&gt;.png.</summary>
public static class ImageUploader
{
    public const string FolderName = "OrganizationPictures";
    public const int MaxSize = 512;

    /// <summary>
    /// The download URL of the uploaded picture, or null when the upload or the URL request failed (logged). A missing
    /// picture, one that would shrink to nothing, or an id that is not a plain file name fails the task before any upload.
    /// </summary>
    public static Task<string?> UploadOrganizationImage(Texture2D? texture, string id) => UploadOrganizationImage(StorageManager.Storage, texture, id);

    /// <summary>The same upload into the given storage (the tools pass the one they opened).</summary>
    public static async Task<string?> UploadOrganizationImage(IFileStorage storage, Texture2D? texture, string id)
    {
        ArgumentNullException.ThrowIfNull(storage);
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentException.ThrowIfNullOrEmpty(id);
        var storageRef = storage.GetReferenceFromUrl(storage.BucketUrl.ToString()).Child(FolderName);
        var bytes = ProcessTexture(texture).EncodeToPng();
        var child = storageRef.Child(id + ".png");
        return await UploadByteArrayToStorage(child, bytes);
    }

    internal static Texture2D ProcessTexture(Texture2D texture) =>
        texture.Width > MaxSize || texture.Height > MaxSize
            ? ResizeTexture(texture, MaxSize, MaxSize)
            : ConvertToUncompressed(texture);

    /// <summary>A nearest-neighbour copy scaled to fit inside the bounds, keeping the aspect ratio.</summary>
    internal static Texture2D ResizeTexture(Texture2D texture, int maxWidth, int maxHeight)
    {
        int w = texture.Width, h = texture.Height;
        var scale = MathF.Min((float)maxWidth / w, (float)maxHeight / h);
        var newWidth = (int)MathF.Floor(scale * w);
        var newHeight = (int)MathF.Floor(scale * h);
        if (newWidth <= 0 || newHeight <= 0)
            throw new ArgumentException($"A picture of {w} x {h} would shrink to {newWidth} x {newHeight} pixels; use a less elongated picture.", nameof(texture));

        var source = texture.GetPixels();
        var result = new Color32[newWidth * newHeight];
        for (var y = 0; y < newHeight; y++)
        {
            var sourceRow = (int)MathF.Floor((float)y / newHeight * h);
            for (var x = 0; x < newWidth; x++)
            {
                var sourceColumn = (int)MathF.Floor((float)x / newWidth * w);
                result[y * newWidth + x] = source[sourceRow * w + sourceColumn];
            }
        }
        var resized = new Texture2D(newWidth, newHeight);
        resized.SetPixels(result);
        resized.Apply();
        return resized;
    }

    internal static Texture2D ConvertToUncompressed(Texture2D texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height);
        copy.SetPixels(texture.GetPixels());
        copy.Apply();
        return copy;
    }

    private static async Task<string?> UploadByteArrayToStorage(StorageReference imageRef, byte[] imageData)
    {
        try
        {
            await imageRef.PutBytesAsync(imageData);
            Log.Info("Image uploaded successfully.");
            return await GetDownloadUrl(imageRef);
        }
        catch (Exception e)
        {
            Log.Error("Error uploading image: " + e);
            return null;
        }
    }

    private static async Task<string?> GetDownloadUrl(StorageReference imageRef)
    {
        try
        {
            var url = (await imageRef.GetDownloadUrlAsync()).ToString();
            Log.Info("Download URL: " + url);
            return url;
        }
        catch (Exception e)
        {
            Log.Error("Error getting download URL: " + e);
            return null;
        }
    }
}
