using System.Text;
using System.Text.Json;
using Whiskerly.Engine;

namespace Fernquist.Analytics;

/// <summary>
/// The game's record of how it is played, kept on this computer only: one JSON object a line in
/// &lt;data folder&gt;/analytics/usage.jsonl (rotated like the log), with the time, the event's name and its parameters
/// in order. Nothing reads it back or sends it anywhere; a parent can open it.
/// </summary>
public static class UsageRecords
{
    public const string FOLDER = "analytics";
    public const string BASE_NAME = "usage";
    public const string EXTENSION = ".jsonl";

    /// <summary>The folder of the records in the current run's data folder.</summary>
    public static string Folder => Path.Combine(Application.PersistentDataPath, FOLDER);

    /// <summary>The current file of the records.</summary>
    public static string CurrentFile => Path.Combine(Folder, BASE_NAME + EXTENSION);

    public static void Append(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (string.IsNullOrEmpty(Application.PersistentDataPath)) return;
        // Records are a few a sheet: the file is opened for each, so no run leaves it open.
        using var file = RotatingLogFile.TryOpen(Folder, BASE_NAME, EXTENSION);
        file?.WriteLine(Line(eventName, parameters, Clock.UtcNow));
    }

    public static string Line(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            foreach (var (name, value) in parameters)
            {
                switch (value)
                {
                    case int number: json.WriteNumber(name, number); break;
                    case float number: json.WriteNumber(name, number); break;
                    case Enum choice: json.WriteString(name, choice.ToString()); break;
                    default: json.WriteString(name, value.ToString()); break;
                }
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
