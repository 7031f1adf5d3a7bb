using System.Numerics;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The scenery's pages as pictures, each with the one material every piece on it draws with, and where a piece
/// lies on its page. A page that cannot be read is logged once; its pieces are left out.
/// </summary>
public sealed class SceneryAtlasMaterials
{
    private readonly List<Material?> _materials = new();
    private readonly CompiledSheet _sheet;

    public SceneryAtlasMaterials(CompiledSheet sheet, SheetPictures pictures)
    {
        _sheet = sheet;
        for (var page = 0; page < sheet.SceneryPages.Count; page++)
        {
            var name = PageName(page);
            if (pictures.Take(sheet.SceneryPages[page], name) is { } picture)
            {
                // Only ever shown: kept on the graphics card alone once it is there.
                picture.Apply(makeNoLongerReadable: true);
                _materials.Add(new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { Name = name, MainTexture = picture });
            }
            else
            {
                Log.Warning($"The {name} of the scenery cannot be read; its pictures are left out");
                _materials.Add(null);
            }
        }
        BatchingTag = BatchingTags.GetBatchingTags.tags.IndexOf(SheetScenery.BatchingTag);
        if (BatchingTag < 0) Log.Warning($"There is no batching tag \"{SheetScenery.BatchingTag}\"; the scenery's pictures draw one by one");
    }

    public static string PageName(int page) => $"scenery page {page + 1}";

    /// <summary>The scenery's batching tag, or -1 (which the batcher leaves out).</summary>
    public int BatchingTag { get; }

    public Material? MaterialOf(CompiledSceneryPiece piece) => _materials[piece.Page];

    /// <summary>The piece's corners on its page as texture coordinates: bottom-left and top-right.</summary>
    public (Vector2 Min, Vector2 Max) UvOf(CompiledSceneryPiece piece)
    {
        var page = _sheet.SceneryPages[piece.Page];
        var area = piece.Area;
        return (new Vector2((float)area.X / page.Width, (float)area.Y / page.Height),
            new Vector2((float)area.XMax / page.Width, (float)area.YMax / page.Height));
    }
}
