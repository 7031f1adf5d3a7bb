using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The icons of the game's controls: SVG files under assets/ui/icons/, chunky shapes on a 100×100 box in the outline
/// brown with the soft fills of the palette, drawn <see cref="Side"/> pixels across. Icons of that size share the
/// pages of the <see cref="IconAtlas"/>, so the buttons of a panel draw together.
/// </summary>
public static class IconPicture
{
    public const int Side = 128;

    /// <summary>The icon of a file under assets/ui/icons/ ("game/home"), <paramref name="side"/> pixels across.</summary>
    public static Sprite Load(string icon, int side = Side) =>
        side == Side ? IconAtlas.Icon(icon, side, () => Picture(icon, side)) : Sprite.Create(Picture(icon, side), side);

    private static Texture2D Picture(string icon, int side) => SvgPicture.Load($"ui/icons/{icon}.svg", side, side);
}
