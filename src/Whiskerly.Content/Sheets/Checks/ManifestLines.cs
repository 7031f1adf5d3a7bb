using System.Text.Json;

namespace Whiskerly.Content.Sheets.Checks;

/// <summary>
/// Where each value of a manifest stands: the line of every key and array item, by its path
/// ("figures[0].elements[1].color"), so a problem can point at the line to mend.
/// </summary>
public sealed class ManifestLines
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    public ManifestLines(byte[] json)
    {
        var newlines = new List<long>();
        for (var i = 0; i < json.Length; i++)
            if (json[i] == '\n') newlines.Add(i);
        int LineAt(long offset)
        {
            var index = newlines.BinarySearch(offset);
            return (index < 0 ? ~index : index) + 1;
        }
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // Per open container: its path and, for an array, the index of its next item.
            var containers = new Stack<(string Path, int NextIndex, bool IsArray)>();
            string? property = null;
            while (reader.Read())
            {
                var line = LineAt(reader.TokenStartIndex);
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    property = Join(containers.Peek().Path, reader.GetString() ?? "");
                    _lines.TryAdd(property, line);
                    continue;
                }
                string path;
                if (containers.Count == 0)
                {
                    path = "";
                    _lines.TryAdd(path, line);
                }
                else if (containers.Peek().IsArray)
                {
                    var (arrayPath, index, _) = containers.Pop();
                    containers.Push((arrayPath, index + 1, true));
                    path = $"{arrayPath}[{index}]";
                    if (reader.TokenType is not (JsonTokenType.EndArray or JsonTokenType.EndObject)) _lines.TryAdd(path, line);
                }
                else path = property ?? "";
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        containers.Push((path, 0, false));
                        break;
                    case JsonTokenType.StartArray:
                        containers.Push((path, 0, true));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        containers.Pop();
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // A broken manifest has its own problem; the lines read so far still help.
        }
    }

    private static string Join(string parent, string key) => parent.Length == 0 ? key : parent + "." + key;

    /// <summary>The line of a path, or of the nearest value around it (a missing key points at its object).</summary>
    public int? LineOf(string path)
    {
        while (true)
        {
            if (_lines.TryGetValue(path, out var line)) return line;
            var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0) return path.Length > 0 && _lines.TryGetValue("", out line) ? line : null;
            path = path[..cut];
        }
    }
}
