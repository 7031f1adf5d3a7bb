namespace Whiskerly.Content.Sheets;

public sealed partial class SheetManifest
{
    public static readonly IReadOnlyList<string> MechanicKinds = ["drag", "drop", "split", "orbit", "trail", "laser", "fill", "sequence"];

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
    /// "seconds"; "fill": the round "canvas" area fills with "color" in one go; "sequence": the mechanics of "steps" one
    /// after another.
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
        /// <summary>Drag: the pieces are what this split mechanic cut.</summary>
        public string? PiecesFrom { get; set; }
        /// <summary>Orbit: the centre in SVG units, [x, y], and the pace (degrees a second at one world unit away).</summary>
        public float[]? Center { get; set; }
        public float Speed { get; set; } = 60;
        public float Delay { get; set; }
        /// <summary>Orbit: the solar system's scale (its planets' distances grow with it).</summary>
        public float Scale { get; set; } = 1;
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

    public sealed partial class StepEntry
    {
        /// <summary>The step starts this mechanic and waits until it is done.</summary>
        public string? Mechanic { get; set; }
    }

    /// <summary>
    /// Mistakes in how the mechanics are written down. A mechanic that cannot work with its pieces or zone is not one
    /// of them: it is logged when the sheet is built and counts as done, so the story goes on.
    /// </summary>
    private IEnumerable<string> MechanicProblems(HashSet<string> ids)
    {
        foreach (var prop in Props)
            if (!ids.Add(prop.Id)) yield return $"the id \"{prop.Id}\" is used twice";
        foreach (var mechanic in Mechanics)
        {
            if (!ids.Add(mechanic.Id)) yield return $"the id \"{mechanic.Id}\" is used twice";
            if (!MechanicKinds.Contains(mechanic.Kind))
                yield return $"mechanic \"{mechanic.Id}\": \"kind\" must be one of {string.Join(", ", MechanicKinds)}";
            if (mechanic.Zone is { Length: not 4 }) yield return $"mechanic \"{mechanic.Id}\": \"zone\" must be [x, y, width, height]";
            if (mechanic.Line is { Length: not 4 }) yield return $"mechanic \"{mechanic.Id}\": \"line\" must be [x1, y1, x2, y2]";
            if (mechanic.Spread is { Length: not 2 }) yield return $"mechanic \"{mechanic.Id}\": \"spread\" must be [x, y]";
            if (mechanic.PiecesFrom is { } from && Mechanics.All(m => m.Id != from || m.Kind != "split"))
                yield return $"mechanic \"{mechanic.Id}\": \"piecesFrom\" must name a split mechanic";
            if (mechanic.Center is { Length: not 2 }) yield return $"mechanic \"{mechanic.Id}\": \"center\" must be [x, y]";
            if (mechanic.Canvas is { Length: not 4 }) yield return $"mechanic \"{mechanic.Id}\": \"canvas\" must be [x, y, width, height]";
            if (mechanic.Path.Concat(mechanic.From).Any(p => p.Length != 2)) yield return $"mechanic \"{mechanic.Id}\": points must be [x, y]";
            if (!IsColor(mechanic.Color)) yield return $"mechanic \"{mechanic.Id}\": \"color\" must be \"#RRGGBB\"";
            if (mechanic.Seconds <= 0 || mechanic.Scale <= 0) yield return $"mechanic \"{mechanic.Id}\": \"seconds\" and \"scale\" must be above 0";
            if (mechanic.DropScale <= 0) yield return $"mechanic \"{mechanic.Id}\": \"dropScale\" must be above 0";
            foreach (var step in mechanic.Steps)
                if (Mechanics.All(m => m.Id != step) || step == mechanic.Id)
                    yield return $"mechanic \"{mechanic.Id}\": step \"{step}\" is not another mechanic";
        }
        foreach (var story in Stories)
        foreach (var step in story.Steps)
            if (step.Mechanic is { } name && Mechanics.All(m => m.Id != name))
                yield return $"story \"{story.Id}\": mechanic \"{name}\" is not listed in \"mechanics\"";
        foreach (var box in Ground)
            if (box.Length != 4) yield return "\"ground\" boxes must be [x, y, width, height]";
    }
}
