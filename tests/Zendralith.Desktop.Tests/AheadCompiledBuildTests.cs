/*
 * Writes a small console project to a temporary folder, lets it import the repository's
 * AheadCompiled.targets, and builds and runs it with the real dotnet command. One test names a
 * package folder that does not exist; the other takes the machine's own setup and ends early if
 * the build reports no ahead compilation. xUnit makes a new instance for each test, so each gets
 * its own folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Reflection.PortableExecutable;

namespace Zendralith.Desktop.Tests;

/// <summary>
/// The desktop project's build compiles its output ahead when the compiler package is there, and builds a program
/// that starts all the same when it is not. A small program that takes the same build step shows both.
/// </summary>
public sealed class AheadCompiledBuildTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zendralith-ahead-" + Guid.NewGuid().ToString("N"));

    public AheadCompiledBuildTests()
    {
        Directory.CreateDirectory(folder);
        // The probe lies outside the repository, so it needs the full path of the targets file.
        var targets = Path.Combine(RepositoryRoot(), "src", "Zendralith.Desktop", "AheadCompiled.targets");
        File.WriteAllText(Path.Combine(folder, "Probe.csproj"), $"""
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>net10.0</TargetFramework>
                <ImplicitUsings>enable</ImplicitUsings>
              </PropertyGroup>
              <Import Project="{targets}" />
            </Project>
            """);
        // This literal is not interpolated, so the braces reach Program.cs as written, and the
        // program itself prints "started 2".
        File.WriteAllText(Path.Combine(folder, "Program.cs"), """
            var counts = new Dictionary<DayOfWeek, int> { [DayOfWeek.Monday] = 2 };
            Console.WriteLine($"started {counts[DayOfWeek.Monday]}");
            """);
    }

    [Fact]
    public void Without_the_compiler_package_the_build_says_so_and_its_program_starts_as_built()
    {
        // A property given on the command line overrides one set in the project or its imports, so
        // the missing folder wins even where the package is installed.
        var build = Dotnet("build", "-nologo", "-p:AheadCompilerPackage=" + Path.Combine(folder, "no-such-package") + "/");

        Assert.True(build.ExitCode == 0, build.Output);
        Assert.Contains("the build output is not compiled ahead", build.Output, StringComparison.Ordinal);
        Assert.False(IsCompiledAhead(Output("Probe.dll")));
        Assert.Equal("started 2", Dotnet(Output("Probe.dll")).Output.Trim());
    }

    [Fact]
    public void With_the_compiler_package_the_output_is_compiled_ahead_and_starts()
    {
        var build = Dotnet("build", "-nologo", "-v", "n");
        Assert.True(build.ExitCode == 0, build.Output);
        if (build.Output.Contains("the build output is not compiled ahead", StringComparison.Ordinal))
            return; // this machine has no compiler package: the other test covers it

        Assert.True(IsCompiledAhead(Output("Probe.dll")));
        var run = Dotnet(Output("Probe.dll"));
        Assert.Equal("started 2", run.Output.Trim());
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Follows the default Debug configuration and the framework named in the probe project; a
    /// change to either must be made here too.
    /// </summary>
    private string Output(string file) => Path.Combine(folder, "bin", "Debug", "net10.0", file);

    // An image compiled ahead carries a native header beside its IL.
    private static bool IsCompiledAhead(string assembly)
    {
        using var reader = new PEReader(File.OpenRead(assembly));
        // An IL-only assembly has an empty directory here, size 0. CorHeader is null for an image
        // that is not managed.
        return reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0;
    }

    /// <summary>
    /// Runs in the probe's folder, where build finds Probe.csproj without being told its name. The
    /// exit code is returned, not checked.
    /// </summary>
    private (int ExitCode, string Output) Dotnet(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // The test run's own build settings are not the probe's.
        start.Environment.Remove("MSBuildExtensionsPath");
        start.Environment.Remove("MSBUILD_EXE_PATH");
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; otherwise a full pipe could block the
        // child and the wait would never see it end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // Takes child processes down too, as they could go on holding files in the folder.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("dotnet " + string.Join(' ', args) + " did not end within three minutes.");
        }
        // Result waits for the last of each stream; errors follow the whole of standard output,
        // not interleaved with it.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries towards the drive's root and stops at the first folder
        // that holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zendralith.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    }
}
