using System.Numerics;
using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The icons of a run at their usual size, side by side on shared pages, so that a canvas draws its buttons' faces and
/// icons together (pictures of one texture that follow one another are one draw). Each icon is copied onto its page
/// with its edge pixels repeated round it, so that it samples at its edges as it did on a picture of its own.
/// </summary>
internal sealed class IconAtlas
{
    private const int PageSide = 1024;
    private const int Padding = 2;

    private static readonly RunLocal<IconAtlas> OfRun = new(() => new IconAtlas());

    private readonly Dictionary<string, Sprite> _sprites = new();
    private Texture2D? _page;
    private int _pages;
    private int _cell;

    /// <summary>The icon named <paramref name="name"/> on a page of the run, placed there from <paramref name="draw"/> the first time.</summary>
    public static Sprite Icon(string name, int side, Func<Texture2D> draw) => OfRun.Value.Place(name, side, draw);

    private Sprite Place(string name, int side, Func<Texture2D> draw)
    {
        if (_sprites.TryGetValue(name, out var placed)) return placed;
        var cellSide = side + 2 * Padding;
        var perRow = PageSide / cellSide;
        if (_page is null || _cell == perRow * perRow)
        {
            _page = new Texture2D(PageSide, PageSide) { Name = $"ui icons page {++_pages}" };
            _cell = 0;
        }
        var (x, y) = (_cell % perRow * cellSide, _cell / perRow * cellSide);
        _cell++;
        using var picture = draw();
        Copy(picture, _page, x, y, side);
        _page.Apply(new RectInt(x, y, cellSide, cellSide));
        var sprite = Sprite.Create(_page, new Rect(x + Padding, y + Padding, side, side), new Vector2(0.5f, 0.5f), side);
        sprite.Name = picture.Name;
        return _sprites[name] = sprite;
    }

    /// <summary>The picture into the cell at (x, y), its outermost pixels repeated into the padding.</summary>
    private static void Copy(Texture2D picture, Texture2D page, int x, int y, int side)
    {
        var from = picture.RawData;
        var to = page.RawData;
        for (var row = -Padding; row < side + Padding; row++)
        {
            var sourceRow = Math.Clamp(row, 0, picture.Height - 1);
            for (var column = -Padding; column < side + Padding; column++)
            {
                var source = (sourceRow * picture.Width + Math.Clamp(column, 0, picture.Width - 1)) * 4;
                var target = ((y + Padding + row) * PageSide + x + Padding + column) * 4;
                from.Slice(source, 4).CopyTo(to.Slice(target, 4));
            }
        }
    }
}
