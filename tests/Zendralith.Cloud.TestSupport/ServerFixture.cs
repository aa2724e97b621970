using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.Server;

namespace Zendralith.Cloud.TestSupport;

/// <summary>A cloud server on a free loopback port over a store in a temporary folder, with its log lines kept.</summary>
public sealed class ServerFixture : IDisposable
{
    private readonly WebApplication app;
    private readonly bool ownsDataDir;

    /// <param name="dataDir">The server's folder, kept when the fixture ends; null: a new one, deleted at the end.</param>
    public ServerFixture(Func<ServerSettings, ServerSettings>? adjust = null, string? dataDir = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "zendralith-server-" + Guid.NewGuid().ToString("N"));
        var settings = new ServerSettings { DataDir = DataDir, Urls = "http://127.0.0.1:0", PasswordIterations = 1000 };
        Settings = adjust?.Invoke(settings) ?? settings;
        // The host's own "Request starting" lines too: a test can see a request reach the server before it ends.
        app = CloudServer.Build(Settings, logging => logging.AddProvider(Log).AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Information));
        // Off the calling thread: a game test's thread has a main-thread context that nothing pumps while it waits here.
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Url = new Uri(address);
        AdminKey = File.ReadAllText(Settings.AdminKeyPath).Trim();
    }

    public string DataDir { get; }

    public ServerSettings Settings { get; }

    public Uri Url { get; }

    public string AdminKey { get; }

    public CapturedLog Log { get; } = new();

    /// <summary>A device of a player: its own session file in a folder of its own.</summary>
    public PlayerCloud OpenPlayer(string? sessionFile = null, TimeSpan? timeout = null, HttpMessageHandler? handler = null) =>
        RemoteCloud.OpenPlayerCloud(Url, new RemoteCloudOptions
        {
            SessionFile = sessionFile,
            Timeout = timeout ?? TimeSpan.FromSeconds(10),
            Handler = handler,
        });

    public RemoteAdministrator OpenAdministrator() => RemoteCloud.OpenAdministrator(Url, AdminKey);

    /// <summary>Stops the server the way a signal does: requests in flight finish, then the store closes.</summary>
    public Task StopAsync() => app.StopAsync();

    public void Dispose()
    {
        Task.Run(() => app.StopAsync()).GetAwaiter().GetResult();
        ((IDisposable)app).Dispose();
        if (!ownsDataDir)
            return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Every line the server logged, with its category.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return [.. lines]; }
    }

    public ILogger CreateLogger(string categoryName) => new Sink(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Sink(CapturedLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (log.lines)
                log.lines.Add($"{category} {logLevel}: {formatter(state, exception)}{(exception == null ? "" : " " + exception)}");
        }
    }
}
