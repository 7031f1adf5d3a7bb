using Whiskerly.Engine;

namespace Whiskerly.Content.Ui;

/// <summary>
/// The icons of the game's controls: SVG files under assets/ui/icons/, chunky shapes on a 100×100 box in the outline
/// brown with the soft fills of the palette, drawn <see cref="Side"/> pixels across.
/// </summary>
public static class IconPicture
{
    public const int Side = 128;

    /// <summary>The icon of a file under assets/ui/icons/ ("game/home"), <paramref name="side"/> pixels across.</summary>
    public static Sprite Load(string icon, int side = Side) =>
        Sprite.Create(SvgPicture.Load($"ui/icons/{icon}.svg", side, side), side);
}
