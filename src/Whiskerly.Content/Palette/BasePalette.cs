using Fernquist.Paint.UI;
using Whiskerly.Engine;

namespace Whiskerly.Content.Palette;

/// <summary>
/// The colours offered to the child: ten a child names easily, each with a lighter and a darker shade. The first
/// shade of each row is the one its palette button starts with.
/// </summary>
public static class BasePalette
{
    public static readonly IReadOnlyList<(string Name, IReadOnlyList<string> Shades)> Rows =
    [
        ("red", ["#E53935", "#FF8A80", "#B71C1C"]),
        ("orange", ["#FB8C00", "#FFC078", "#D35400"]),
        ("yellow", ["#FDD835", "#FFF59D", "#F4B400"]),
        ("green", ["#43A047", "#A5D66F", "#1E6B30"]),
        ("blue", ["#1E88E5", "#8CC8FF", "#1A4C9C"]),
        ("purple", ["#8E44AD", "#C39BD3", "#5B2C83"]),
        ("pink", ["#EC407A", "#F8BBD0", "#B0245E"]),
        ("brown", ["#8D5B3E", "#C49A7A", "#5D3A26"]),
        ("black", ["#2B2B2B", "#6E6E6E", "#A8A8A8"]),
        ("white", ["#FFFFFF", "#F3EFE6", "#DCD6CC"]),
    ];

    /// <summary>Fresh shade data for every colour, row by row (palette buttons swap these between them).</summary>
    public static List<List<ShadeData>> CreateShades() =>
        Rows.Select(row => row.Shades.Select(hex =>
        {
            var color = Color.FromHex(hex);
            return new ShadeData { paintColor = color, visibleColor = color };
        }).ToList()).ToList();
}
