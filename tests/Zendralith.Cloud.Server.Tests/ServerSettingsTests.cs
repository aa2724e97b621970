/*
 * Checks how ServerSettings.Parse turns command-line options into settings, and that
 * CloudServer.Build rejects https without a certificate. Parse reports bad input through its
 * result, a pair in which the settings or the problem is null, while Build throws.
 */
namespace Zendralith.Cloud.Server.Tests;

public sealed class ServerSettingsTests
{
    [Fact]
    public void The_command_line_of_the_readme_starts_a_server_over_the_data_folder()
    {
        // A relative folder is given on purpose: the settings must hold its full path, and the
        // administrator key path defaults to admin.key inside it.
        var (settings, problem) = ServerSettings.Parse(["--data-dir", "srv", "--urls", "http://127.0.0.1:5080"]);

        Assert.Null(problem);
        Assert.Equal(Path.GetFullPath("srv"), settings!.DataDir);
        Assert.Equal("http://127.0.0.1:5080", settings.Urls);
        Assert.Equal(Path.Combine(Path.GetFullPath("srv"), "admin.key"), settings.AdminKeyPath);
        Assert.Null(settings.PublicUrl);
        Assert.Equal("https://cloud.example.org/", ServerSettings.Parse(["--data-dir", "srv", "--public-url", "https://cloud.example.org/"]).Settings!.PublicUrl);
    }

    /// <summary>
    /// Messages are compared whole, so rewording one in the parser means changing its row here.
    /// Out-of-range numbers share the message of unreadable ones: "0" for --max-uploads is refused
    /// just as "many" is for --requests-per-minute.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--urls", "http://127.0.0.1:1" }, "--data-dir is required.")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value.")]
    [InlineData(new[] { "--data-dir", "d", "--port", "1" }, "Unknown option --port.")]
    [InlineData(new[] { "--data-dir", "d", "--requests-per-minute", "many" }, "--requests-per-minute takes a whole number (\"many\" is not one it takes).")]
    [InlineData(new[] { "--data-dir", "d", "--certificate-key", "k.pem" }, "--certificate-key and --certificate-password-file go with --certificate.")]
    [InlineData(new[] { "--data-dir", "d", "--known-proxy", "balancer" }, "--known-proxy takes an IP address (\"balancer\" is not one).")]
    [InlineData(new[] { "--data-dir", "d", "--public-url", "cloud.example.org" }, "--public-url takes an http or https URL without a query (\"cloud.example.org\" is not one).")]
    [InlineData(new[] { "--data-dir", "d", "--max-uploads", "0" }, "--max-uploads takes a whole number (\"0\" is not one it takes).")]
    public void Bad_options_are_refused_with_the_reason(string[] args, string reason)
    {
        var (settings, problem) = ServerSettings.Parse(args);

        Assert.Null(settings);
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void An_https_address_without_a_certificate_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("zendralith-tls-").FullName;

        // The settings are built directly, without Parse, and the failure comes from Build, before
        // any start. The message must name the option that would solve it.
        var error = Assert.Throws<ServerStartException>(() => CloudServer.Build(new ServerSettings { DataDir = folder, Urls = "https://127.0.0.1:0" }));

        Assert.Contains("--certificate", error.Message);
        Directory.Delete(folder, recursive: true);
    }
}
