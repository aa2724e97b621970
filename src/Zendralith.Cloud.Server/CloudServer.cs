/*
 * Turns command-line options into a running web server. RunAsync parses the options, has Build
 * assemble the application, and waits until it stops. Build configures the host and loads the
 * certificate, then opens the store, has Compose make the services that share it, and sets up the
 * request pipeline and the endpoints. Failures expected at start become ServerStartException,
 * which RunAsync prints as a plain message with exit code 2.
 */
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.HttpOverrides;
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Server.Endpoints;

namespace Zendralith.Cloud.Server;

/// <summary>The cloud served over HTTP with JSON: accounts, documents, functions and files, over one store.</summary>
public static class CloudServer
{
    /// <summary>Runs the server until it is stopped (Ctrl+C, SIGTERM); 0 after a clean stop, 2 for bad options.</summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var (settings, problem) = ServerSettings.Parse(args);
        // Parse reports bad options by returning no settings and a problem text, so nothing has
        // been opened yet at this point.
        if (settings == null)
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(ServerSettings.Usage);
            return 2;
        }
        WebApplication app;
        try
        {
            app = Build(settings);
        }
        catch (ServerStartException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        // Fetched before the run because RunAsync disposes the application's services when it
        // ends.
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Zendralith.Server");
        await app.RunAsync();
        log.LogInformation("Stopped cleanly.");
        return 0;
    }

    /// <summary>Builds the server (not started); tests add their own log sinks with <paramref name="logging"/>.</summary>
    public static WebApplication Build(ServerSettings settings, Action<ILoggingBuilder>? logging = null)
    {
        // The content root is the program's own folder, so configuration files are looked for
        // there and not in whatever directory the server was started from.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(settings.Urls);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        logging?.Invoke(builder.Logging);
        // Loaded here, not in the Kestrel callback, which runs later: a bad certificate then fails
        // Build before the store is opened.
        var certificate = LoadCertificate(settings);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // The general bound on a body; the upload route replaces it per request with
            // MaxUploadBytes.
            kestrel.Limits.MaxRequestBodySize = settings.MaxRequestBytes;
            kestrel.AddServerHeader = false;
            if (certificate != null)
                kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(10));
        // Takes these settings from Wire.Json so that endpoint bodies follow the same naming,
        // depth and null rules as the rest of the wire format.
        builder.Services.ConfigureHttpJsonOptions(json =>
        {
            json.SerializerOptions.PropertyNamingPolicy = Wire.Json.PropertyNamingPolicy;
            json.SerializerOptions.MaxDepth = Wire.Json.MaxDepth;
            json.SerializerOptions.DefaultIgnoreCondition = Wire.Json.DefaultIgnoreCondition;
        });
        // A body that is not the JSON a call takes is answered by the error writer, like every other failure.
        builder.Services.Configure<Microsoft.AspNetCore.Routing.RouteHandlerOptions>(routes => routes.ThrowOnBadRequest = true);
        builder.Services.Configure<ForwardedHeadersOptions>(forwarded =>
        {
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
            // The framework trusts loopback by default; clearing both lists leaves only the
            // proxies named in the settings.
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            foreach (var proxy in settings.KnownProxies)
                forwarded.KnownProxies.Add(System.Net.IPAddress.Parse(proxy));
        });
        ServerLimits.Add(builder.Services, settings);

        var store = ServerStore.Open(settings);
        // From here the store is open; if Compose fails it disposes the store itself.
        var server = Compose(store, settings);
        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Zendralith.Server");
        log.LogInformation("Store: {Store}", store.Description);
        if (server.AdminKey.IsNew)
            log.LogInformation("A new administrator key was written to {File} (readable by this user only).", settings.AdminKeyPath);
        // The store is closed only once the server has stopped, so requests finishing within the
        // ten-second shutdown can still use it.
        app.Lifetime.ApplicationStopped.Register(store.Dispose);

        // Comes first in the pipeline so that the later parts see the client's address and scheme
        // instead of the proxy's. Without known proxies the headers are ignored.
        if (settings.KnownProxies.Count > 0)
            app.UseForwardedHeaders();
        RequestOutcomes.Use(app);
        // Placed before the caller is resolved, so a request refused by the limiter costs no key
        // comparison or session lookup.
        app.UseRateLimiter();
        app.Use(async (context, next) =>
        {
            // Must run before the endpoints, which ask the server context who is calling.
            await RequestCaller.ResolveAsync(context, server.AdminKey, server.Sessions);
            await next(context);
        });
        AccountEndpoints.Map(app, server);
        AdminEndpoints.Map(app, server);
        DocumentEndpoints.Map(app, server);
        FunctionEndpoints.Map(app, server);
        StorageEndpoints.Map(app, server, settings);
        return app;
    }

    /// <summary>
    /// Builds everything that works on the store, all from one AccountOptions, so sessions,
    /// administration and functions agree on password iterations and the outbox folder.
    /// </summary>
    private static ServerContext Compose(CloudStore store, ServerSettings settings)
    {
        try
        {
            var accounts = new AccountOptions
            {
                PasswordIterations = settings.PasswordIterations,
                OutboxFolder = Path.Combine(settings.DataDir, "outbox"),
            };
            return new ServerContext(store, store.OpenAccountSessions(accounts), store.OpenAccountAdministration(accounts),
                store.CreateFunctionRegistry(accounts), AdminKey.Load(settings.AdminKeyPath),
                new FileStorageOptions { BucketFolder = Path.Combine(settings.DataDir, "storage") });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or Accounts.AccountException)
        {
            // The caller never gets a context to clean up, so the store is released here. An
            // administrator key of 31 characters, for example, makes AdminKey.Load throw
            // InvalidOperationException and ends here.
            store.Dispose();
            throw new ServerStartException("The server could not start: " + e.Message, e);
        }
    }

    /// <summary>
    /// Returns null when no certificate is configured and no address needs one. A configured file
    /// is loaded even if every address is plain http, so a bad file stops the start either way.
    /// </summary>
    private static X509Certificate2? LoadCertificate(ServerSettings settings)
    {
        // Urls may hold several addresses separated by semicolons; one https entry among them is
        // enough.
        var wantsTls = settings.Urls.Split(';').Any(url => url.Trim().StartsWith("https:", StringComparison.OrdinalIgnoreCase));
        if (settings.CertificateFile == null)
            return wantsTls ? throw new ServerStartException("An https address needs --certificate (a PKCS#12 file, or a PEM file with --certificate-key).") : null;
        try
        {
            // A separate key file means PEM; without one the file is read as PKCS#12.
            if (settings.CertificateKeyFile != null)
                return X509Certificate2.CreateFromPemFile(settings.CertificateFile, settings.CertificateKeyFile);
            // Only the first line is the password, so a line break at the end of the file does no
            // harm; an empty file gives null.
            var password = settings.CertificatePasswordFile == null ? null : File.ReadLines(settings.CertificatePasswordFile).FirstOrDefault();
            return X509CertificateLoader.LoadPkcs12FromFile(settings.CertificateFile, password);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            throw new ServerStartException($"The certificate could not be loaded from {settings.CertificateFile}: {e.Message}", e);
        }
    }
}

/// <summary>The server cannot start with these options; the message says why.</summary>
public sealed class ServerStartException(string message, Exception? inner = null) : Exception(message, inner);
