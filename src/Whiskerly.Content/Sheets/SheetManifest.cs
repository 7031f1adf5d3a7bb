using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The small file beside a sheet's picture that says how the sheet plays: its figures and their elements in painting
/// order, the stories and their steps, follow points, labels, save keys and brush presets. The README of the content
/// describes the format for people who add sheets.
/// </summary>
public sealed class SheetManifest
{
    public string Name { get; set; } = "";
    public string Title { get; set; } = "";
    public string Art { get; set; } = "";
    public float UnitsPerWorldUnit { get; set; } = 100;
    public string Scenery { get; set; } = "scenery";
    public float StartSize { get; set; } = 4.5f;
    public List<FigureEntry> Figures { get; set; } = new();
    public List<FollowPointEntry> FollowPoints { get; set; } = new();
    public List<StoryEntry> Stories { get; set; } = new();
    public List<string> Scenario { get; set; } = new();
    /// <summary>Groups of the scenery that move with the camera at their own rate.</summary>
    public List<ParallaxEntry> Parallax { get; set; } = new();
    public CloudsEntry? Clouds { get; set; }
    /// <summary>Groups of the scenery that answer a tap in free play.</summary>
    public List<TappableEntry> Tappables { get; set; } = new();

    public sealed class FigureEntry
    {
        public string Id { get; set; } = "";
        public string Label { get; set; } = "";
        public List<ElementEntry> Elements { get; set; } = new();
    }

    public sealed class ElementEntry
    {
        public string Id { get; set; } = "";
        public string SaveKey { get; set; } = "";
        public string Brush { get; set; } = "VERY_LOW";
        /// <summary>Half the visible height while the element is painted; 0 lets the builder choose.</summary>
        public float Zoom { get; set; }
        /// <summary>"#RRGGBB": the colour a child might paint the element, as the sheet's done picture shows it.</summary>
        public string? Color { get; set; }
    }

    public sealed class FollowPointEntry
    {
        public string Id { get; set; } = "";
        public float X { get; set; }
        public float Y { get; set; }
        public float Size { get; set; } = 3;
    }

    public sealed class StoryEntry
    {
        public string Id { get; set; } = "";
        public List<StepEntry> Steps { get; set; } = new();
    }

    public sealed class StepEntry
    {
        public string FollowPoint { get; set; } = "";
        public string Clip { get; set; } = "stay";
        public float Seconds { get; set; } = 1;
        public float Delay { get; set; }
        public string Wrap { get; set; } = "none";
        public float[]? To { get; set; }
        /// <summary>The step waits for the child to tap a button shown where its point is, or at <see cref="At"/>.</summary>
        public bool Tap { get; set; }
        public float[]? At { get; set; }
    }

    public sealed class ParallaxEntry
    {
        public string Group { get; set; } = "";
        /// <summary>The layer moves by the camera's move ÷ divider: 1 stays on the screen, larger lags behind.</summary>
        public float Divider { get; set; } = 2;
    }

    public sealed class CloudsEntry
    {
        /// <summary>Ids of the scenery's cloud shapes; each drifting cloud is one of them.</summary>
        public List<string> Pictures { get; set; } = new();
        /// <summary>The band of sky the clouds drift in (SVG y, top above bottom).</summary>
        public float Top { get; set; }
        public float Bottom { get; set; } = 300;
        public int Count { get; set; } = 6;
        /// <summary>World units a second.</summary>
        public float Speed { get; set; } = 0.3f;
        /// <summary>Range of the gap before the next cloud starts, world units.</summary>
        public float[] Gap { get; set; } = [3, 6];
        public float[] Size { get; set; } = [0.8f, 1.2f];
        public float Divider { get; set; } = 1.25f;
    }

    public sealed class TappableEntry
    {
        public string Group { get; set; } = "";
        /// <summary>What a tap makes it do: one of <see cref="Acts"/> (another is logged and pops).</summary>
        public string Act { get; set; } = "pop";
        public int Priority { get; set; }
        public bool Repeatable { get; set; } = true;
        /// <summary>Sways gently while it waits.</summary>
        public bool Sway { get; set; }
        /// <summary>Bobs up and down: [height in SVG units, speed].</summary>
        public float[]? Float { get; set; }
        /// <summary>"#RRGGBB" colours a tap paints it in, one at random (a butterfly).</summary>
        public List<string> Colors { get; set; } = new();
    }

    public static readonly IReadOnlyList<string> Acts = ["pop", "wiggle", "hop", "spin", "splash"];

    public static readonly IReadOnlyList<string> BrushPresets = ["VERY_LOW", "LOW", "MEDIUM", "HIGH", "VERY_HIGH"];
    public static readonly IReadOnlyList<string> Clips = ["stay", "glide"];

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>The manifest in a file, or null with what is wrong with it.</summary>
    public static SheetManifest? Read(string path, out string? error)
    {
        try
        {
            var manifest = JsonSerializer.Deserialize<SheetManifest>(File.ReadAllText(path), Options);
            error = manifest is null ? "the file is empty" : manifest.Problems().FirstOrDefault();
            return error is null ? manifest : null;
        }
        catch (JsonException exception)
        {
            error = exception.Message;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = exception.Message;
        }
        return null;
    }

    private static bool IsColor(string text) => text.Length == 7 && text[0] == '#' && text.Skip(1).All(char.IsAsciiHexDigit);

    /// <summary>Everything that keeps the sheet from being played, in reading order.</summary>
    public IEnumerable<string> Problems()
    {
        if (string.IsNullOrWhiteSpace(Name) || !Name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            yield return $"\"name\" must be letters, digits, '_' or '-' (it is the sheet's scene name), not \"{Name}\"";
        if (string.IsNullOrWhiteSpace(Art) || Path.GetFileName(Art) != Art || !Art.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
            yield return $"\"art\" must name an .svg file beside the manifest, not \"{Art}\"";
        if (UnitsPerWorldUnit <= 0) yield return "\"unitsPerWorldUnit\" must be above 0";
        if (StartSize <= 0) yield return "\"startSize\" must be above 0";
        if (Figures.Count == 0) yield return "\"figures\" lists no figure";
        var ids = new HashSet<string>();
        var saveKeys = new HashSet<string>();
        foreach (var figure in Figures)
        {
            if (!ids.Add(figure.Id)) yield return $"the id \"{figure.Id}\" is used twice";
            if (figure.Elements.Count == 0) yield return $"figure \"{figure.Id}\" has no elements";
            foreach (var element in figure.Elements)
            {
                if (!ids.Add(element.Id)) yield return $"the id \"{element.Id}\" is used twice";
                if (string.IsNullOrWhiteSpace(element.SaveKey)) yield return $"element \"{element.Id}\" has no \"saveKey\"";
                else if (!saveKeys.Add(element.SaveKey)) yield return $"the save key \"{element.SaveKey}\" is used twice";
                if (!BrushPresets.Contains(element.Brush))
                    yield return $"element \"{element.Id}\": \"brush\" must be one of {string.Join(", ", BrushPresets)}";
                if (element.Zoom < 0) yield return $"element \"{element.Id}\": \"zoom\" must not be below 0";
                if (element.Color is { } color && !IsColor(color))
                    yield return $"element \"{element.Id}\": \"color\" must be \"#RRGGBB\", not \"{color}\"";
            }
        }
        foreach (var point in FollowPoints)
        {
            if (!ids.Add(point.Id)) yield return $"the id \"{point.Id}\" is used twice";
            if (point.Size <= 0) yield return $"follow point \"{point.Id}\": \"size\" must be above 0";
        }
        foreach (var story in Stories)
        {
            if (!ids.Add(story.Id)) yield return $"the id \"{story.Id}\" is used twice";
            if (story.Steps.Count == 0) yield return $"story \"{story.Id}\" has no steps";
            foreach (var step in story.Steps)
            {
                if (FollowPoints.All(p => p.Id != step.FollowPoint))
                    yield return $"story \"{story.Id}\": follow point \"{step.FollowPoint}\" is not listed in \"followPoints\"";
                if (!Clips.Contains(step.Clip)) yield return $"story \"{story.Id}\": \"clip\" must be one of {string.Join(", ", Clips)}";
                if (step.Clip == "glide" && step.To is not { Length: 2 }) yield return $"story \"{story.Id}\": a glide needs \"to\": [x, y]";
                if (step.Seconds < 0 || step.Delay < 0) yield return $"story \"{story.Id}\": \"seconds\" and \"delay\" must not be below 0";
                if (step.Wrap is not ("none" or "hold")) yield return $"story \"{story.Id}\": \"wrap\" must be \"none\" or \"hold\"";
                if (step.At is { Length: not 2 }) yield return $"story \"{story.Id}\": \"at\" must be [x, y]";
            }
        }
        foreach (var layer in Parallax)
            if (layer.Divider == 0) yield return $"parallax group \"{layer.Group}\": \"divider\" must not be 0";
        if (Clouds is { } clouds)
        {
            if (clouds.Count < 0 || clouds.Speed < 0) yield return "\"clouds\": \"count\" and \"speed\" must not be below 0";
            if (clouds.Gap is not [var gapMin, var gapMax] || gapMin < 0 || gapMax < gapMin) yield return "\"clouds\": \"gap\" must be [least, most]";
            if (clouds.Size is not [var sizeMin, var sizeMax] || sizeMin <= 0 || sizeMax < sizeMin) yield return "\"clouds\": \"size\" must be [least, most]";
            if (clouds.Divider == 0) yield return "\"clouds\": \"divider\" must not be 0";
        }
        foreach (var tappable in Tappables)
        {
            if (tappable.Float is { Length: not 2 }) yield return $"tappable \"{tappable.Group}\": \"float\" must be [height, speed]";
            foreach (var color in tappable.Colors)
                if (!IsColor(color)) yield return $"tappable \"{tappable.Group}\": a colour must be \"#RRGGBB\", not \"{color}\"";
        }
        if (Scenario.Count == 0) yield return "\"scenario\" lists nothing to play";
        foreach (var entry in Scenario)
            if (Figures.All(f => f.Id != entry) && Stories.All(s => s.Id != entry))
                yield return $"\"scenario\" names \"{entry}\", which is neither a figure nor a story";
    }
}
