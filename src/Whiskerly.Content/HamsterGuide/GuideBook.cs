using System.Text.Json;
using Fernquist.Game.Audio;
using Fernquist.Game.HamsterGuide;
using Locale;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.HamsterGuide;

/// <summary>
/// The hamster's talks as content: the series of assets/guide/series.json, each registered as a
/// <see cref="GuideSeries"/> at <see cref="SERIES_FOLDER"/> + its name, with its lines' voices and its answers'
/// pictures. A line whose voice the game does not have still shows its text (the panel says so once in the log); a
/// line without a text is left out; a question that is not three answers with one right is left out of its line, with a log line; an unreadable file
/// leaves the game without the hamster's talks, never waiting for them.
/// </summary>
public static class GuideBook
{
    public const string SERIES_FILE = "guide/series.json";
    public const string TUTORIAL_FILE = "guide/first-sheet-tutorial.json";
    public const string SERIES_FOLDER = "Guide/Series/";
    public const string GREETING = "Greeting";

    public static void Register()
    {
        if (Read<GuideFile.SeriesList>(ContentAssets.PathOf(SERIES_FILE)) is not { } file) return;
        foreach (var series in file.Series)
        {
            var entry = series;
            Resources.Register(SERIES_FOLDER + entry.Name, () => FromEntry(entry));
        }
    }

    /// <summary>The series of that name, or null (with an error line) when the content has none.</summary>
    public static GuideSeries? Series(string name)
    {
        if (Resources.Exists(SERIES_FOLDER + name)) return Resources.Load<GuideSeries>(SERIES_FOLDER + name);
        Log.Error($"{SERIES_FILE}: there is no series \"{name}\"");
        return null;
    }

    /// <summary>The first sheet's tutorial, or null when its file cannot be read.</summary>
    public static GuideFile.Tutorial? FirstSheetTutorial() => Read<GuideFile.Tutorial>(ContentAssets.PathOf(TUTORIAL_FILE));

    /// <summary>A line as the guide plays it: its key and, when the game has one, its voice.</summary>
    public static GuideElement Line(string key) => new()
    {
        key = key,
        voice = Resources.Exists(VoiceLines.FOLDER + key) ? Resources.Load<Voice>(VoiceLines.FOLDER + key) : null,
    };

    /// <summary>Whether the locale files give the key a text (a child never reads a key).</summary>
    public static bool HasText(string key) => !LocaleManager.GetLocaleText(key).StartsWith("KEY_NOT_FOUND", StringComparison.Ordinal);

    public static GuidePanel.Direction Corner(string name, string where)
    {
        if (Enum.TryParse<GuidePanel.Direction>(name, ignoreCase: false, out var corner)) return corner;
        Log.Error($"{where}: no corner \"{name}\" (BOTTOM_LEFT, BOTTOM_RIGHT, TOP_LEFT, TOP_RIGHT); it shows bottom left");
        return GuidePanel.Direction.BOTTOM_LEFT;
    }

    /// <summary>A series as the file describes it; a line whose text the locale files do not have is left out, with a log line.</summary>
    public static GuideSeries FromEntry(GuideFile.Series entry)
    {
        var series = new GuideSeries { name = entry.Name, direction = Corner(entry.Corner, $"{SERIES_FILE}, series {entry.Name}") };
        foreach (var line in entry.Lines)
        {
            if (!HasText(line.Key))
            {
                Log.Error($"{SERIES_FILE}, series {entry.Name}: the line \"{line.Key}\" has no text in the locale files; it is left out");
                continue;
            }
            var element = Line(line.Key);
            if (line.Question is { } question) element.question = Question(question, $"{SERIES_FILE}, series {entry.Name}, line {line.Key}");
            series.guideElements.Add(element);
        }
        return series;
    }

    private static GuideQuestion? Question(GuideFile.Question entry, string where)
    {
        if (entry.Answers.Count != 3 || entry.Right is < 1 or > 3)
        {
            Log.Error($"{where}: a question needs three answers and \"right\" 1, 2 or 3; the line is said without it");
            return null;
        }
        Sprite Picture(int i) => Sprite.Create(SvgPicture.Load(entry.Answers[i].Picture, 200, 200));
        return new GuideQuestion
        {
            firstAnswerKey = entry.Answers[0].Text, secondAnswerKey = entry.Answers[1].Text, thirdAnswerKey = entry.Answers[2].Text,
            firstIcon = Picture(0), secondIcon = Picture(1), thirdIcon = Picture(2),
            validAnswer = entry.Right,
        };
    }

    private static T? Read<T>(string path) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), GuideFile.Options) ?? throw new JsonException("the file is empty");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{Path.GetFileName(path)} cannot be read ({error.Message}): the hamster does without it");
            return null;
        }
    }
}
