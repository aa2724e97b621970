using System.Globalization;
using Zendralith.Cloud.Core;

namespace Zendralith.Cloud.Server;

/// <summary>The server's command-line options, checked before anything starts.</summary>
public sealed record ServerSettings
{
    /// <summary>The environment variable that may hold the PostgreSQL connection string (it may carry a password).</summary>
    public const string PostgresVariable = "ZENDRALITH_POSTGRES";

    /// <summary>The folder of the SQLite store (without PostgreSQL), the outbox, the storage bucket and the administrator key.</summary>
    public required string DataDir { get; init; }

    /// <summary>Where to listen; "http://127.0.0.1:0" takes a free port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    /// <summary>A PostgreSQL connection string: the store is then PostgreSQL, shared by every server that names it.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>The TLS certificate: a PKCS#12 file, or a PEM file with <see cref="CertificateKeyFile"/>.</summary>
    public string? CertificateFile { get; init; }

    public string? CertificateKeyFile { get; init; }

    /// <summary>A file whose first line is the password of the PKCS#12 certificate.</summary>
    public string? CertificatePasswordFile { get; init; }

    /// <summary>The file holding the administrator key the tools send; made with a new random key when missing.</summary>
    public string? AdminKeyFile { get; init; }

    /// <summary>Largest request body, in bytes, except file uploads. Default 2 MiB (a document is at most 1 MiB).</summary>
    public long MaxRequestBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Largest file upload, in bytes. Default 20 MiB, the storage's own limit.</summary>
    public long MaxUploadBytes { get; init; } = 20L * 1024 * 1024 + 1024;

    /// <summary>
    /// The address clients reach this server at (behind a proxy, the proxy's), for the download URLs it hands out;
    /// null: the first address it listens on. Never taken from a request.
    /// </summary>
    public string? PublicUrl { get; init; }

    /// <summary>File uploads stored at once; more wait their turn. Default 4.</summary>
    public int MaxConcurrentUploads { get; init; } = 4;

    /// <summary>Requests one address may make a minute (per server). Default 1,200.</summary>
    public int RequestsPerMinute { get; init; } = 1200;

    /// <summary>Sign-ups, sign-ins and reset requests one address may make a minute (per server). Default 60.</summary>
    public int AccountRequestsPerMinute { get; init; } = 60;

    /// <summary>PBKDF2 work factor of new password hashes; tests and benchmarks lower it.</summary>
    public int PasswordIterations { get; init; } = Core.AccountOptions.DefaultPasswordIterations;

    /// <summary>Addresses of load balancers whose X-Forwarded-For names the client's address.</summary>
    public IReadOnlyList<string> KnownProxies { get; init; } = [];

    public string AdminKeyPath => AdminKeyFile ?? Path.Combine(DataDir, "admin.key");

    public const string Usage = """
        Usage: Zendralith.Cloud.Server --data-dir DIR [--urls URLS] [--postgres CONNECTION]
               [--certificate FILE [--certificate-key FILE | --certificate-password-file FILE]]
               [--admin-key-file FILE] [--max-request-bytes N] [--requests-per-minute N]
               [--account-requests-per-minute N] [--password-iterations N] [--max-uploads N] [--public-url URL]
               [--known-proxy ADDRESS]...
          --data-dir DIR       the SQLite store (cloud.db), the outbox, the storage bucket and admin.key live here
          --urls URLS          where to listen (default http://127.0.0.1:5080; https needs --certificate)
          --postgres CONN      keep the store in PostgreSQL (also $ZENDRALITH_POSTGRES, the place for a password)
        """;

    /// <summary>Reads the options; a problem comes back as text, to print with <see cref="Usage"/>.</summary>
    public static (ServerSettings? Settings, string? Problem) Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null, urls = null, postgres = Environment.GetEnvironmentVariable(PostgresVariable);
        string? certificate = null, key = null, certificatePassword = null, adminKey = null, publicUrl = null;
        var defaults = new ServerSettings { DataDir = "" };
        long maxRequest = defaults.MaxRequestBytes;
        int perMinute = defaults.RequestsPerMinute, accountPerMinute = defaults.AccountRequestsPerMinute, iterations = defaults.PasswordIterations;
        var uploads = defaults.MaxConcurrentUploads;
        var proxies = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count)
                return (null, $"{name} needs a value.");
            var value = args[++i];
            switch (name)
            {
                case "--data-dir": dataDir = value; break;
                case "--urls": urls = value; break;
                case "--postgres": postgres = value; break;
                case "--certificate": certificate = value; break;
                case "--certificate-key": key = value; break;
                case "--certificate-password-file": certificatePassword = value; break;
                case "--admin-key-file": adminKey = value; break;
                case "--public-url" when Uri.TryCreate(value, UriKind.Absolute, out var url) && url.Scheme is "http" or "https" && url.Query.Length == 0:
                    publicUrl = value; break;
                case "--public-url":
                    return (null, $"--public-url takes an http or https URL without a query (\"{value}\" is not one).");
                case "--known-proxy" when System.Net.IPAddress.TryParse(value, out _): proxies.Add(value); break;
                case "--known-proxy":
                    return (null, $"--known-proxy takes an IP address (\"{value}\" is not one).");
                case "--max-request-bytes" when long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1024:
                    maxRequest = n; break;
                case "--requests-per-minute" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    perMinute = n; break;
                case "--account-requests-per-minute" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    accountPerMinute = n; break;
                case "--password-iterations" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1000:
                    iterations = n; break;
                case "--max-uploads" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    uploads = n; break;
                case "--max-request-bytes" or "--requests-per-minute" or "--account-requests-per-minute" or "--password-iterations" or "--max-uploads":
                    return (null, $"{name} takes a whole number (\"{value}\" is not one it takes).");
                default:
                    return (null, $"Unknown option {name}.");
            }
        }
        if (string.IsNullOrWhiteSpace(dataDir))
            return (null, "--data-dir is required.");
        if (key != null && certificate == null || certificatePassword != null && certificate == null)
            return (null, "--certificate-key and --certificate-password-file go with --certificate.");
        return (new ServerSettings
        {
            DataDir = Path.GetFullPath(dataDir),
            Urls = urls ?? defaults.Urls,
            PostgresConnection = string.IsNullOrWhiteSpace(postgres) ? null : postgres,
            CertificateFile = certificate,
            CertificateKeyFile = key,
            CertificatePasswordFile = certificatePassword,
            AdminKeyFile = adminKey,
            MaxRequestBytes = maxRequest,
            RequestsPerMinute = perMinute,
            AccountRequestsPerMinute = accountPerMinute,
            PasswordIterations = iterations,
            MaxConcurrentUploads = uploads,
            PublicUrl = publicUrl,
            KnownProxies = proxies,
        }, null);
    }
}
