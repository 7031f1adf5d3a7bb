using System.Text.Json;
using System.Text.Json.Serialization;
using Whiskerly.Content.Localization;
using Whiskerly.Content.Sheets.Checks;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The small file beside a sheet's picture that says how the sheet plays: its figures and their elements in painting
/// order, the stories and their steps, follow points, labels, save keys and brush presets. The README of the content
/// describes the format for people who add sheets.
/// </summary>
public sealed partial class SheetManifest
{
    public string Name { get; set; } = "";
    /// <summary>Locale key of the title (a parent's own page: the title itself, unless <see cref="Titles"/> gives it).</summary>
    public string Title { get; set; } = "";
    /// <summary>The title in each of the game's languages ("en", "pl"), instead of a locale key.</summary>
    public Dictionary<string, string>? Titles { get; set; }
    public string Art { get; set; } = "";
    /// <summary>A PNG or JPEG beside the manifest that the menu shows for the page before it is painted.</summary>
    public string? Cover { get; set; }
    public float UnitsPerWorldUnit { get; set; } = 100;
    public string Scenery { get; set; } = "scenery";
    /// <summary>Groups drawn as they are with the scenery, behind the figures, never painted.</summary>
    public List<string> Decoration { get; set; } = new();
    public float StartSize { get; set; } = 4.5f;
    public List<FigureEntry> Figures { get; set; } = new();
    public List<FollowPointEntry> FollowPoints { get; set; } = new();
    public List<StoryEntry> Stories { get; set; } = new();
    public List<string> Scenario { get; set; } = new();
    public List<PropEntry> Props { get; set; } = new();
    public List<MechanicEntry> Mechanics { get; set; } = new();
    public List<float[]> Ground { get; set; } = new();
    /// <summary>Groups of the scenery that move with the camera at their own rate.</summary>
    public List<ParallaxEntry> Parallax { get; set; } = new();
    public CloudsEntry? Clouds { get; set; }
    /// <summary>Groups of the scenery that answer a tap in free play.</summary>
    public List<TappableEntry> Tappables { get; set; } = new();
    /// <summary>Groups of the scenery that ripple like water.</summary>
    public List<WaterEntry> Water { get; set; } = new();
    /// <summary>Groups of the scenery that sway like bushes in the wind (a tappable one too).</summary>
    public List<BushEntry> Bushes { get; set; } = new();
    /// <summary>Groups of the scenery that roll sideways without end, like waves.</summary>
    public List<WavesEntry> Waves { get; set; } = new();
    /// <summary>Figures that leave foam on the water as they swim.</summary>
    public List<TrailEntry> Trails { get; set; } = new();

    public sealed class FigureEntry
    {
        public string Id { get; set; } = "";
        public string Label { get; set; } = "";
        public Dictionary<string, string>? Labels { get; set; }
        /// <summary>The spoken line (its id) the figure says when it is finished; none when absent.</summary>
        public string? Voice { get; set; }
        public List<ElementEntry> Elements { get; set; } = new();
    }

    public sealed class ElementEntry
    {
        public string Id { get; set; } = "";
        /// <summary>Names the element's stored picture and progress; the sheet's name and the element's id when not given.</summary>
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

    public sealed partial class StepEntry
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
        /// <summary>A finished figure that acts while the step plays (<see cref="Act"/>: hop, wave, swim or fly).</summary>
        public string? Figure { get; set; }
        public string? Act { get; set; }
        /// <summary>The step opens the GIF maker for this figure and waits until the child goes on.</summary>
        public string? Gif { get; set; }
        /// <summary>Seconds of GIF a GIF step records.</summary>
        public float Length { get; set; } = 2.5f;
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

    public sealed class WaterEntry
    {
        public string Group { get; set; } = "";
        /// <summary>[across, up and down]: how fast the ripples run, in radians a second.</summary>
        public float[] Speed { get; set; } = [1.4f, 1.1f];
        /// <summary>[across, up and down]: how far a point moves, in SVG units.</summary>
        public float[] Amplitude { get; set; } = [5, 2.5f];
        /// <summary>The length of one ripple, in SVG units.</summary>
        public float Wavelength { get; set; } = 160;
    }

    public sealed class BushEntry
    {
        public string Group { get; set; } = "";
        /// <summary>How fast it sways, in radians a second.</summary>
        public float Speed { get; set; } = 1.5f;
        /// <summary>How far its top moves to each side, in SVG units (its foot stays).</summary>
        public float Amplitude { get; set; } = 5;
    }

    public sealed class WavesEntry
    {
        public string Group { get; set; } = "";
        /// <summary>SVG units a second the picture rolls to the right (below 0: to the left).</summary>
        public float Speed { get; set; } = 20;
    }

    public sealed class TrailEntry
    {
        /// <summary>The figure that leaves the foam.</summary>
        public string Figure { get; set; } = "";
    }

    public static readonly IReadOnlyList<string> Acts = ["pop", "wiggle", "hop", "spin", "splash"];

    public static readonly IReadOnlyList<string> BrushPresets = ["VERY_LOW", "LOW", "MEDIUM", "HIGH", "VERY_HIGH"];
    public static readonly IReadOnlyList<string> Clips = ["stay", "glide"];
    private static readonly IReadOnlyList<string> CoverTypes = [".png", ".jpg", ".jpeg"];

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 16,
    };

    /// <summary>
    /// The manifest in these bytes with every problem found, or null when it is not even JSON of a manifest: a manifest
    /// with problems can still be held against its SVG, so an author sees every mistake at once.
    /// </summary>
    public static SheetManifest? Parse(byte[] json, string file, out List<SheetProblem> problems)
    {
        problems = new List<SheetProblem>();
        SheetManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<SheetManifest>(json, Options);
        }
        catch (JsonException exception)
        {
            problems.Add(ProblemOf(exception, file));
            return null;
        }
        if (manifest is null)
        {
            problems.Add(new SheetProblem(file, 1, "the manifest is empty (null)", "start from the example in the content README"));
            return null;
        }
        var lines = new ManifestLines(json);
        problems.AddRange(manifest.Problems().Select(p => new SheetProblem(file, lines.LineOf(p.Path), p.Text, p.Fix)));
        if (problems.Count > 0) return manifest;
        foreach (var element in manifest.Figures.SelectMany(f => f.Elements).Where(e => e.SaveKey.Length == 0))
            element.SaveKey = manifest.Name + "_" + element.Id;
        return manifest;
    }

    private static SheetProblem ProblemOf(JsonException exception, string file)
    {
        int? line = exception.LineNumber is { } number ? (int)number + 1 : null;
        var key = exception.Path is { Length: > 2 } path ? path[2..] : null;
        var message = exception.Message.Split(" Path:")[0].Split(" LineNumber:")[0];
        if (message.Contains("could not be mapped", StringComparison.Ordinal))
            return new SheetProblem(file, line, $"unknown key \"{key?.Split('.', '[').Last()}\"",
                "check its spelling (keys are case-sensitive) against the list of keys in the content README");
        if (message.Contains("could not be converted", StringComparison.Ordinal))
            return new SheetProblem(file, line, $"\"{key}\" has a value of the wrong kind",
                "numbers are written without quotes (2.5), texts in quotes (\"cat\"), lists in [ ]");
        return new SheetProblem(file, line, "the manifest is not valid JSON: " + message.TrimEnd('.'),
            "look for a missing comma, quote or bracket at or just before that line");
    }

    private static bool IsColor(string text) => text.Length == 7 && text[0] == '#' && text.Skip(1).All(char.IsAsciiHexDigit);

    /// <summary>Letters, digits, '_' and '-': safe as an SVG id, a scene name and a file name.</summary>
    public static bool IsPlainName(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>Everything that keeps the sheet from being played, in reading order: where, what, and how to mend it.</summary>
    public IEnumerable<(string Path, string Text, string Fix)> Problems()
    {
        if (!IsPlainName(Name))
            yield return ("name", $"\"name\" must be letters, digits, '_' or '-' (it is the sheet's scene name), not \"{Name}\"", "e.g. \"name\": \"MyCat\"");
        if (string.IsNullOrWhiteSpace(Art) || Path.GetFileName(Art) != Art || !Art.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
            yield return ("art", $"\"art\" must name an .svg file beside the manifest, not \"{Art}\"", "give the file's name only, e.g. \"art\": \"my-cat.svg\"");
        if (Cover is { } cover && (Path.GetFileName(cover) != cover || !CoverTypes.Any(type => cover.EndsWith(type, StringComparison.OrdinalIgnoreCase))))
            yield return ("cover", $"\"cover\" must name a .png or .jpg file beside the manifest, not \"{cover}\"", "give the file's name only, e.g. \"cover\": \"my-cat.png\", or leave it out");
        foreach (var problem in TextProblems(Titles, "titles")) yield return problem;
        if (UnitsPerWorldUnit <= 0) yield return ("unitsPerWorldUnit", "\"unitsPerWorldUnit\" must be above 0", "leave it out to use 100");
        if (StartSize <= 0) yield return ("startSize", "\"startSize\" must be above 0", "leave it out to use 4.5");
        if (Figures.Count == 0) yield return ("figures", "\"figures\" lists no figure", "add a figure with at least one element");
        if (Figures.Count > SheetLimits.MaxFigures)
            yield return ("figures", $"the page has {Figures.Count} figures, more than {SheetLimits.MaxFigures}", "split it into two pages");
        var elementCount = Figures.Sum(f => f.Elements.Count);
        if (elementCount > SheetLimits.MaxElements)
            yield return ("figures", $"the page has {elementCount} elements, more than {SheetLimits.MaxElements}", "split it into two pages, or join small elements");
        if (FollowPoints.Count > SheetLimits.MaxFollowPoints)
            yield return ("followPoints", $"the page has {FollowPoints.Count} follow points, more than {SheetLimits.MaxFollowPoints}", "use fewer points");
        if (Stories.Count > SheetLimits.MaxStories || Stories.Sum(s => s.Steps.Count) > SheetLimits.MaxSteps)
            yield return ("stories", $"the page has more than {SheetLimits.MaxStories} stories or {SheetLimits.MaxSteps} steps", "use fewer stories and steps");
        var ids = new HashSet<string>();
        var saveKeys = new HashSet<string>();
        for (var f = 0; f < Figures.Count; f++)
        {
            var figure = Figures[f];
            var at = $"figures[{f}]";
            if (!IsPlainName(figure.Id)) yield return ($"{at}.id", $"figure id \"{figure.Id}\" must be letters, digits, '_' or '-'", "use the id of the figure's group in the SVG");
            else if (!ids.Add(figure.Id)) yield return ($"{at}.id", $"the id \"{figure.Id}\" is used twice", "give every figure, element, point and story its own id");
            foreach (var problem in TextProblems(figure.Labels, $"{at}.labels")) yield return problem;
            if (figure.Elements.Count == 0) yield return (at, $"figure \"{figure.Id}\" has no elements", "list its elements in \"elements\"");
            for (var e = 0; e < figure.Elements.Count; e++)
            {
                var element = figure.Elements[e];
                var place = $"{at}.elements[{e}]";
                if (!IsPlainName(element.Id))
                    yield return ($"{place}.id", $"element id \"{element.Id}\" must be letters, digits, '_' or '-'", "use the name its SVG groups start with (\"cat-head\" for cat-head-fill)");
                else if (!ids.Add(element.Id)) yield return ($"{place}.id", $"the id \"{element.Id}\" is used twice", "give every figure, element, point and story its own id");
                if (element.SaveKey.Length > 0 && !IsPlainName(element.SaveKey))
                    yield return ($"{place}.saveKey", $"element \"{element.Id}\": \"saveKey\" must be letters, digits, '_' or '-', not \"{element.SaveKey}\"", "e.g. \"MyCat_Head\", or leave it out");
                else if (!saveKeys.Add(element.SaveKey.Length > 0 ? element.SaveKey : Name + "_" + element.Id))
                    yield return ($"{place}.saveKey", $"the save key \"{element.SaveKey}\" is used twice", "give every element its own save key");
                if (!BrushPresets.Contains(element.Brush))
                    yield return ($"{place}.brush", $"element \"{element.Id}\": \"brush\" must be one of {string.Join(", ", BrushPresets)}, not \"{element.Brush}\"", "leave it out for VERY_LOW");
                if (element.Zoom < 0) yield return ($"{place}.zoom", $"element \"{element.Id}\": \"zoom\" must not be below 0", "leave it out to let the camera frame the element");
                if (element.Color is { } color && !IsColor(color))
                    yield return ($"{place}.color", $"element \"{element.Id}\": \"color\" must be \"#RRGGBB\", not \"{color}\"", "write six hex digits after #, e.g. \"#D9A05B\"");
            }
        }
        for (var p = 0; p < FollowPoints.Count; p++)
        {
            var point = FollowPoints[p];
            if (!ids.Add(point.Id)) yield return ($"followPoints[{p}].id", $"the id \"{point.Id}\" is used twice", "give every figure, element, point and story its own id");
            if (point.Size <= 0) yield return ($"followPoints[{p}].size", $"follow point \"{point.Id}\": \"size\" must be above 0", "leave it out to use 3");
        }
        for (var s = 0; s < Stories.Count; s++)
        {
            var story = Stories[s];
            if (!ids.Add(story.Id)) yield return ($"stories[{s}].id", $"the id \"{story.Id}\" is used twice", "give every figure, element, point and story its own id");
            if (story.Steps.Count == 0) yield return ($"stories[{s}]", $"story \"{story.Id}\" has no steps", "add a step, or leave the story out");
            for (var i = 0; i < story.Steps.Count; i++)
            {
                var step = story.Steps[i];
                var at = $"stories[{s}].steps[{i}]";
                if (FollowPoints.All(p => p.Id != step.FollowPoint))
                    yield return ($"{at}.followPoint", $"story \"{story.Id}\": follow point \"{step.FollowPoint}\" is not listed in \"followPoints\"", "add the point to \"followPoints\" or correct its name");
                if (!Clips.Contains(step.Clip)) yield return ($"{at}.clip", $"story \"{story.Id}\": \"clip\" must be one of {string.Join(", ", Clips)}", "use \"stay\" or \"glide\"");
                if (step.Clip == "glide" && step.To is not { Length: 2 }) yield return ($"{at}", $"story \"{story.Id}\": a glide needs \"to\": [x, y]", "add \"to\": [x, y] in SVG units");
                if (step.Seconds < 0 || step.Delay < 0) yield return ($"{at}", $"story \"{story.Id}\": \"seconds\" and \"delay\" must not be below 0", "use 0 or more");
                if (step.Wrap is not ("none" or "hold")) yield return ($"{at}.wrap", $"story \"{story.Id}\": \"wrap\" must be \"none\" or \"hold\"", "leave it out for \"none\"");
                if (step.At is { Length: not 2 }) yield return ($"{at}.at", $"story \"{story.Id}\": \"at\" must be [x, y]", "two numbers in SVG units");
                if (step.Gif is { } gif && Figures.All(f => f.Id != gif)) yield return ($"{at}.gif", $"story \"{story.Id}\": \"gif\" must name a figure, not \"{gif}\"", "use the id of one of \"figures\"");
                if (step.Gif is not null && step.Length is <= 0 or > 10) yield return ($"{at}.length", $"story \"{story.Id}\": \"length\" must be above 0 and at most 10 seconds", "2.5 suits most figures");
            }
        }
        foreach (var problem in MechanicProblems(ids)) yield return problem;
        for (var i = 0; i < Parallax.Count; i++)
            if (Parallax[i].Divider == 0)
                yield return ($"parallax[{i}].divider", $"parallax group \"{Parallax[i].Group}\": \"divider\" must not be 0", "use 1 for a layer that stays on the screen, more for one that lags behind");
        if (Clouds is { } clouds)
        {
            if (clouds.Count < 0 || clouds.Speed < 0) yield return ("clouds", "\"clouds\": \"count\" and \"speed\" must not be below 0", "use 0 or more");
            if (clouds.Gap is not [var gapMin, var gapMax] || gapMin < 0 || gapMax < gapMin) yield return ("clouds.gap", "\"clouds\": \"gap\" must be [least, most]", "two numbers of world units, the least first, e.g. [3, 6]");
            if (clouds.Size is not [var sizeMin, var sizeMax] || sizeMin <= 0 || sizeMax < sizeMin) yield return ("clouds.size", "\"clouds\": \"size\" must be [least, most]", "two numbers above 0, the least first, e.g. [0.8, 1.2]");
            if (clouds.Divider == 0) yield return ("clouds.divider", "\"clouds\": \"divider\" must not be 0", "leave it out to use 1.25");
        }
        for (var i = 0; i < Tappables.Count; i++)
        {
            var tappable = Tappables[i];
            if (tappable.Float is { Length: not 2 }) yield return ($"tappables[{i}].float", $"tappable \"{tappable.Group}\": \"float\" must be [height, speed]", "two numbers, e.g. [12, 1]");
            for (var c = 0; c < tappable.Colors.Count; c++)
                if (!IsColor(tappable.Colors[c]))
                    yield return ($"tappables[{i}].colors[{c}]", $"tappable \"{tappable.Group}\": a colour must be \"#RRGGBB\", not \"{tappable.Colors[c]}\"", "write six hex digits after #, e.g. \"#D9A05B\"");
        }
        for (var i = 0; i < Water.Count; i++)
        {
            var water = Water[i];
            if (water.Speed is not { Length: 2 } || water.Amplitude is not { Length: 2 } || water.Amplitude.Any(a => a < 0))
                yield return ($"water[{i}]", $"water \"{water.Group}\": \"speed\" and \"amplitude\" must be [across, up and down], the amplitude not below 0", "two numbers each, e.g. \"speed\": [1.4, 1.1], \"amplitude\": [5, 2.5]");
            if (water.Wavelength <= 0) yield return ($"water[{i}].wavelength", $"water \"{water.Group}\": \"wavelength\" must be above 0", "SVG units, e.g. 160");
        }
        for (var i = 0; i < Bushes.Count; i++)
            if (Bushes[i].Amplitude < 0)
                yield return ($"bushes[{i}].amplitude", $"bush \"{Bushes[i].Group}\": \"amplitude\" must not be below 0", "SVG units, e.g. 5");
        if (Scenario.Count == 0) yield return ("scenario", "\"scenario\" lists nothing to play", "list the figures (and stories) in playing order");
        for (var i = 0; i < Scenario.Count; i++)
            if (Figures.All(f => f.Id != Scenario[i]) && Stories.All(s => s.Id != Scenario[i]))
                yield return ($"scenario[{i}]", $"\"scenario\" names \"{Scenario[i]}\", which is neither a figure nor a story", "use a figure's or a story's id");
        foreach (var figure in Figures.Where(f => !Scenario.Contains(f.Id)))
            yield return ("scenario", $"figure \"{figure.Id}\" is not in \"scenario\", so it would never be painted", $"add \"{figure.Id}\" to \"scenario\"");
    }

    private static IEnumerable<(string Path, string Text, string Fix)> TextProblems(Dictionary<string, string>? texts, string at)
    {
        if (texts is null) yield break;
        var languages = LocaleContent.Languages;
        if (texts.Count == 0) yield return (at, $"\"{at}\" gives no text", $"give a text for {string.Join(" and ", languages)}, or leave it out");
        foreach (var (language, text) in texts)
        {
            if (!languages.Contains(language))
                yield return ($"{at}.{language}", $"\"{language}\" is not a language of the game", $"use {string.Join(" or ", languages)}");
            else if (string.IsNullOrWhiteSpace(text) || text.Length > 60 || text.Any(char.IsControl))
                yield return ($"{at}.{language}", $"the {language} text must be 1 to 60 letters on one line", "shorten it or remove the line break");
        }
    }
}
