/*
 * Reads a page's SVG text once, front to back, and collects mistakes as problems instead of
 * throwing on the first one. Run builds a check from the manifest, lets Read walk the XML, then
 * calls CheckElements for what the walk did not find. During the walk each element's attributes,
 * colours and links are tested, and Claim tests whether each visible shape lies in a group the
 * manifest accounts for. The walk also fills IdLines and DrawnIds, which CheckElements depends on,
 * so it must run second, and it is skipped when the walk stopped early.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml;

namespace Whiskerly.Content.Sheets.Checks;

/// <summary>
/// The fast check of a page's SVG against its manifest, made on the file's text before any drawing library reads it:
/// well-formed plain SVG within the limits, nothing that reaches outside the file (links, pictures, style imports,
/// fonts, scripts), colours that read as colours, and the groups both ways: every element of the manifest has its
/// fill group, and every shape drawn sits in an element's group, the scenery, a decoration or a prop (else it would vanish
/// without a word). It also remembers the line of every id, for the problems the full compile finds.
/// </summary>
public sealed partial class SvgCheck
{
    /// <summary>
    /// Elements that put something on the page and so must be claimed by a group. "use" counts
    /// because a shape kept in "defs" becomes visible at the place that refers to it.
    /// </summary>
    private static readonly FrozenSet<string> Shapes = new[] { "path", "rect", "circle", "ellipse", "line", "polyline", "polygon", "text", "use" }.ToFrozenSet();
    // Children of these are drawn only where something refers to them.
    private static readonly FrozenSet<string> NotDrawn = new[] { "defs", "clipPath", "mask", "pattern", "symbol", "marker", "linearGradient", "radialGradient", "filter", "metadata", "title", "desc" }.ToFrozenSet();
    /// <summary>
    /// Finding one of these adds a problem but does not stop the walk, so the author sees the
    /// remaining mistakes in the same run.
    /// </summary>
    private static readonly FrozenSet<string> Refused = new[] { "script", "foreignObject", "image", "font", "font-face", "font-face-uri", "iframe", "audio", "video", "feImage" }.ToFrozenSet();
    /// <summary>
    /// Names whose values must read as colours, both as attributes of their own and as properties
    /// inside a "style" attribute.
    /// </summary>
    private static readonly FrozenSet<string> ColorAttributes = new[] { "fill", "stroke", "stop-color", "flood-color", "lighting-color", "color" }.ToFrozenSet();
    /// <summary>
    /// Serves both directions: the constructor appends each suffix to each element id to build the
    /// claimed ids, and Claim strips a suffix from an unclaimed group to name the element it seems
    /// to belong to.
    /// </summary>
    private static readonly IReadOnlyList<string> PartSuffixes = [SheetCompiler.FillSuffix, SheetCompiler.OutlineSuffix, SheetCompiler.MaskSuffix, SheetCompiler.DecalSuffix];

    private readonly string _file;
    private readonly string _manifestFile;
    private readonly ManifestLines _manifestLines;
    private readonly SheetManifest _manifest;
    /// <summary>
    /// Group ids whose shapes will be drawn: every element id with every part suffix, the scenery,
    /// the decorations and the props. An element's bare id, without a suffix, is not claimed by
    /// being an element.
    /// </summary>
    private readonly HashSet<string> _claimed;
    private readonly HashSet<string> _elementIds;
    /// <summary>
    /// Groups Claim has already complained about, so a stray group of fifty paths gives one
    /// problem, not fifty.
    /// </summary>
    private readonly HashSet<string> _reportedGroups = new(StringComparer.Ordinal);
    // The file could not be read to its end: what it lacks after that point says nothing.
    private bool _unreadable;

    private SvgCheck(string file, SheetManifest manifest, string manifestFile, ManifestLines manifestLines)
    {
        _file = file;
        _manifestFile = manifestFile;
        _manifestLines = manifestLines;
        _manifest = manifest;
        // Ids are compared ordinally throughout, so "Cat" and "cat" are two different ids.
        _elementIds = manifest.Figures.SelectMany(f => f.Elements).Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        _claimed = _elementIds.SelectMany(id => PartSuffixes.Select(suffix => id + suffix))
            .Append(manifest.Scenery).Concat(manifest.Decoration)
            // A prop is drawn too, as a picture of its own that the page's tasks move.
            .Concat(manifest.Props.Select(prop => prop.Id)).ToHashSet(StringComparer.Ordinal);
    }

    public List<SheetProblem> Problems { get; } = new();

    /// <summary>The line of every id in the SVG.</summary>
    public Dictionary<string, int> IdLines { get; } = new(StringComparer.Ordinal);

    /// <summary>Ids of groups that hold at least one drawn shape.</summary>
    private HashSet<string> DrawnIds { get; } = new(StringComparer.Ordinal);

    /// <param name="manifestFile">The manifest's file name and where its values stand, for problems of the manifest's side.</param>
    public static SvgCheck Run(byte[] svg, string file, SheetManifest manifest, string manifestFile, ManifestLines manifestLines)
    {
        var check = new SvgCheck(file, manifest, manifestFile, manifestLines);
        check.Read(svg);
        // A walk that broke off may not have reached the later groups; checking the elements then
        // would report groups as missing that are merely unread. The problems found so far are
        // kept.
        if (!check._unreadable) check.CheckElements();
        return check;
    }

    /// <summary>
    /// Puts the blame on the SVG file. CheckElements builds its problems itself because they point
    /// into the manifest.
    /// </summary>
    private void Add(int? line, string text, string fix) => Problems.Add(new SheetProblem(_file, line, text, fix));

    /// <summary>
    /// Walks the XML forward with a list of the open elements as its stack. Passing a limit, a
    /// wrong root or broken XML sets _unreadable and ends the walk; other mistakes are noted and
    /// the walk goes on.
    /// </summary>
    private void Read(byte[] svg)
    {
        // A DOCTYPE, or more characters than the limit, makes the reader throw an XmlException,
        // which the catch blocks below turn into a problem. The null resolver keeps the reader
        // from fetching anything.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
            MaxCharactersInDocument = SheetLimits.MaxSvgBytes,
        };
        // Per open element: its name, its id, whether it is inside something not drawn.
        var open = new List<(string Name, string? Id, bool Hidden)>();
        var nodes = 0;
        try
        {
            using var stream = new MemoryStream(svg);
            using var reader = XmlReader.Create(stream, settings);
            var info = (IXmlLineInfo)reader;
            while (reader.Read())
            {
                var line = info.LineNumber;
                // The "<?xml ...?>" declaration has a node type of its own and does not land here.
                if (reader.NodeType == XmlNodeType.ProcessingInstruction)
                {
                    Add(line, $"the SVG has a processing instruction <?{reader.Name} ...?>, which could fetch other files", "save it as plain SVG (Inkscape: Save As > Plain SVG)");
                    continue;
                }
                if (reader.NodeType == XmlNodeType.EndElement)
                {
                    // An end tag belongs to the last entry, because well-formed XML closes the
                    // innermost element first and empty elements have already been taken off at
                    // their start.
                    open.RemoveAt(open.Count - 1);
                    continue;
                }
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && open.Count > 0 && open[^1].Name == "style")
                {
                    CheckStyleSheet(reader.Value, line);
                    continue;
                }
                if (reader.NodeType != XmlNodeType.Element) continue;
                // Counts elements only, not text or attributes, and before the element's own
                // checks: number 20,001 ends the walk.
                if (++nodes > SheetLimits.MaxSvgNodes)
                {
                    Add(line, $"the SVG has more than {SheetLimits.MaxSvgNodes} elements", "simplify the drawing (fewer, bigger shapes)");
                    _unreadable = true;
                    return;
                }
                // open holds the element's ancestors, the root included, so an element with 64 of
                // them is refused and the list never grows past 64.
                if (open.Count >= SheetLimits.MaxSvgDepth)
                {
                    Add(line, $"the SVG nests groups more than {SheetLimits.MaxSvgDepth} deep", "ungroup groups that hold a single group");
                    _unreadable = true;
                    return;
                }
                var name = reader.LocalName;
                // The list is empty only at the root. Comparing the local name and the namespace
                // accepts a prefixed root such as <svg:svg> and refuses an <svg> without the SVG
                // namespace.
                if (open.Count == 0 && (name != "svg" || reader.NamespaceURI != "http://www.w3.org/2000/svg"))
                {
                    Add(line, $"the file is not an SVG drawing (it starts with <{reader.Name}>)", "save the picture as plain SVG");
                    _unreadable = true;
                    return;
                }
                var id = reader.GetAttribute("id");
                // TryAdd keeps the first line, so later messages about a repeated id point at its
                // first use.
                if (id is not null && !IdLines.TryAdd(id, line))
                    Add(line, $"the id \"{id}\" is used twice in the SVG (first on line {IdLines[id]})", "give each group its own id");
                // Hidden passes down from the parent: a path in a group in "defs" is hidden too,
                // although neither the path nor the group is in NotDrawn.
                var hidden = open.Count > 0 && open[^1].Hidden || NotDrawn.Contains(name);
                if (Refused.Contains(name))
                    Add(line, $"<{reader.Name}> is not allowed in a page (it draws with something outside the shapes: a picture, a font or a program)", name == "image"
                        ? "draw the picture with shapes instead, or put it in the scenery as shapes"
                        : "remove it; save as plain SVG");
                if (open.Count == 0) CheckPageSize(reader, line);
                CheckAttributes(reader, line);
                // An empty element such as <path/> brings no end tag, so its entry is removed by
                // hand below. It is still added first, because Claim expects the shape itself as
                // the last entry.
                var isEmpty = reader.IsEmptyElement;
                open.Add((name, id, hidden));
                if (Shapes.Contains(name) && !hidden) Claim(open, line);
                if (isEmpty) open.RemoveAt(open.Count - 1);
            }
        }
        catch (XmlException exception) when (exception.Message.Contains("DTD", StringComparison.Ordinal))
        {
            _unreadable = true;
            // The reader's own line is preferred; when it gives none, the DOCTYPE is looked up in
            // the text.
            Add(exception.LineNumber > 0 ? exception.LineNumber : LineOf(svg, "<!DOCTYPE"), "the SVG has a DOCTYPE, which could fetch other files",
                "save it as plain SVG (Inkscape: Save As > Plain SVG), or delete the <!DOCTYPE ...> line");
        }
        catch (XmlException exception)
        {
            _unreadable = true;
            Add(exception.LineNumber > 0 ? exception.LineNumber : null, "the SVG is not well-formed XML: " + exception.Message.Split(" Line ")[0].TrimEnd('.'),
                "look for an unclosed tag or a stray '<' or '&' at or before that line (a browser shows where)");
        }
    }

    /// <summary>
    /// Takes the size from the viewBox when there is one, else from width and height, and converts
    /// it to world units. With 100 units to a world unit, "0 0 1600 900" gives 16 × 9, while a
    /// width of 5000 gives 50 and exceeds the limit of 48.
    /// </summary>
    private void CheckPageSize(XmlReader reader, int line)
    {
        float width, height;
        if (reader.GetAttribute("viewBox") is { } viewBox)
        {
            // A part that is no number becomes NaN instead of being dropped, so the count stays
            // true and the test below refuses it.
            var numbers = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(n => float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : float.NaN).ToArray();
            if (numbers.Length != 4 || numbers.Any(float.IsNaN) || numbers[2] <= 0 || numbers[3] <= 0)
            {
                Add(line, $"the viewBox \"{viewBox}\" is not four numbers with a width and height above 0", "write it as viewBox=\"0 0 1600 900\"");
                return;
            }
            (width, height) = (numbers[2], numbers[3]);
        }
        else if (Length(reader.GetAttribute("width")) is { } w && Length(reader.GetAttribute("height")) is { } h)
            (width, height) = (w, h);
        else
        {
            Add(line, "the SVG has no size", "give the <svg> a viewBox, e.g. viewBox=\"0 0 1600 900\"");
            return;
        }
        var units = _manifest.UnitsPerWorldUnit;
        if (width / units > SheetLimits.MaxPageSide || height / units > SheetLimits.MaxPageSide)
            Add(line, $"the page is {width / units:0.#} × {height / units:0.#} world units, more than {SheetLimits.MaxPageSide} on a side",
                $"draw on a smaller page (1600 × 900 is usual) or raise \"unitsPerWorldUnit\" (now {units})");
    }

    /// <summary>
    /// "1600px" and "1600" both give 1600. Other units and percentages ("210mm", "50%") do not
    /// parse, and like zero or a negative number they give null, which counts as no size.
    /// </summary>
    private static float? Length(string? text) =>
        text is not null && float.TryParse(text.TrimEnd('p', 'x'), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;

    private void CheckAttributes(XmlReader reader, int line)
    {
        // Taken before moving on, because the reader's Name becomes the attribute's name once it
        // stands on one.
        var element = reader.Name;
        if (!reader.MoveToFirstAttribute()) return;
        do
        {
            var name = reader.LocalName;
            var value = reader.Value;
            // The local name covers both "href" and "xlink:href". Anything not starting with '#'
            // is refused, embedded "data:" links included.
            if (name == "href" && !value.TrimStart().StartsWith('#'))
                Add(line, $"<{element}> links to \"{Shorten(value)}\" outside the file", "only links inside the file (\"#id\") are allowed: copy what it shows into the drawing");
            else if (name.StartsWith("on", StringComparison.Ordinal) && name.Length > 2 && reader.NamespaceURI.Length == 0)
                Add(line, $"the attribute {name} holds a program", "remove it; save as plain SVG");
            // Searched in every attribute, since fills, clip paths, masks, filters and "style" can
            // all hold a url().
            foreach (Match url in Url().Matches(value))
                if (!url.Groups[1].Value.StartsWith('#'))
                    Add(line, $"\"url({Shorten(url.Groups[1].Value)})\" refers to something outside the file", "only url(#id) of a gradient or clip path inside the file is allowed");
            // "fill:#3B2A20;stroke:none" gives two pairs. Splitting at the first colon only keeps
            // later colons in the value, and CheckColor passes over properties that hold no
            // colour.
            if (name == "style")
                foreach (var declaration in value.Split(';'))
                    if (declaration.Split(':', 2) is [var property, var colour]) CheckColor(property.Trim(), colour.Trim(), line);
            if (ColorAttributes.Contains(name)) CheckColor(name, value.Trim(), line);
        } while (reader.MoveToNextAttribute());
        // Read asks for IsEmptyElement next, which describes the element only when the reader
        // stands on it again.
        reader.MoveToElement();
    }

    private void CheckStyleSheet(string css, int line)
    {
        if (css.Contains("@import", StringComparison.OrdinalIgnoreCase) || css.Contains("@font-face", StringComparison.OrdinalIgnoreCase))
            Add(line, "the SVG's style sheet imports a file or a font", "remove the @import or @font-face; give shapes their colours as attributes");
        foreach (Match url in Url().Matches(css))
            if (!url.Groups[1].Value.StartsWith('#'))
                Add(line, $"\"url({Shorten(url.Groups[1].Value)})\" in the style sheet refers to something outside the file", "only url(#id) inside the file is allowed");
    }

    private void CheckColor(string property, string value, int line)
    {
        if (!ColorAttributes.Contains(property) || IsColor(value)) return;
        Add(line, $"{property} \"{Shorten(value)}\" is not a colour", "write colours as #RRGGBB (e.g. #3B2A20), a colour name, or none");
    }

    /// <summary>
    /// Tells whether a trimmed value has the form of a colour; an empty value does not.
    /// </summary>
    private static bool IsColor(string value)
    {
        if (value.Length == 0) return false;
        // Where the url() leads has already been tested by the caller's search, so a gradient
        // reference passes here.
        if (value.StartsWith("url(", StringComparison.Ordinal)) return true;
        // The lengths include the '#': three, six or eight hex digits.
        if (value[0] == '#') return value.Length is 4 or 7 or 9 && value.Skip(1).All(char.IsAsciiHexDigit);
        if (FunctionColor().IsMatch(value)) return true;
        // FromName returns a colour for any text, so IsKnownColor is what tells a real name from a
        // misspelt one.
        return value.ToLowerInvariant() is "none" or "transparent" or "currentcolor" or "inherit" or "context-fill" or "context-stroke"
               // CSS spells some greys with an "e" where .NET's colour names have an "a".
               || value.ToLowerInvariant() == "rebeccapurple"
               || System.Drawing.Color.FromName(value.Replace("grey", "gray", StringComparison.OrdinalIgnoreCase)).IsKnownColor;
    }

    /// <summary>A shape that sits in no group the game draws would vanish: report its nearest group once.</summary>
    private void Claim(List<(string Name, string? Id, bool Hidden)> open, int line)
    {
        // Holds the ids from the root down to the shape itself. All of them count as drawn, so a
        // fill group is filled even when its shapes sit in nested groups, and one claimed id
        // anywhere on the way is enough.
        var ids = open.Where(o => o.Id is not null).Select(o => o.Id!).ToList();
        foreach (var id in ids) DrawnIds.Add(id);
        if (ids.Any(_claimed.Contains)) return;
        // The innermost group around the shape names it best; the page's own id only when there is nothing else.
        var group = open.Skip(1).SkipLast(1).LastOrDefault(o => o.Id is not null).Id ?? open[^1].Id;
        var shape = open[^1].Name;
        // group is the nearest id around the shape below the root, or else the shape's own id.
        // Shapes with neither are reported one by one.
        if (group is not null && !_reportedGroups.Add(group)) return;
        if (group is null)
        {
            Add(line, $"this <{shape}> is in no group, so it would not show", "move it into an element's group (\"...-fill\", \"-outline\"), the scenery or a decoration group");
            return;
        }
        if (PartSuffixes.FirstOrDefault(group.EndsWith) is { } suffix)
        {
            // The group was not claimed, so what remains without the suffix is an id the manifest
            // does not list, probably a misspelt one.
            var element = group[..^suffix.Length];
            var guess = Closest(element, _elementIds);
            Add(IdLines.GetValueOrDefault(group, line), $"the group \"{group}\" is a part of the element \"{element}\", which the manifest does not list, so it would not show",
                guess is not null ? $"did you mean \"{guess}{suffix}\"? Rename the group, or add the element \"{element}\" to a figure" : $"add the element \"{element}\" to a figure, or rename the group");
            return;
        }
        Add(IdLines.GetValueOrDefault(group, line), $"the group \"{group}\" holds a <{shape}> that is in no element, the scenery or a decoration, so it would not show",
            $"move the shapes into an element's group, or list \"{group}\" in \"decoration\" to draw it as it is behind the figures");
    }

    /// <summary>
    /// The opposite direction to Claim: starts from the manifest and looks in the SVG. A fill group
    /// must hold a visible shape (DrawnIds), while a decoration only has to exist as an id
    /// (IdLines).
    /// </summary>
    private void CheckElements()
    {
        for (var f = 0; f < _manifest.Figures.Count; f++)
        for (var e = 0; e < _manifest.Figures[f].Elements.Count; e++)
        {
            var element = _manifest.Figures[f].Elements[e];
            var fill = element.Id + SheetCompiler.FillSuffix;
            if (DrawnIds.Contains(fill)) continue;
            var guess = Closest(fill, IdLines.Keys.Where(id => id.EndsWith(SheetCompiler.FillSuffix, StringComparison.Ordinal)));
            // The path is written the way ManifestLines keys its values; where the id has no line,
            // LineOf falls back to the value around it.
            Problems.Add(new SheetProblem(_manifestFile, _manifestLines.LineOf($"figures[{f}].elements[{e}].id"),
                $"element \"{element.Id}\" has no group \"{fill}\" with shapes in it in {_file}",
                guess is not null ? $"the SVG has \"{guess}\": make the ids match" : $"draw the area to paint in a group with id \"{fill}\""));
        }
        for (var i = 0; i < _manifest.Decoration.Count; i++)
            if (!IdLines.ContainsKey(_manifest.Decoration[i]))
                Problems.Add(new SheetProblem(_manifestFile, _manifestLines.LineOf($"decoration[{i}]"),
                    $"\"decoration\" names \"{_manifest.Decoration[i]}\", which {_file} does not have", "give the group that id, or take it out of \"decoration\""));
    }

    /// <summary>The candidate within two edits of the name (a typing slip), if there is one.</summary>
    private static string? Closest(string name, IEnumerable<string> candidates) =>
        candidates.Select(c => (Name: c, Distance: Distance(name, c))).Where(c => c.Distance is > 0 and <= 2).OrderBy(c => c.Distance).Select(c => c.Name).FirstOrDefault();

    /// <summary>
    /// Edit distance: the fewest letters inserted, removed or replaced to turn one name into the
    /// other, kept in a single row. Two swapped letters count as two edits, so "tial" and "tail"
    /// are 2 apart and still within Closest's reach.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var previous = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                // Before the overwrite row[j] still belongs to the previous letter of a; it is
                // saved because the next column needs it as its diagonal.
                var current = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), previous + (a[i - 1] == b[j - 1] ? 0 : 1));
                previous = current;
            }
        }
        return row[b.Length];
    }

    /// <summary>
    /// The line is one more than the newlines before the marker, or null when the marker is absent.
    /// </summary>
    private static int? LineOf(byte[] text, string marker)
    {
        var at = System.Text.Encoding.UTF8.GetString(text).IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : System.Text.Encoding.UTF8.GetString(text)[..at].Count(c => c == '\n') + 1;
    }

    /// <summary>
    /// The result is at most 48 characters: 45 of the text and three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 48 ? text : text[..45] + "...";

    /// <summary>
    /// Group 1 is the target without quotes or leading spaces: url('#sky') gives "#sky". An empty
    /// url() gives an empty target, which callers report because it lacks the '#'.
    /// </summary>
    [GeneratedRegex(@"url\(\s*['""]?([^'"")]*)", RegexOptions.IgnoreCase)]
    private static partial Regex Url();

    /// <summary>
    /// Checks the form only: "rgb(59, 42, 32)" matches, and neither the count nor the range of the
    /// numbers is tested.
    /// </summary>
    [GeneratedRegex(@"^(rgb|rgba|hsl|hsla)\(\s*[-+0-9.%,\s/]+\)$", RegexOptions.IgnoreCase)]
    private static partial Regex FunctionColor();
}
