using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// What a sheet's SVG turns into, kept in the cache so it is made once: the scenery picture and, per figure and
/// element, meshes in world units and pictures at half the canvas density (the elements scale them up). One compiled
/// sheet serves every scene built from it, so nothing changes it once made.
/// </summary>
public sealed class CompiledSheet
{
    public const int FormatVersion = 6;

    /// <summary>The page's size in world units; the page is centred on the world's origin.</summary>
    public Vector2 Size { get; init; }
    /// <summary>The scenery in drawing order: still parts, parallax layers, cloud pictures and tappable things.</summary>
    public IReadOnlyList<CompiledSceneryPiece> Scenery { get; init; } = [];

    /// <summary>The pages the scenery's pictures are packed into (<see cref="SceneryAtlas"/>).</summary>
    public IReadOnlyList<CompiledPicture> SceneryPages { get; init; } = [];

    /// <summary>The scenery's centre and size in world units: the page, and as far past it as the scenery is drawn.</summary>
    public Vector2 SceneryCenter { get; init; }
    public Vector2 ScenerySize { get; init; }
    public IReadOnlyDictionary<string, CompiledFigure> Figures { get; init; } = new Dictionary<string, CompiledFigure>();
    public IReadOnlyDictionary<string, CompiledElement> Elements { get; init; } = new Dictionary<string, CompiledElement>();

    /// <summary>The pictures that mechanics move, by prop id.</summary>
    public IReadOnlyDictionary<string, CompiledProp> Props { get; init; } = new Dictionary<string, CompiledProp>();

    public void Write(BinaryWriter writer)
    {
        writer.Write(FormatVersion);
        Write(writer, Size);
        writer.Write(SceneryPages.Count);
        foreach (var page in SceneryPages) page.Write(writer);
        writer.Write(Scenery.Count);
        foreach (var piece in Scenery)
        {
            writer.Write((int)piece.Kind);
            writer.Write(piece.Id);
            Write(writer, piece.Center);
            Write(writer, piece.Size);
            writer.Write(piece.Page);
            writer.Write(piece.Area.X);
            writer.Write(piece.Area.Y);
            writer.Write(piece.Area.Width);
            writer.Write(piece.Area.Height);
        }
        Write(writer, SceneryCenter);
        Write(writer, ScenerySize);
        writer.Write(Figures.Count);
        foreach (var (id, figure) in Figures)
        {
            writer.Write(id);
            Write(writer, figure.Center);
            Write(writer, figure.Extends);
            Write(writer, figure.Backing);
        }
        writer.Write(Elements.Count);
        foreach (var (id, element) in Elements)
        {
            writer.Write(id);
            Write(writer, element.Center);
            Write(writer, element.Extends);
            Write(writer, element.Fill);
            Write(writer, element.Outline);
            Write(writer, element.OutlineColor);
            Write(writer, element.Mask);
            element.Check.Write(writer);
            element.Decal.Write(writer);
        }
        writer.Write(Props.Count);
        foreach (var (id, prop) in Props)
        {
            writer.Write(id);
            Write(writer, prop.Center);
            Write(writer, prop.Extends);
            prop.Picture.Write(writer);
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static CompiledSheet Read(BinaryReader reader)
    {
        if (reader.ReadInt32() != FormatVersion) throw new InvalidDataException("another format version");
        var size = ReadVector(reader);
        var pages = new List<CompiledPicture>();
        for (var count = Count(reader); count > 0; count--) pages.Add(CompiledPicture.Read(reader));
        var scenery = new List<CompiledSceneryPiece>();
        for (var count = Count(reader); count > 0; count--)
        {
            var kind = reader.ReadInt32();
            if (!Enum.IsDefined((SceneryPieceKind)kind)) throw new InvalidDataException($"a scenery piece of kind {kind}");
            var piece = new CompiledSceneryPiece((SceneryPieceKind)kind, reader.ReadString(), ReadVector(reader), ReadVector(reader),
                reader.ReadInt32(), new RectInt(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32()));
            if (piece.Page < 0 || piece.Page >= pages.Count || !Fits(piece.Area, pages[piece.Page]))
                throw new InvalidDataException($"scenery piece \"{piece.Id}\" lies outside its page");
            scenery.Add(piece);
        }
        var sceneryCenter = ReadVector(reader);
        var scenerySize = ReadVector(reader);
        var figures = new Dictionary<string, CompiledFigure>();
        for (var count = Count(reader); count > 0; count--)
            figures[reader.ReadString()] = new CompiledFigure(ReadVector(reader), ReadVector(reader), ReadMesh(reader));
        var elements = new Dictionary<string, CompiledElement>();
        for (var count = Count(reader); count > 0; count--)
            elements[reader.ReadString()] = new CompiledElement(ReadVector(reader), ReadVector(reader), ReadMesh(reader), ReadMesh(reader),
                ReadColor(reader), ReadMesh(reader), CompiledPicture.Read(reader), CompiledPicture.Read(reader));
        var props = new Dictionary<string, CompiledProp>();
        for (var count = Count(reader); count > 0; count--)
            props[reader.ReadString()] = new CompiledProp(ReadVector(reader), ReadVector(reader), CompiledPicture.Read(reader));
        return new CompiledSheet
        {
            Size = size, Scenery = scenery, SceneryPages = pages, SceneryCenter = sceneryCenter, ScenerySize = scenerySize, Figures = figures, Elements = elements,
            Props = props,
        };
    }

    private static void Write(BinaryWriter writer, Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    private static void Write(BinaryWriter writer, SheetColor color)
    {
        writer.Write(color.R);
        writer.Write(color.G);
        writer.Write(color.B);
        writer.Write(color.A);
    }

    private static void Write(BinaryWriter writer, MeshData mesh)
    {
        writer.Write(mesh.Vertices.Length);
        foreach (var vertex in mesh.Vertices) Write(writer, vertex);
        writer.Write(mesh.Triangles.Length);
        foreach (var index in mesh.Triangles) writer.Write(index);
        writer.Write(mesh.Colors.Length);
        foreach (var color in mesh.Colors) Write(writer, color);
    }

    private static bool Fits(RectInt area, CompiledPicture page) =>
        area is { X: >= 0, Y: >= 0, Width: > 0, Height: > 0 } && area.XMax <= page.Width && area.YMax <= page.Height;

    private static Vector2 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());

    private static SheetColor ReadColor(BinaryReader reader) =>
        new(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());

    private static MeshData ReadMesh(BinaryReader reader)
    {
        var vertices = new Vector2[Count(reader)];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = ReadVector(reader);
        var triangles = new int[Count(reader)];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = reader.ReadInt32();
            if (triangles[i] < 0 || triangles[i] >= vertices.Length) throw new InvalidDataException("a triangle points past its mesh");
        }
        var colors = new SheetColor[Count(reader)];
        for (var i = 0; i < colors.Length; i++) colors[i] = ReadColor(reader);
        return new MeshData(vertices, triangles, colors);
    }

    internal static int Count(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        if (count < 0 || count > 1 << 26) throw new InvalidDataException($"a count of {count}");
        return count;
    }
}

/// <summary>What a piece of the scenery is to the scene.</summary>
public enum SceneryPieceKind
{
    Still = 0,
    Parallax = 1,
    Cloud = 2,
    Tappable = 3,
    Water = 4,
    Bush = 5,
    Waves = 6,
}

/// <summary>
/// A piece of the scenery: its kind, the SVG id it comes from (none for still parts), its centre and size in world
/// units, and where its picture lies in the scenery's pages (pixels from the bottom-left).
/// </summary>
public sealed record CompiledSceneryPiece(SceneryPieceKind Kind, string Id, Vector2 Center, Vector2 Size, int Page, RectInt Area);


/// <summary>A figure: the centre and half sizes of its area, and the paper shape under its elements.</summary>
public sealed record CompiledFigure(Vector2 Center, Vector2 Extends, MeshData Backing);

/// <summary>
/// An element: its canvas rectangle (centre and half sizes, border included), its fill, outline and mask meshes
/// around the centre, and its check picture and decal without the border.
/// </summary>
public sealed record CompiledElement(Vector2 Center, Vector2 Extends, MeshData Fill, MeshData Outline, SheetColor OutlineColor,
    MeshData Mask, CompiledPicture Check, CompiledPicture Decal);

/// <summary>A prop: the centre and half sizes of its picture in world units, and the picture.</summary>
public sealed record CompiledProp(Vector2 Center, Vector2 Extends, CompiledPicture Picture);
