using Zendralith.Cloud.Accounts;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Functions;
using Zendralith.Cloud.Storage;

namespace Zendralith.Cloud.Remote;

/// <summary>Opens the services of a cloud server: a player's (the game's), or the administrator's (the tools').</summary>
public static class RemoteCloud
{
    /// <summary>The environment variable that names the cloud server when no --cloud option does.</summary>
    public const string EnvironmentVariable = "ZENDRALITH_CLOUD";

    /// <summary>The account service of this device (with its remembered session), and the documents and functions it signs.</summary>
    public static PlayerCloud OpenPlayerCloud(Uri server, RemoteCloudOptions? options = null)
    {
        var connection = new RemoteConnection(server, options ?? new RemoteCloudOptions());
        var accounts = new RemoteAccountService(connection);
        var caller = RemoteCaller.Player(accounts);
        return new PlayerCloud(accounts, new RemoteDocumentDatabase(connection, caller, new RecordMapper(connection.Options.Warning)),
            new RemoteCloudFunctions(connection, caller));
    }

    /// <summary>The server's services with administrator rights, for the developer tools; <paramref name="administratorKey"/> is the server's key.</summary>
    public static RemoteAdministrator OpenAdministrator(Uri server, string administratorKey, RemoteCloudOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(administratorKey);
        var connection = new RemoteConnection(server, options ?? new RemoteCloudOptions());
        var caller = RemoteCaller.Administrator(administratorKey.Trim());
        return new RemoteAdministrator(connection.Server,
            new RemoteDocumentDatabase(connection, caller, new RecordMapper(connection.Options.Warning)),
            new RemoteCloudFunctions(connection, caller), new RemoteFileStorage(connection, caller),
            new RemoteAccountAdministration(connection, administratorKey.Trim()));
    }

    /// <summary>The address of the cloud server named by <paramref name="option"/>, else by the environment; null for neither.</summary>
    public static Uri? ServerAddress(string? option)
    {
        var text = !string.IsNullOrWhiteSpace(option) ? option : Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text))
            return null;
        return Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? uri
            : throw new ArgumentException($"The cloud server's address must be an http or https URL, not \"{text}\".");
    }
}

/// <summary>A cloud server's services with administrator rights.</summary>
public sealed record RemoteAdministrator(Uri Server, IDocumentDatabase Documents, ICloudFunctions Functions, IFileStorage Storage,
    IAccountAdministration Accounts);
