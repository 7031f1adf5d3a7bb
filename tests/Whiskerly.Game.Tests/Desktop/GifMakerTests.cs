/*
 * Plays a sheet to its GIF step in a headless game, taps the controls there and inspects the files
 * that come out. OpenAtTheGifStep paints and presses Next until the maker opens, Tap presses a
 * control and waits until the maker is idle, and Kept lists what landed in the pictures folder.
 * The GIFs are read back through ImageSharp, and ColourTables walks the raw bytes to count colour
 * tables. Other tests cover a blocked pictures folder, the screenshot of free play and the step
 * with GIFs switched off.
 */
using Fernquist.Game.GifMakerUtility;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Game.UI.PopUps;
using SixLabors.ImageSharp;
using GifImage = SixLabors.ImageSharp.Image;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Desktop;

/// <summary>The story's last step on a finished sheet: a GIF, a picture, or going on.</summary>
public sealed class GifMakerTests
{
    private const string Sheet = "Sandcastle";

    /// <summary>A fresh start, every element painted red as it comes and Next pressed, up to the story's GIF step.</summary>
    private static GifMaker OpenAtTheGifStep(GameFixture game)
    {
        var question = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        var maker = GifMaker.Instance!;
        // At most 3600 frames, so a story that gets stuck ends at the assertion below and not in
        // an endless loop.
        for (var frame = 0; frame < 60 * 60 && !maker.IsOpen; frame++)
        {
            game.Host.RunFrame();
            // Only elements in focus and not yet done are painted, so each gets its red when its
            // turn comes.
            foreach (var element in EngineObject.FindObjectsOfType<PaintableScenarioElement>().Where(e => e.IsFocused && !e.IsDone))
            {
                element.GetImage()!.Fill(new Color32(230, 50, 50, 255));
                element.GetImage()!.Apply();
            }
            // Next is pressed only on every thirtieth frame and only while it accepts input, which
            // leaves the story time to move on between presses.
            if (EngineObject.FindObjectOfType<NextButton>() is { GetButton: { } next } && next.IsInteractable() && frame % 30 == 0)
                game.Host.InputQueue.PressKey(Key.Enter).Run();
        }
        Assert.True(maker.IsOpen, "the GIF maker never opened");
        game.Host.RunFor(1.2f);
        return maker;
    }

    private static void Tap(GameFixture game, GifMaker maker, string control)
    {
        // Single throws when no control or more than one has this name, so a renamed control fails
        // here and not in a later check.
        game.Host.InputQueue.Tap(maker.GetComponentsInChildren<RectTransform>().Single(r => r.Name == control)).Run();
        // The GIF is written on a worker in real time while the headless frames race on: wait by the clock, long enough
        // for a machine busy with other builds.
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while ((maker.IsBusy || game.Host.LastFrame is null) && DateTime.UtcNow < deadline) game.Host.RunFrame();
        // The loop also ends when the deadline passes, so this tells a finished job from one that
        // ran out of time.
        Assert.False(maker.IsBusy, $"{control} never finished");
        // Past the half second in which any click blocks the game's buttons.
        game.Host.RunFor(0.6f);
    }

    private static string[] Kept(GameFixture game)
    {
        var folder = Path.Combine(game.PicturesFolder, "Whiskerly");
        // A folder not yet made counts as empty, since sharing is what creates it. The names are
        // sorted because the file system promises no order.
        return Directory.Exists(folder) ? Directory.GetFiles(folder).Select(file => Path.GetFileName(file)).Order().ToArray() : [];
    }

    /// <summary>Whether the file has a global colour table, and how many frames bring a table of their own.</summary>
    private static (bool Global, int Local) ColourTables(byte[] gif)
    {
        // Bit 7 says whether a table is present, and the low three bits n give 2^(n+1) colours of
        // three bytes. With n = 7 that is 3 << 8 = 768 bytes; without the flag it is 0.
        static int TableBytes(byte packed) => (packed & 0x80) != 0 ? 3 << ((packed & 7) + 1) : 0;
        var global = (gif[10] & 0x80) != 0;
        // The signature takes 6 bytes and the screen descriptor 7, with the flags at byte 10, so
        // the blocks begin at 13 plus the size of the global table.
        var at = 13 + TableBytes(gif[10]);
        var local = 0;
        // 0x3B is the trailer that closes a GIF.
        while (at < gif.Length && gif[at] != 0x3B)
        {
            if (gif[at] == 0x21)
            {
                // 0x21 starts an extension. Its introducer and label are skipped, then the data
                // blocks, each led by its length, up to the zero length that ends them.
                at += 2;
                while (gif[at] != 0) at += gif[at] + 1;
                at++;
                continue;
            }
            // An image: its descriptor, an optional table of its own, then its data blocks.
            var packed = gif[at + 9];
            if ((packed & 0x80) != 0) local++;
            // The descriptor is 10 bytes, and the final 1 is the LZW code size before the data. An
            // image without its own table thus moves on by 11 bytes.
            at += 10 + TableBytes(packed) + 1;
            while (gif[at] != 0) at += gif[at] + 1;
            at++;
        }
        return (global, local);
    }

    [Fact]
    public void A_gif_loops_for_ever_at_thirty_frames_a_second_for_the_figures_length_with_one_palette()
    {
        using var game = new GameFixture(Sheet);
        var maker = OpenAtTheGifStep(game);
        Tap(game, maker, "GifShare");

        using var gif = GifImage.Load<Rgba32>(Path.Combine(game.DataFolder, "SharedGif.gif"));
        Assert.Equal(75, gif.Frames.Count);
        Assert.Equal(GifMaker.GIF_WIDTH, gif.Width);
        var metadata = gif.Metadata.GetGifMetadata();
        // In a GIF, a repeat count of 0 means looping without end.
        Assert.Equal(0, metadata.RepeatCount);
        Assert.Equal(GifColorTableMode.Global, metadata.ColorTableMode);
        Assert.Equal((true, 0), ColourTables(File.ReadAllBytes(Path.Combine(game.DataFolder, "SharedGif.gif"))));
        // Delays are whole hundredths of a second, and a thirtieth is 3.33 of them. With 3 for
        // each, 75 frames would add up to only 225, so the sum shows that the rounding is made up
        // over the 2.5 seconds.
        Assert.Equal(250, gif.Frames.Cast<ImageFrame<Rgba32>>().Sum(frame => frame.Metadata.GetGifMetadata().FrameDelay));
        // The painted walls are in the frames.
        var wall = gif.Frames.RootFrame[gif.Width * 3 / 10, gif.Height * 4 / 5];
        // The walls were filled with (230, 50, 50); the limits leave room for the shift that a
        // reduced palette brings.
        Assert.True(wall.R > 180 && wall.G < 110, $"the wall is {wall}");
        var kept = Assert.Single(Kept(game));
        Assert.Matches(@"^Sandcastle \d{4}-\d{2}-\d{2}\.gif$", kept);
    }

    [Fact]
    public void The_time_lapse_fills_the_figures_elements_one_after_another_in_the_childs_colours()
    {
        using var game = new GameFixture(Sheet);
        var maker = OpenAtTheGifStep(game);
        Tap(game, maker, "TimeLapse");

        using var gif = GifImage.Load<Rgba32>(Path.Combine(game.DataFolder, GifMaker.TIME_LAPSE_FILE_NAME + ".gif"));
        // Three elements of 0.6 s each and a second's rest, at 30 frames a second.
        Assert.Equal(3 * 18 + 30, gif.Frames.Count);
        static bool Red(Rgba32 c) => c.R > 180 && c.G < 110;
        // The same point on the wall is read in the first and the last frame, so the difference
        // comes from the filling alone.
        var (x, y) = (gif.Width * 3 / 10, gif.Height * 4 / 5);
        Assert.False(Red(gif.Frames[0][x, y]), "the walls are not painted yet at the start");
        Assert.True(Red(gif.Frames[gif.Frames.Count - 1][x, y]), "the walls are painted at the end");
        Assert.Single(Kept(game), name => name.EndsWith(".gif", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_share_is_kept_under_a_new_name_and_the_card_shows_the_folder_it_went_to()
    {
        using var game = new GameFixture(Sheet);
        var maker = OpenAtTheGifStep(game);
        Tap(game, maker, "PictureShare");
        // A second picture straight after the first must get a name of its own and not overwrite
        // it.
        Tap(game, maker, "PictureShare");
        Tap(game, maker, "GifShare");

        var kept = Kept(game);
        Assert.True(3 == kept.Length, string.Join(", ", kept));
        Assert.Equal(2, kept.Count(name => name.EndsWith(".jpg", StringComparison.Ordinal)));
        Assert.Single(kept, name => name.EndsWith(".gif", StringComparison.Ordinal));
        Assert.Equal(3, kept.Distinct().Count());
        Assert.All(kept, name => Assert.StartsWith("Sandcastle ", name));
        // JPEG files begin with the bytes FF D8, so this checks the content and not just the
        // ending of the name.
        Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(Path.Combine(game.PicturesFolder, "Whiskerly", kept[0])).Take(2));

        var card = EngineObject.FindObjectOfType<ShareCard>()!;
        Assert.True(card.IsShown);
        Assert.Contains(kept.Single(name => name.EndsWith(".gif", StringComparison.Ordinal)), card.Message);
        game.Host.InputQueue.Tap(card.openFolderButton!.GetComponent<RectTransform>()!).Run();
        game.Host.RunFor(0.6f);
        // The host records the folder it is asked to open, which lets the button be tested without
        // a file manager.
        Assert.Equal([Path.Combine(game.PicturesFolder, "Whiskerly")], game.Host.OpenedFolders);

        Tap(game, maker, "Continue");
        Assert.True(game.Host.RunUntil(() => EngineObject.FindObjectOfType<ScenarioEndPopUp>()!.IsPopUpVisible, 4), "the sheet went on to its end");
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_leaves_no_file_and_the_card_says_so()
    {
        using var game = new GameFixture(Sheet);
        // A file where the pictures folder should be.
        Directory.CreateDirectory(game.PicturesFolder);
        // A file already bearing the folder's name makes creating the folder fail.
        File.WriteAllText(Path.Combine(game.PicturesFolder, "Whiskerly"), "in the way");
        var maker = OpenAtTheGifStep(game);
        // Capturing starts after the maker is open, so warnings from the way there do not count
        // towards the single one expected.
        using var log = new LogCapture();
        Tap(game, maker, "PictureShare");

        Assert.Single(log.Warnings, line => line.Contains("could not be kept"));
        // Only the blocking file may remain; a half-written picture would show up here.
        Assert.Equal(["Whiskerly"], Directory.GetFileSystemEntries(game.PicturesFolder).Select(Path.GetFileName));
        var card = EngineObject.FindObjectOfType<ShareCard>()!;
        Assert.True(card.IsShown);
        Assert.False(card.openFolderButton!.GameObject.ActiveSelf);
        // A failed share must not trap the child at this step.
        Assert.True(maker.continueButton!.Interactable);
    }

    [Fact]
    public void In_free_play_the_picture_control_keeps_the_whole_view_and_the_card_says_where()
    {
        using var game = new GameFixture();
        SheetFlow.PlayModeTests.StoreProgress(Sheet, 1);
        var question = SheetFlow.PlayModeTests.OpenAndAsk(game, Sheet);
        question.Replay();
        game.Host.RunFor(1.5f);

        game.Host.InputQueue.Tap(EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.Name == "Screenshot")).Run();
        game.Host.RunFor(0.5f);

        var kept = Assert.Single(Kept(game));
        Assert.EndsWith(".jpg", kept);
        using var picture = GifImage.Load<Rgba32>(Path.Combine(game.PicturesFolder, "Whiskerly", kept));
        // The picture has the size of the whole view, not that of the sheet's figure.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(EngineObject.FindObjectOfType<ShareCard>()!.IsShown);
    }

    [Fact]
    public void With_gifs_switched_off_the_step_goes_on_at_once()
    {
        using var game = new GameFixture(Sheet);
        GifMaker.IsGifAllowed = false;
        var question = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        game.Host.RunFor(0.5f);
        var scenario = EngineObject.FindObjectOfType<Scenario>()!;
        // Jumps straight to the GIF step without painting: the running step is ended, the index is
        // set to the element named "keep", and the story begins again from there.
        scenario.End();
        scenario.activeScenarioElementId = scenario.scenarioElements.FindIndex(e => e!.Name == "keep");
        scenario.Begin();

        Assert.True(game.Host.RunUntil(() => scenario.IsDone, 3), "the story did not go on");
        Assert.False(GifMaker.Instance!.IsOpen);
        Assert.Empty(Kept(game));
    }
}
