using System.Text.Json;
using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// Colours by name from a JSON file of "name": "#RRGGBB" (or "#RRGGBBAA") pairs. A file that cannot be read, a
/// colour that is not one and a name the file lacks each get an error line; a missing colour shows mid grey.
/// </summary>
public sealed class ColourPalette
{
    private static readonly Color Missing = new(0.5f, 0.5f, 0.5f, 1);

    private readonly string _name;
    private readonly IReadOnlyDictionary<string, Color> _colours;

    private ColourPalette(string name, IReadOnlyDictionary<string, Color> colours)
    {
        _name = name;
        _colours = colours;
    }

    /// <summary>Every colour of the file, by name.</summary>
    public IReadOnlyDictionary<string, Color> All => _colours;

    public static ColourPalette Load(string path)
    {
        var name = Path.GetFileName(path);
        var colours = new Dictionary<string, Color>();
        Dictionary<string, string>? entries;
        try
        {
            entries = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{name} cannot be read ({exception.Message}); its colours show grey");
            return new ColourPalette(name, colours);
        }
        foreach (var (colour, hex) in entries ?? [])
        {
            try
            {
                colours[colour] = Color.FromHex(hex);
            }
            catch (FormatException exception)
            {
                Log.Error($"{name}: colour \"{colour}\": {exception.Message}; it shows grey");
            }
        }
        return new ColourPalette(name, colours);
    }

    public Color Named(string colour)
    {
        if (_colours.TryGetValue(colour, out var found)) return found;
        Log.Error($"{_name}: no colour \"{colour}\"; it shows grey");
        return Missing;
    }
}
