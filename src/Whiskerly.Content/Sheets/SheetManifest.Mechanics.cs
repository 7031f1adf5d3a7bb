namespace Whiskerly.Content.Sheets;

public sealed partial class SheetManifest
{
    public static readonly IReadOnlyList<string> MechanicKinds = ["drag", "drop", "split", "orbit", "trail", "laser", "fill", "duplicate", "blaster", "sequence"];

    /// <summary>A group of the SVG drawn as a picture of its own that mechanics move: a piece, a target, a hint.</summary>
    public sealed class PropEntry
    {
        public string Id { get; set; } = "";
    }

    /// <summary>
    /// A small task of the sheet, started by a story step that names it. "drag": the child drags the pieces into the
    /// zone (they fall there under physics unless "physics" is false); "drop": the piece falls; "split": the child cuts
    /// the pieces along "line" with a stroke; "orbit": the pieces start circling "center"; "trail": the piece flies along
    /// "path" and paints its trail on the "canvas" area; "laser": beams from the "from" points reach the target for
    /// "seconds"; "fill": the round "canvas" area fills with "color" in one go; "duplicate": the piece appears on each of
    /// "places" in turn, "gap" seconds apart; "blaster": the child taps the piece (a ship) to shoot "shot" at what a
    /// duplicate placed ("targetsFrom") until every one is hit; "sequence": the mechanics of "steps" one after another.
    /// </summary>
    public sealed class MechanicEntry
    {
        public string Id { get; set; } = "";
        public string Kind { get; set; } = "drag";
        public List<string> Pieces { get; set; } = new();
        /// <summary>The prop shown as the target while the child drags; the zone is measured from it.</summary>
        public string? Target { get; set; }
        /// <summary>The drop zone in SVG units: [x, y, width, height].</summary>
        public float[]? Zone { get; set; }
        public bool Physics { get; set; } = true;
        public bool Snap { get; set; }
        public float DropScale { get; set; } = 1;
        /// <summary>A prop that moves from the pieces to the target to show the way.</summary>
        public string? Hand { get; set; }
        public float HintSeconds { get; set; } = 1.2f;
        public List<string> Steps { get; set; } = new();
        /// <summary>Split: the cutting line in SVG units, [x1, y1, x2, y2]; the cut goes along it through the stroke's first touch.</summary>
        public float[]? Line { get; set; }
        /// <summary>Split: how far (SVG units, [x, y]) one half slides away in a second.</summary>
        public float[]? Spread { get; set; }
        /// <summary>Split: the last cut of a series (both halves become pieces).</summary>
        public bool Last { get; set; } = true;
        /// <summary>Drag without physics: the figure the pieces join once in place, so that they move with it.</summary>
        public string? Attach { get; set; }
        /// <summary>Drag: the figure the pieces go into (a bowl, a crate); dropped, they are drawn behind it, so its front hides them.</summary>
        public string? Into { get; set; }
        /// <summary>Drag: the pieces are what this split mechanic cut.</summary>
        public string? PiecesFrom { get; set; }
        /// <summary>Orbit: the centre in SVG units, [x, y], and the pace (degrees a second at one world unit away).</summary>
        public float[]? Center { get; set; }
        public float Speed { get; set; } = 60;
        public float Delay { get; set; }
        /// <summary>Orbit: the solar system's scale (its planets' distances grow with it).</summary>
        public float Scale { get; set; } = 1;
        /// <summary>Orbit: an asteroid belt round the centre, [radius, width] in SVG units.</summary>
        public float[]? Belt { get; set; }
        /// <summary>Duplicate: where the piece and its copies appear, in SVG units.</summary>
        public List<float[]> Places { get; set; } = new();
        /// <summary>Duplicate: seconds between one copy and the next.</summary>
        public float Gap { get; set; } = 0.5f;
        /// <summary>Blaster: the prop each tap shoots.</summary>
        public string? Shot { get; set; }
        /// <summary>Blaster: the duplicate mechanic whose piece and copies are the targets.</summary>
        public string? TargetsFrom { get; set; }
        /// <summary>Trail: the points the piece flies through, in SVG units.</summary>
        public List<float[]> Path { get; set; } = new();
        /// <summary>Trail, laser: how long it takes.</summary>
        public float Seconds { get; set; } = 2;
        /// <summary>Trail, fill: "#RRGGBB".</summary>
        public string Color { get; set; } = "#FFFFFF";
        /// <summary>Trail, fill: the canvas area in SVG units, [x, y, width, height].</summary>
        public float[]? Canvas { get; set; }
        /// <summary>Laser: where the beams start, in SVG units.</summary>
        public List<float[]> From { get; set; } = new();
        /// <summary>Laser: the target shows once the beams have reached it.</summary>
        public bool Show { get; set; }
        /// <summary>A voice line (its locale key) spoken when the mechanic starts.</summary>
        public string? Voice { get; set; }
    }

    /// <summary>
    /// The props a task keeps out of sight until it runs: drag targets and hints, a laser's target that appears, the
    /// piece a duplicate places, a blaster's shot. A page's cover leaves them out, as the page shows when it opens.
    /// </summary>
    public IEnumerable<string> PropsHiddenAtStart() => Mechanics.SelectMany(mechanic => mechanic.Kind switch
    {
        "drag" => new[] { mechanic.Target, mechanic.Hand },
        "laser" when mechanic.Show => [mechanic.Target],
        "duplicate" => mechanic.Pieces.Take(1).ToArray(),
        "blaster" => [mechanic.Shot],
        _ => [],
    }).OfType<string>().Where(id => Props.Any(prop => prop.Id == id)).Distinct();

    public sealed partial class StepEntry
    {
        /// <summary>The step starts this mechanic and waits until it is done.</summary>
        public string? Mechanic { get; set; }
    }

    /// <summary>
    /// Mistakes in how the mechanics are written down. A mechanic that cannot work with its pieces or zone is not one
    /// of them: it is logged when the sheet is built and counts as done, so the story goes on.
    /// </summary>
    private IEnumerable<(string Path, string Text, string Fix)> MechanicProblems(HashSet<string> ids)
    {
        const string ownId = "give every figure, element, point, story, prop and mechanic its own id";
        for (var p = 0; p < Props.Count; p++)
            if (!ids.Add(Props[p].Id)) yield return ($"props[{p}].id", $"the id \"{Props[p].Id}\" is used twice", ownId);
        for (var m = 0; m < Mechanics.Count; m++)
        {
            var mechanic = Mechanics[m];
            var at = $"mechanics[{m}]";
            var name = $"mechanic \"{mechanic.Id}\"";
            if (!ids.Add(mechanic.Id)) yield return ($"{at}.id", $"the id \"{mechanic.Id}\" is used twice", ownId);
            if (!MechanicKinds.Contains(mechanic.Kind))
                yield return ($"{at}.kind", $"{name}: \"kind\" must be one of {string.Join(", ", MechanicKinds)}", "leave it out for \"drag\"");
            if (mechanic.Zone is { Length: not 4 }) yield return ($"{at}.zone", $"{name}: \"zone\" must be [x, y, width, height]", "four numbers in SVG units");
            if (mechanic.Line is { Length: not 4 }) yield return ($"{at}.line", $"{name}: \"line\" must be [x1, y1, x2, y2]", "four numbers in SVG units");
            if (mechanic.Spread is { Length: not 2 }) yield return ($"{at}.spread", $"{name}: \"spread\" must be [x, y]", "two numbers in SVG units a second");
            if (mechanic.Center is { Length: not 2 }) yield return ($"{at}.center", $"{name}: \"center\" must be [x, y]", "two numbers in SVG units");
            if (mechanic.Canvas is { Length: not 4 }) yield return ($"{at}.canvas", $"{name}: \"canvas\" must be [x, y, width, height]", "four numbers in SVG units");
            if (mechanic.Belt is { Length: not 2 } || mechanic.Belt is [<= 0, _] || mechanic.Belt is [_, < 0])
                yield return ($"{at}.belt", $"{name}: \"belt\" must be [radius, width]", "two numbers in SVG units, the radius above 0");
            if (mechanic.Gap < 0) yield return ($"{at}.gap", $"{name}: \"gap\" must not be below 0", "leave it out to use 0.5");
            if (mechanic.TargetsFrom is { } targets && Mechanics.All(other => other.Id != targets || other.Kind != "duplicate"))
                yield return ($"{at}.targetsFrom", $"{name}: \"targetsFrom\" must name a duplicate mechanic", "give the id of the \"duplicate\" whose pieces are shot at");
            if (mechanic.Path.Concat(mechanic.From).Concat(mechanic.Places).Any(point => point.Length != 2)) yield return (at, $"{name}: points must be [x, y]", "two numbers in SVG units each");
            if (!IsColor(mechanic.Color)) yield return ($"{at}.color", $"{name}: \"color\" must be \"#RRGGBB\"", "write six hex digits after #, e.g. \"#F4A6B4\"");
            if (mechanic.Seconds <= 0 || mechanic.Scale <= 0) yield return (at, $"{name}: \"seconds\" and \"scale\" must be above 0", "leave them out to use 2 and 1");
            if (mechanic.DropScale <= 0) yield return ($"{at}.dropScale", $"{name}: \"dropScale\" must be above 0", "leave it out to use 1");
            if (mechanic.PiecesFrom is { } from && Mechanics.All(other => other.Id != from || other.Kind != "split"))
                yield return ($"{at}.piecesFrom", $"{name}: \"piecesFrom\" must name a split mechanic", "give the id of the \"split\" whose halves are dragged");
            foreach (var step in mechanic.Steps)
                if (Mechanics.All(other => other.Id != step) || step == mechanic.Id)
                    yield return ($"{at}.steps", $"{name}: step \"{step}\" is not another mechanic", "list the ids of other mechanics");
        }
        for (var s = 0; s < Stories.Count; s++)
        for (var i = 0; i < Stories[s].Steps.Count; i++)
            if (Stories[s].Steps[i].Mechanic is { } mechanicId && Mechanics.All(m => m.Id != mechanicId))
                yield return ($"stories[{s}].steps[{i}].mechanic", $"story \"{Stories[s].Id}\": mechanic \"{mechanicId}\" is not listed in \"mechanics\"", "add it to \"mechanics\" or correct its name");
        for (var g = 0; g < Ground.Count; g++)
            if (Ground[g].Length != 4) yield return ($"ground[{g}]", "\"ground\" boxes must be [x, y, width, height]", "four numbers in SVG units");
    }
}
