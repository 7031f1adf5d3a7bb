/*
 * Gives the JSON reader its target for the shipped sketchbook list, which SketchbookCatalogue then
 * turns into the packages the game uses.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerly.Content.Catalogue;

/// <summary>The shape of assets/sketchbooks.json.</summary>
public sealed class SketchbookFile
{
    public List<Entry> Sketchbooks { get; set; } = new();

    public sealed class Entry
    {
        /// <summary>Locale key of the title.</summary>
        public string Name { get; set; } = "";
        public List<string> Sheets { get; set; } = new();
        public int PaintLevel { get; set; } = 1;
        public int InteractionsLevel { get; set; } = 1;
        public int EducationLevel { get; set; } = 1;
        /// <summary>
        /// Stays 0 when the file omits it, whereas the three levels above fall back to 1.
        /// </summary>
        public int Age { get; set; }
    }

    /// <summary>
    /// A misspelt key throws a JsonException, which the catalogue's Read catches, so one typo drops
    /// all the shipped sketchbooks.
    /// </summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };
}
