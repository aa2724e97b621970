/*
 * Checks file storage against the real folder behind it: where uploads land, which paths are
 * refused, who may do what, and what remains after a failure. The administrator's storage does the
 * setup and most of the calls, while one test opens a second storage for a player's identity.
 * Assertions read the Bucket folder directly as well as through the interface, so leftovers that
 * the interface wouldn't show are caught.
 */
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Tests.Storage;

public sealed class FileStorageTests : IDisposable
{
    // The eight-byte PNG signature, an IHDR chunk for one 8-bit RGBA pixel, and the IEND chunk.
    private static readonly byte[] Png = Convert.FromHexString(
        "89504E470D0A1A0A0000000D4948445200000001000000010806000000" + "1F15C489" +
        "0000000D49444154789C6360F8CF0000030101005C5C2D3D" + "0000000049454E44AE426082");

    private readonly StoreFixture fixture = new();
    private readonly IFileStorage admin;

    public FileStorageTests()
    {
        // The low limit lets the small PNG through and makes an upload of 2048 bytes too large.
        admin = fixture.Store.OpenAdministratorStorage(new FileStorageOptions { MaxObjectBytes = 1024 });
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The bucket's place on disk, for looking at files without going through the storage under
    /// test.
    /// </summary>
    private string Bucket => Path.Combine(fixture.Folder, "storage");

    [Fact]
    public async Task An_uploaded_png_is_stored_at_its_path_and_served_by_a_file_url()
    {
        var picture = admin.GetReferenceFromUrl(admin.BucketUrl.AbsoluteUri).Child("OrganizationPictures").Child("org1.png");

        var metadata = await picture.PutBytesAsync(Png);
        // The address is taken before the second upload, so the reads below show that it serves
        // the current content and not a copy of the first.
        var url = await picture.GetDownloadUrlAsync();
        // The replacement is four bytes shorter; if the old file were merely written over, its
        // tail would remain and the comparison would fail.
        await picture.PutBytesAsync(Png[..^4]);

        Assert.Equal(("org1.png", "OrganizationPictures/org1.png", (long)Png.Length), (metadata.Name, metadata.Path.Text, metadata.SizeBytes));
        Assert.True(url.IsFile);
        Assert.Equal(Path.Combine(Bucket, "OrganizationPictures", "org1.png"), url.LocalPath);
        Assert.Equal(Png[..^4], await File.ReadAllBytesAsync(url.LocalPath));
        Assert.Equal(Png[..^4], await picture.GetBytesAsync(1024));
        Assert.Equal(picture.Path, admin.GetReferenceFromUrl(url.AbsoluteUri).Path);
        // One file in the folder means that replacing it left neither a temporary file nor an
        // older copy.
        Assert.Single(Directory.GetFiles(Path.Combine(Bucket, "OrganizationPictures")));
    }

    [Theory]
    [InlineData("../escape.png")]
    [InlineData("OrganizationPictures/../../escape.png")]
    [InlineData("..")]
    [InlineData(".hidden.png")]
    [InlineData("a//b.png")]
    [InlineData("/absolute.png")]
    [InlineData("dir\\..\\escape.png")]
    [InlineData("C:escape.png")]
    [InlineData("nul\0.png")]
    [InlineData("")]
    public void Paths_that_could_leave_the_bucket_or_hide_a_file_are_refused_before_anything_is_written(string child)
    {
        // Child itself throws, so a bad path never becomes a reference that could be used for a
        // read or a write.
        var error = Assert.Throws<StorageException>(() => admin.Root.Child("OrganizationPictures").Child(child));

        Assert.Equal(StorageErrorCode.InvalidPath, error.Code);
        // Matters for the case with a NUL in the name: the message must not repeat that character
        // raw.
        Assert.DoesNotContain('\0', error.Message);
        // This file address points beside the bucket, one level up, and must be refused like the
        // relative escapes.
        var outside = Assert.Throws<StorageException>(() => admin.GetReferenceFromUrl(new Uri(Path.Combine(fixture.Folder, "cloud.db")).AbsoluteUri));
        Assert.Equal(StorageErrorCode.InvalidPath, outside.Code);
        // The folder doesn't exist yet, so neither opening the storage nor the refused calls
        // created anything.
        Assert.False(Directory.Exists(Bucket));
    }

    [Fact]
    public async Task Players_may_read_but_not_write_and_nobody_signed_in_may_do_neither()
    {
        var identity = new TestIdentity();
        var device = fixture.Store.OpenStorage(identity);
        var path = StoragePath.Parse("OrganizationPictures/org1.png");
        // The file is there beforehand, so the anonymous failure is about permission and not about
        // a missing file.
        await admin.PutBytesAsync(path, Png);

        var anonymous = await Assert.ThrowsAsync<StorageException>(() => device.GetDownloadUrlAsync(path));
        // The device was opened before this change and isn't opened again, so the identity has to
        // be read at each call.
        identity.CurrentUserId = "u1";
        var url = await device.GetDownloadUrlAsync(path);
        var write = await Assert.ThrowsAsync<StorageException>(() => device.PutBytesAsync(path, new byte[] { 1 }));
        var delete = await Assert.ThrowsAsync<StorageException>(() => device.DeleteAsync(path));

        Assert.All([anonymous, write, delete], e => Assert.Equal(StorageErrorCode.PermissionDenied, e.Code));
        // The refused write and delete must also have had no effect on the stored bytes.
        Assert.Equal(Png, await File.ReadAllBytesAsync(url.LocalPath));
    }

    [Fact]
    public async Task Missing_files_and_oversized_uploads_fail_and_leave_what_was_stored()
    {
        var picture = admin.Root.Child("OrganizationPictures/org1.png");
        await picture.PutBytesAsync(Png);

        var tooLarge = await Assert.ThrowsAsync<StorageException>(() => picture.PutBytesAsync(new byte[2048]));
        // The read limit belongs to the call: ten bytes is less than the stored picture, so
        // nothing is returned rather than a cut-off piece.
        var tooLargeToRead = await Assert.ThrowsAsync<StorageException>(() => picture.GetBytesAsync(10));
        // The path names only the top folder, which isn't a valid place for a file.
        var folder = await Assert.ThrowsAsync<StorageException>(() => admin.Root.Child("OrganizationPictures").PutBytesAsync(Png));
        // Read before the delete, to show that the failed upload didn't damage the earlier
        // picture.
        Assert.Equal(Png, await picture.GetBytesAsync(1024));
        await picture.DeleteAsync();
        var missing = await Assert.ThrowsAsync<StorageException>(() => picture.GetDownloadUrlAsync());

        Assert.Equal((StorageErrorCode.TooLarge, StorageErrorCode.TooLarge, StorageErrorCode.InvalidPath, StorageErrorCode.NotFound),
            (tooLarge.Code, tooLargeToRead.Code, folder.Code, missing.Code));
        // GetFiles throws if the folder is missing, so this also expects the folder to remain,
        // empty, after its last file is deleted.
        Assert.Empty(Directory.GetFiles(Path.Combine(Bucket, "OrganizationPictures")));
    }
}
