/*
 * Loads the interface's pictures and palettes through their own loaders and checks the pixels and
 * the error log that result. A bad file does not make the loaders throw: they log an error line
 * and return a clear picture or an empty palette. Loading that may fail is therefore wrapped in
 * ErrorsDuring, and the test then looks at both the result and the collected lines. The palette
 * check reads the SVG files as text instead, with two regular expressions that split colour
 * attributes into six-digit hex and other forms. Faulty files are written to a temporary folder
 * that is deleted afterwards.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Whiskerly.Content;
using Whiskerly.Content.Loading;
using Whiskerly.Content.Menu;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.PopUps;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Content;

public sealed partial class InterfaceArtTests
{
    /// <summary>
    /// The reflection test walks the public static methods of these types, so a catalogue is
    /// covered only once it is listed here.
    /// </summary>
    private static readonly IReadOnlyList<Type> Catalogues = [typeof(GameIcons), typeof(MenuIcons), typeof(PopUpIcons), typeof(ToolIcons), typeof(MenuArt), typeof(LoadingArt)];

    /// <summary>Collects the error lines logged while <paramref name="action"/> runs.</summary>
    private static List<string> ErrorsDuring(Action action)
    {
        using var log = new LogCapture();
        action();
        // Copied to a list before the using declaration disposes the capture.
        return log.Errors.ToList();
    }

    private static bool DrawsSomething(Texture2D texture) => DrawsSomething(texture, new RectInt(0, 0, texture.Width, texture.Height));

    /// <summary>
    /// A single pixel that is not fully transparent is enough. The area matters for icons, since a
    /// blank one would otherwise pass on the strength of its neighbours on the page.
    /// </summary>
    private static bool DrawsSomething(Texture2D texture, RectInt area) => texture.GetPixels32(area.X, area.Y, area.Width, area.Height).Any(p => p.A > 0);

    [Fact]
    public void Every_picture_of_the_catalogues_is_drawn_from_its_file()
    {
        var pictures = new List<(string Name, Texture2D Texture, RectInt Square)>();
        var errors = ErrorsDuring(() =>
        {
            foreach (var method in Catalogues.SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static)))
            {
                // Methods without parameters are called as they are and those with a single bool
                // get true. Any other signature gives null and is skipped, so helpers with other
                // parameters do no harm.
                object?[]? arguments = method.GetParameters() switch
                {
                    [] => [],
                    [{ ParameterType: var type }] when type == typeof(bool) => [true],
                    _ => null,
                };
                if (arguments is null) continue;
                // An icon is its square of an atlas page.
                var shown = method.Invoke(null, arguments) switch
                {
                    Sprite sprite => (sprite.Texture, new RectInt((int)sprite.Rect.X, (int)sprite.Rect.Y, (int)sprite.Rect.Width, (int)sprite.Rect.Height)),
                    Texture2D picture => (picture, new RectInt(0, 0, picture.Width, picture.Height)),
                    _ => ((Texture2D, RectInt)?)null,
                };
                // The pattern does not match null, so a method that returned neither a Sprite nor
                // a Texture2D adds nothing to the list.
                if (shown is var (texture, square)) pictures.Add(($"{method.DeclaringType!.Name}.{method.Name}", texture, square));
            }
        });

        Assert.DoesNotContain(errors, e => e.Contains(".svg"));
        // Assert.All passes on an empty list, so this floor keeps the test from succeeding when
        // reflection finds too little.
        Assert.True(pictures.Count > 60, $"only {pictures.Count} pictures found");
        Assert.All(pictures, picture => Assert.True(DrawsSomething(picture.Texture, picture.Square), picture.Name + " is blank"));
    }

    [Fact]
    public void An_icon_comes_out_the_right_way_up_in_the_palettes_colours()
    {
        // The icon's square on its atlas page.
        var home = GameIcons.Home();
        var (page, square) = (home.Texture, home.Rect);
        Assert.Equal((IconPicture.Side, IconPicture.Side), ((int)square.Width, (int)square.Height));

        // Points of the 100 × 100 icon box (y down) in the texture (rows from the bottom).
        Color32 At(float x, float y) => page.GetPixel32((int)(square.X + x / 100 * square.Width), (int)(square.Y + (100 - y) / 100 * square.Height));
        // The point (50, 76) lies 76 hundredths down the icon, so At reads the row 24 hundredths
        // of the height above the square's lower edge. An icon stored upside down would be read at
        // the wrong height.
        Assert.Equal((Color32)UiPalette.Butter, At(50, 76));
        Assert.Equal((Color32)UiPalette.Named("rose"), At(30, 70));
        Assert.Equal((Color32)UiPalette.Outline, At(50, 19));
        Assert.Equal(0, At(50, 95).A);
        // The checks above compare with whatever the palette holds; this one ties an entry to
        // fixed numbers, so a palette that loads wrongly cannot agree with its own mistake.
        Assert.Equal(new Color32(0xFF, 0xD3, 0x6E), (Color32)UiPalette.Butter);
    }

    [Fact]
    public void Icons_share_a_page_once_a_run_each_as_drawn_alone_and_ringed_by_its_own_edge_pixels()
    {
        var home = GameIcons.Home();
        Assert.Same(home.Texture, GameIcons.ZoomIn().Texture);
        // The second call must return the very same sprite object, not an equal one placed on the
        // page again.
        Assert.Same(home, GameIcons.Home());
        using var alone = SvgPicture.Load("ui/icons/game/home.svg", IconPicture.Side, IconPicture.Side);
        var (page, x0, y0) = (home.Texture, (int)home.Rect.X, (int)home.Rect.Y);
        var last = IconPicture.Side - 1;
        // Runs two pixels past the square on each side. Clamp turns an outside position into the
        // nearest edge pixel: x = -2, y = 5 compares the lone picture's (0, 5) with the page's (x0
        // - 2, y0 + 5). With such a ring, sampling slightly over the edge meets the icon's own
        // colour and not a neighbour's.
        for (var y = -2; y <= last + 2; y++)
        for (var x = -2; x <= last + 2; x++)
            Assert.Equal(alone.GetPixel32(Math.Clamp(x, 0, last), Math.Clamp(y, 0, last)), page.GetPixel32(x0 + x, y0 + y));
    }

    /// <summary>
    /// Group 1 is the colour with its # sign, as Color.FromHex is given it below.
    /// </summary>
    [GeneratedRegex("(?:fill|stroke|stop-color)=\"(#[0-9A-Fa-f]{6})\"")]
    private static partial Regex ColourAttribute();

    /// <summary>
    /// The lookahead lets six-digit hex, none and url(# references pass, and what remains is a
    /// match. So fill="red", fill="#FFF" and an eight-digit colour are caught, because the closing
    /// quote must follow the sixth digit.
    /// </summary>
    [GeneratedRegex("(?:fill|stroke|stop-color)=\"(?!#[0-9A-Fa-f]{6}\"|none\"|url\\(#)([^\"]*)\"")]
    private static partial Regex OtherColour();

    [Fact]
    public void The_interface_pictures_use_only_the_colours_of_the_palette()
    {
        // Alpha is left out, so a translucent palette entry also admits its opaque colour in a
        // picture.
        var palette = UiPalette.All.Values.Select(colour => (Color32)colour).Select(c => (c.R, c.G, c.B)).ToHashSet();
        var files = Directory.GetFiles(Path.Combine(ContentAssets.Folder, "ui"), "*.svg", SearchOption.AllDirectories);
        var strays = new List<string>();
        foreach (var file in files)
        {
            var text = File.ReadAllText(file);
            var name = Path.GetRelativePath(ContentAssets.Folder, file);
            foreach (Match match in ColourAttribute().Matches(text))
            {
                Color32 colour = Color.FromHex(match.Groups[1].Value);
                if (!palette.Contains((colour.R, colour.G, colour.B))) strays.Add($"{name}: {match.Groups[1].Value}");
            }
            strays.AddRange(OtherColour().Matches(text).Select(match => $"{name}: {match.Value} (write colours as #RRGGBB)"));
        }

        // Without files there would be no strays either, so the count shows that the search found
        // the pictures.
        Assert.True(files.Length > 60, $"only {files.Length} interface pictures found");
        Assert.Empty(strays);
    }

    /// <summary>
    /// A null text means that no file is written, which gives the missing case; the other two are
    /// XML cut off in mid-tag and a file of no length.
    /// </summary>
    [Theory]
    [InlineData("missing.svg", null, "the file is missing")]
    [InlineData("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><g", "cannot be read")]
    [InlineData("empty.svg", "", "cannot be read")]
    public void A_picture_that_cannot_be_drawn_is_clear_and_named_in_the_log(string file, string? text, string error)
    {
        var folder = Directory.CreateTempSubdirectory("whiskerly-art-").FullName;
        try
        {
            var path = Path.Combine(folder, file);
            if (text is not null) File.WriteAllText(path, text);
            Texture2D? picture = null;
            // An absolute path stands for itself under the assets folder.
            var errors = ErrorsDuring(() => picture = SvgPicture.Load(path, 24, 16));

            // The requested size holds even on failure, so a caller can lay out the clear picture
            // like a drawn one.
            Assert.Equal((24, 16), (picture!.Width, picture.Height));
            Assert.False(DrawsSomething(picture));
            // One and the same line must carry both the file name and the reason.
            Assert.Contains(errors, e => e.Contains(file) && e.Contains(error));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_palette_with_faults_names_them_and_shows_what_it_lacks_in_grey()
    {
        var folder = Directory.CreateTempSubdirectory("whiskerly-palette-").FullName;
        try
        {
            var good = Path.Combine(folder, "good.json");
            // Two usable entries, one of them with alpha as its last two digits, and one value
            // that is not a hex colour. The faulty entry must be dropped without taking the others
            // along.
            File.WriteAllText(good, "{ \"outline\": \"#3B2A20\", \"veil\": \"#3B2A2066\", \"smudge\": \"brown\" }");
            var broken = Path.Combine(folder, "broken.json");
            File.WriteAllText(broken, "{ \"outline\": ");
            ColourPalette? palette = null, unreadable = null, missing = null;
            Color lacking = default;
            var errors = ErrorsDuring(() =>
            {
                palette = ColourPalette.Load(good);
                // Asked for inside the captured action because the lookup itself, not the loading,
                // logs the missing name.
                lacking = palette.Named("cream");
                unreadable = ColourPalette.Load(broken);
                missing = ColourPalette.Load(Path.Combine(folder, "missing.json"));
            });

            Assert.Equal(new Color32(0x3B, 0x2A, 0x20, 0x66), (Color32)palette!.Named("veil"));
            // Sorted first, so the check does not rest on the order in which the palette holds its
            // keys.
            Assert.Equal(["outline", "veil"], palette.All.Keys.Order());
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), lacking);
            Assert.Empty(unreadable!.All);
            Assert.Empty(missing!.All);
            Assert.Contains(errors, e => e.Contains("good.json") && e.Contains("smudge"));
            Assert.Contains(errors, e => e.Contains("good.json") && e.Contains("cream"));
            Assert.Contains(errors, e => e.Contains("broken.json cannot be read"));
            Assert.Contains(errors, e => e.Contains("missing.json cannot be read"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
