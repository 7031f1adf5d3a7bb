/*
 * Holds the data GuideBook deserializes from the two guide files: a list of series with lines and
 * optional questions, and a tutorial with steps. Nothing is checked here; GuideBook checks a
 * series as it builds it. Property names set the JSON keys, so renaming one changes the file
 * format.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerly.Content.HamsterGuide;

/// <summary>The shapes of assets/guide/series.json and assets/guide/first-sheet-tutorial.json.</summary>
public static class GuideFile
{
    public sealed class SeriesList
    {
        public List<Series> Series { get; set; } = new();
    }

    public sealed class Series
    {
        public string Name { get; set; } = "";
        /// <summary>
        /// Must match a GuidePanel.Direction name, case included; GuideBook.Corner logs a mismatch
        /// and uses BOTTOM_LEFT.
        /// </summary>
        public string Corner { get; set; } = "BOTTOM_LEFT";
        public List<Line> Lines { get; set; } = new();
    }

    public sealed class Line
    {
        /// <summary>Locale key of the text, and id of the voice.</summary>
        [JsonPropertyName("line")]
        public string Key { get; set; } = "";
        public Question? Question { get; set; }
    }

    public sealed class Question
    {
        public List<Answer> Answers { get; set; } = new();
        /// <summary>
        /// Counts from 1, so 2 means Answers[1]; if omitted it stays 0, and GuideBook.Question
        /// drops the question but the line stays.
        /// </summary>
        public int Right { get; set; }
    }

    public sealed class Answer
    {
        public string Text { get; set; } = "";
        public string Picture { get; set; } = "";
    }

    public sealed class Tutorial
    {
        public string Corner { get; set; } = "TOP_LEFT";
        public List<Step> Steps { get; set; } = new();
        public string End { get; set; } = "";
    }

    public sealed class Step
    {
        public string Name { get; set; } = "";
        public string Starts { get; set; } = "";
        /// <summary>
        /// The JSON key is "line", not "key".
        /// </summary>
        [JsonPropertyName("line")]
        public string Key { get; set; } = "";
        public string Finger { get; set; } = "";
        public bool Rub { get; set; }
    }

    /// <summary>Read as the sketchbooks' file is: camel case, comments and trailing commas allowed, no unknown keys.</summary>
    internal static JsonSerializerOptions Options => Catalogue.SketchbookFile.Options;
}
