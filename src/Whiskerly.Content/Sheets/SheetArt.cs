using ShimSkiaSharp;
using SkiaSharp;
using Svg;
using Svg.Skia;
using Whiskerly.Content.Sheets.Checks;
using SKColor = SkiaSharp.SKColor;
using SKMatrix = SkiaSharp.SKMatrix;
using SKPaint = SkiaSharp.SKPaint;
using SKPath = SkiaSharp.SKPath;
using SKPicture = SkiaSharp.SKPicture;
using SKRect = SkiaSharp.SKRect;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// A sheet's SVG read through Svg.Skia: every drawn shape with the ids of the groups it sits in, its outline in
/// document units (after all transforms) and its colours; and pictures of single groups drawn as the SVG shows them.
/// </summary>
public sealed class SheetArt : IDisposable
{
    private readonly SKSvg _svg;
    private readonly List<(CanvasCommand Command, string[] Groups)> _commands = new();
    private readonly Dictionary<int, SheetShape> _shapeOfCommand = new();

    private SheetArt(SKSvg svg, SKRect bounds)
    {
        _svg = svg;
        Bounds = bounds;
    }

    /// <summary>The document's area in its own units (y down).</summary>
    public SKRect Bounds { get; }

    public List<SheetShape> Shapes { get; } = new();

    /// <summary>The art of one of the game's own SVG files, or null with what is wrong with it.</summary>
    public static SheetArt? Load(string path, out string? error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = "the SVG cannot be read: " + exception.Message;
            return null;
        }
        return Load(bytes, out error);
    }

    /// <summary>The art of an SVG's bytes, or null with what is wrong with it.</summary>
    public static SheetArt? Load(byte[] bytes, out string? error)
    {
        SKSvg svg;
        SvgDocument document;
        try
        {
            document = SafeSvg.Open(bytes);
            svg = SKSvg.CreateFromSvgDocument(document);
        }
        catch (Exception exception)
        {
            error = "the SVG cannot be read: " + exception.Message;
            return null;
        }
        if (svg.Model is not { Commands: { } commands } model)
        {
            svg.Dispose();
            error = "the SVG cannot be read as a drawing";
            return null;
        }
        var cull = model.CullRect;
        if (cull.Width <= 0 || cull.Height <= 0)
        {
            svg.Dispose();
            error = "the SVG has no size (give it a viewBox or width and height)";
            return null;
        }
        var art = new SheetArt(svg, new SKRect(cull.Left, cull.Top, cull.Right, cull.Bottom));
        art.Read(commands, document);
        error = null;
        return art;
    }

    private void Read(IList<CanvasCommand> commands, SvgDocument document)
    {
        var matrices = new Stack<SKMatrix>();
        var current = SKMatrix.Identity;
        foreach (var command in commands)
        {
            var groups = GroupsOf(document, command.SourceElementAddress);
            _commands.Add((command, groups));
            switch (command)
            {
                case SaveCanvasCommand or SaveLayerCanvasCommand:
                    matrices.Push(current);
                    break;
                case RestoreCanvasCommand:
                    if (matrices.Count > 0) current = matrices.Pop();
                    break;
                case SetMatrixCanvasCommand setMatrix:
                    current = _svg.SkiaModel.ToSKMatrix(setMatrix.TotalMatrix);
                    break;
                case DrawPathCanvasCommand draw when draw.Path is not null && draw.Paint is not null:
                    if (AddShape(draw, current, groups) is { } shape) _shapeOfCommand[_commands.Count - 1] = shape;
                    break;
            }
        }
    }

    private SheetShape? AddShape(DrawPathCanvasCommand draw, SKMatrix matrix, string[] groups)
    {
        var path = _svg.SkiaModel.ToSKPath(draw.Path!);
        if (path is null) return null;
        path.Transform(in matrix);
        var paint = draw.Paint!;
        var color = paint.Color is { } c ? new SKColor(c.Red, c.Green, c.Blue, c.Alpha) : SKColors.Black;
        var isStroke = paint.Style == ShimSkiaSharp.SKPaintStyle.Stroke;
        var scale = MathF.Sqrt(MathF.Abs(matrix.ScaleX * matrix.ScaleY - matrix.SkewX * matrix.SkewY));
        var shape = new SheetShape(path, color, isStroke, paint.StrokeWidth * scale, groups);
        Shapes.Add(shape);
        return shape;
    }

    /// <summary>Ids of the element a command draws and of every group around it, innermost first.</summary>
    private static string[] GroupsOf(SvgDocument document, string? address)
    {
        if (string.IsNullOrEmpty(address)) return [];
        var ids = new List<string>();
        SvgElement node = document;
        foreach (var part in address.Split('/'))
        {
            if (!int.TryParse(part, out var index) || index < 0 || index >= node.Children.Count) break;
            node = node.Children[index];
            if (!string.IsNullOrEmpty(node.ID)) ids.Add(node.ID);
        }
        ids.Reverse();
        return ids.ToArray();
    }

    /// <summary>Points of every shape's path together: what making the sheet costs.</summary>
    public int PointCount => Shapes.Sum(shape => shape.Path.PointCount);

    public IEnumerable<SheetShape> ShapesIn(string groupId) => Shapes.Where(shape => shape.Groups.Contains(groupId));

    public bool HasGroup(string groupId) => _commands.Any(entry => entry.Groups.Contains(groupId));

    /// <summary>The drawing commands in document order: their index, their groups and the shape they draw, if any.</summary>
    public IEnumerable<(int Index, string[] Groups, SheetShape? Shape)> Drawings =>
        _commands.Select((entry, index) => (index, entry.Groups, _shapeOfCommand.GetValueOrDefault(index)))
            .Where(entry => _commands[entry.index].Command is DrawPathCanvasCommand or DrawImageCanvasCommand or DrawTextCanvasCommand);

    /// <summary>Draws the drawing commands whose index is chosen, as the SVG shows them (see <see cref="RenderGroup"/>).</summary>
    public byte[] RenderDrawings(Func<int, bool> chosen, SKRect area, int width, int height) =>
        Render(_commands.Where((entry, index) => entry.Command is not (DrawPathCanvasCommand or DrawImageCanvasCommand or DrawTextCanvasCommand)
                                                 || chosen(index)).Select(entry => entry.Command), area, width, height);

    /// <summary>
    /// Draws one group as the SVG shows it, colours and all, into RGBA rows from the bottom: the document area
    /// <paramref name="area"/> fills <paramref name="width"/> × <paramref name="height"/> pixels.
    /// </summary>
    public byte[] RenderGroup(string groupId, SKRect area, int width, int height)
    {
        var kept = _commands.Where(entry => entry.Command is not (DrawPathCanvasCommand or DrawImageCanvasCommand or DrawTextCanvasCommand)
                                            || entry.Groups.Contains(groupId))
            .Select(entry => entry.Command);
        return Render(kept, area, width, height);
    }

    private byte[] Render(IEnumerable<CanvasCommand> kept, SKRect area, int width, int height)
    {
        var model = new ShimSkiaSharp.SKPicture(_svg.Model!.CullRect, kept.ToList());
        using var picture = _svg.SkiaModel.ToSKPicture(model);
        return Raster.Draw(width, height, area, canvas =>
        {
            if (picture is not null) canvas.DrawPicture(picture);
        });
    }

    public void Dispose()
    {
        foreach (var shape in Shapes) shape.Path.Dispose();
        _svg.Dispose();
    }
}
