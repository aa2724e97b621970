/*
 * Compares two ways of reading a command line: DesktopCommandLine.Parse, the full parser, and
 * ReadPlain, which returns null for what it does not take on itself. One test demands equal
 * options from both, the other demands null.
 */
namespace Zendralith.Desktop.Tests;

/// <summary>The command lines read without the parser give the options the parser gives; every other is left to it.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Unknown names and an empty --wait-for belong here too: reading only carries values over, and
    /// the program refuses a bad one later. "007" must come out as the same number from both.
    /// </summary>
    public static TheoryData<string[]> ReadPlainly => new()
    {
        Array.Empty<string>(),
        new[] { "--frames", "1", "--data-dir", "/tmp/zendralith data" },
        new[] { "--sample", "mainmenu", "--level", "3", "--language", "Turkish", "--no-msaa", "--trace-input" },
        new[] { "--width", "800", "--height", "600", "--max-fps", "0", "--frame-times", "50", "--screenshot", "shot.png" },
        new[] { "--wait-for", "Kites level 1 ready", "--cloud", "http://127.0.0.1:5080", "--frames", "007" },
        new[] { "--wait-for", "" },
        new[] { "--data-dir", "[diagram]" },
        new[] { "--language", "Klingon", "--sample", "nonesuch" },
    };

    [Theory, MemberData(nameof(ReadPlainly))]
    public void A_plain_command_line_gives_the_options_the_parser_gives(string[] args)
    {
        // The handler runs only when parsing succeeds, so a null here afterwards means that the
        // parser refused the row.
        DesktopOptions? parsed = null;
        Assert.Equal(0, DesktopCommandLine.Parse(args, options => { parsed = options; return 0; }).Invoke());

        Assert.NotNull(parsed);
        Assert.Equal(parsed, DesktopCommandLine.ReadPlain(args));
    }

    /// <summary>
    /// Null is the right answer even for valid input such as --fixed-step 0.05 or --frames=1.
    /// 9999999999 is all digits but exceeds the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("/?")]
    [InlineData("--version")]
    [InlineData("--frames=1")]
    [InlineData("--frames:1")]
    [InlineData("--Frames", "1")]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--frames")]
    [InlineData("--frames", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "+1")]
    [InlineData("--frames", "9999999999")]
    [InlineData("--fixed-step", "0.05")]
    [InlineData("--warmup", "1")]
    [InlineData("--no-msaa", "true")]
    [InlineData("--data-dir", "-x")]
    [InlineData("--data-dir", "@arguments.rsp")]
    [InlineData("--data-dir", "/?")]
    [InlineData("@arguments.rsp")]
    [InlineData("--", "--frames", "1")]
    [InlineData("extra")]
    public void Any_other_command_line_is_left_to_the_parser(params string[] args)
        => Assert.Null(DesktopCommandLine.ReadPlain(args));
}
