using System.Globalization;
using System.Text;
using CsvHelper;
using CsvHelper.Configuration;

namespace Zendralith.Tools.Support;

/// <summary>
/// The developer CSV files: cells separated by ";", no quoting or escapes, every line a row (blank lines included),
/// UTF-8 with or without a byte-order mark.
/// </summary>
public static class DeveloperCsv
{
    /// <summary>One line of a file: its 1-based line number and its cells, untrimmed.</summary>
    public sealed record Row(int Line, string[] Cells);

    /// <summary>Every line of the file; a missing or unreadable file fails naming it.</summary>
    public static List<Row> Read(string path)
    {
        var file = InputFiles.Existing(path, "CSV file");
        try
        {
            using var reader = new StreamReader(file, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            return Parse(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new ToolFailure($"Could not read {file}: {e.Message}", e);
        }
    }

    public static List<Row> Parse(TextReader reader)
    {
        var configuration = new CsvConfiguration(CultureInfo.InvariantCulture)
        {
            Delimiter = ";",
            HasHeaderRecord = false,
            Mode = CsvMode.NoEscape,
            IgnoreBlankLines = false,
            DetectColumnCountChanges = false,
            BadDataFound = null,
            MissingFieldFound = null,
            TrimOptions = TrimOptions.None,
        };
        var rows = new List<Row>();
        using var csv = new CsvParser(reader, configuration);
        while (csv.Read())
            rows.Add(new Row(csv.Row, csv.Record ?? [""]));
        return rows;
    }
}
