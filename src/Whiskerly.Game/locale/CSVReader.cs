using System.Globalization;
using System.Text.RegularExpressions;

namespace Locale;

/// <summary>
/// The small CSV reader of the locale files. The first line names the columns; every further line becomes a row
/// from column name to value. Cells are split at commas outside double quotes, lose their leading and trailing
/// quotes (nothing else is unescaped) and become an int or a float when they read as one. Lines whose first cell is
/// empty are skipped, and cells beyond the header are dropped.
/// </summary>
public static class CSVReader
{
    /// <summary>A comma followed by an even number of quotes up to the end of the line: one outside quoted text.</summary>
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    private const char QUOTE = '"';

    private static readonly Regex Split = new(SPLIT_RE, RegexOptions.Compiled);
    private static readonly Regex LineSplit = new(LINE_SPLIT_RE, RegexOptions.Compiled);

    public static List<Dictionary<string, object>> Read(string text)
    {
        var rows = new List<Dictionary<string, object>>();
        var lines = LineSplit.Split(text);
        if (lines.Length <= 1) return rows;
        var header = Split.Split(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = Split.Split(lines[i]);
            if (cells.Length == 0 || cells[0] == "") continue;
            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            for (var j = 0; j < header.Length && j < cells.Length; j++)
                row[header[j]] = ValueOf(cells[j].Trim(QUOTE));
            rows.Add(row);
        }
        return rows;
    }

    // Numbers are read the same on every machine, whatever its decimal separator.
    private static object ValueOf(string cell)
    {
        if (int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)) return whole;
        if (float.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint,
                CultureInfo.InvariantCulture, out var real)) return real;
        return cell;
    }

    /// <summary>A cell as text: numbers in their plain, culture-independent form (+3 and 03 read back as 3).</summary>
    public static string AsText(object value) => value switch
    {
        string text => text,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
