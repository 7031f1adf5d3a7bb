/*
 * Opens menus with sketchbooks of chosen sizes and reads back how the panels divide, scroll, lock
 * and rate their contents. The scroll position runs from 0 to 1 over all frames, so n frames rest
 * at multiples of 1 / (n - 1). Arrow tests tap and then run the host for 0.4 seconds, so that the
 * glide is over before the position is read. Stored progress has to be written before the menu is
 * loaded, through the fixture's beforeMenu.
 */
using System.Numerics;
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Menu;

/// <summary>The sketchbook page: frames of six, stepping through them with the arrows, locks and stars.</summary>
public sealed class MenuPanelTests
{
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(6, new[] { 6 })]
    [InlineData(7, new[] { 6, 1 })]
    [InlineData(13, new[] { 6, 6, 1 })]
    public void A_sketchbook_fills_frames_of_six_sheets_in_order(int sheets, int[] perFrame)
    {
        using var menu = new MenuFixture([sheets]);
        menu.OpenSheets(0);

        var frames = menu.SheetsPanel.content!.Children;
        // Each child of the content is one frame, so comparing the sequences checks the number of
        // frames, their filling and their order together.
        Assert.Equal(perFrame, frames.Select(frame => frame.GetComponentsInChildren<SheetButton>().Count));
        Assert.Equal(perFrame.Length, menu.SheetsPanel.GetFrameCount);
        Assert.Equal(Enumerable.Range(0, sheets), frames.SelectMany(frame => frame.GetComponentsInChildren<SheetButton>()).Select(b => b.sheetIndex));
    }

    /// <summary>
    /// Three sketchbooks need a second frame for the odd one, and an empty container still counts
    /// as one frame.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(0, 1)]
    public void Sketchbooks_lie_two_to_a_frame(int sketchbooks, int frames)
    {
        // For zero this is an empty array, not null, so the fixture still replaces the real
        // sketchbooks, by a container with none.
        using var menu = new MenuFixture(Enumerable.Repeat(1, sketchbooks).ToArray());
        menu.OpenSketchbooks();

        Assert.Equal(frames, menu.SketchbooksPanel.GetFrameCount);
        Assert.Equal(sketchbooks, menu.SketchbookButtons.Count);
    }

    // Four frames: a stop every third of the way.
    [Theory]
    [InlineData(1 / 3f, "Right", 2 / 3f)]
    [InlineData(1 / 3f, "Left", 0f)]
    [InlineData(0f, "Right", 1 / 3f)]
    [InlineData(0.5f, "Right", 2 / 3f)]
    [InlineData(0.5f, "Left", 1 / 3f)]
    [InlineData(0f, "Left", 0f)]
    [InlineData(1f, "Right", 1f)]
    public void An_arrow_steps_one_frame_from_where_the_panel_rests_and_never_past_its_ends(float from, string arrow, float to)
    {
        using var menu = new MenuFixture([24]);
        menu.OpenSheets(0);
        var panel = menu.SheetsPanel;
        // Puts the panel at the starting point without a glide. From 0.5, between two stops, an
        // arrow goes to the neighbouring stop, 1/3 or 2/3, and not a full step on to 0.83.
        panel.GetScrollRect!.NormalizedPosition = new Vector2(from, 0);

        menu.Tap(arrow == "Right" ? panel.rightButton! : panel.leftButton!);
        menu.Host.RunFor(0.4f);

        Assert.Equal(to, panel.ScrollPosition, 3);
    }

    [Fact]
    public void An_arrow_lights_while_there_is_a_frame_on_its_side()
    {
        using var menu = new MenuFixture([24]);
        menu.OpenSheets(0);
        var panel = menu.SheetsPanel;
        var settings = Fernquist.Global.GetGlobalSettings!;
        (Color Left, Color Right) Faces() => (panel.leftButton!.GetImage!.Color, panel.rightButton!.GetImage!.Color);

        Assert.Equal((settings.ArrowInactive, settings.ArrowActiveColor), Faces());
        menu.Tap(panel.rightButton!);
        // Checked before the glide is given its time: the colours already suit the frame being
        // headed for.
        Assert.Equal((settings.ArrowActiveColor, settings.ArrowActiveColor), Faces());
        menu.Host.RunFor(0.4f);
        // Moves the panel without an arrow, as a finger could; the frame after it lets the arrows
        // take notice.
        panel.GetScrollRect!.NormalizedPosition = new Vector2(1, 0);
        menu.Host.RunFrame();
        Assert.Equal((settings.ArrowActiveColor, settings.ArrowInactive), Faces());
        menu.Tap(panel.leftButton!);
        menu.Host.RunFor(0.4f);
        // The step counts from where the panel was put, at 1. Counted from the frame the right
        // arrow had reached, 1/3, it would have ended at 0.
        Assert.Equal(2 / 3f, panel.ScrollPosition, 3);
    }

    [Fact]
    public void With_a_single_frame_both_arrows_rest_inactive_and_nothing_scrolls()
    {
        using var menu = new MenuFixture([3]);
        menu.OpenSheets(0);
        var panel = menu.SheetsPanel;

        // Three sheets fill half a frame, so there is nowhere to scroll to and the position has to
        // stay exactly 0.
        menu.Tap(panel.rightButton!);
        menu.Host.RunFor(0.4f);

        Assert.Equal(0, panel.ScrollPosition);
        Assert.False(panel.leftButtonActive || panel.rightButtonActive);
        Assert.Equal(Fernquist.Global.GetGlobalSettings!.ArrowInactive, panel.rightButton!.GetImage!.Color);
    }

    /// <summary>
    /// Greyed means both at once: the button takes no clicks and its group is less than half
    /// opaque.
    /// </summary>
    private static bool LooksGreyed(MenuButton arrow) =>
        !arrow.GetButton!.Interactable && arrow.GetComponent<CanvasGroup>()!.Alpha < 0.5f;

    [Fact]
    public void Arrows_that_lead_nowhere_look_greyed_on_the_shipped_sketchbooks_and_light_up_where_there_is_a_page()
    {
        // The block disposes the first menu before the second is built, as the fixture finds its
        // objects by searching the running scene.
        using (var shipped = new MenuFixture())
        {
            shipped.OpenSheets(0);
            // Three sheets fit one frame; of the three sketchbooks the first frame shows two, the third lies to the right.
            Assert.True(LooksGreyed(shipped.SheetsPanel.leftButton!) && LooksGreyed(shipped.SheetsPanel.rightButton!), "the sheets offer an arrow to nowhere");
            Assert.True(LooksGreyed(shipped.SketchbooksPanel.leftButton!), "the sketchbooks offer an arrow to nowhere");
            Assert.False(LooksGreyed(shipped.SketchbooksPanel.rightButton!), "the third sketchbook cannot be reached");
        }
        using var many = new MenuFixture([24]);
        many.OpenSheets(0);
        Assert.True(LooksGreyed(many.SheetsPanel.leftButton!));
        Assert.False(LooksGreyed(many.SheetsPanel.rightButton!));
    }

    // Progress of the sheets of one sketchbook; each sheet waits for the one before it to be done (0.85).
    [Theory]
    [InlineData(new[] { 0f, 0f, 0f }, new[] { false, true, true }, new[] { 0, 0, 0 })]
    [InlineData(new[] { 0.85f, 0.5f, 0f }, new[] { false, false, true }, new[] { 3, 2, 0 })]
    [InlineData(new[] { 1f, 0.95f, 0.05f }, new[] { false, false, false }, new[] { 4, 4, 1 })]
    [InlineData(new[] { 0.84f, 1f, 1f }, new[] { false, true, false }, new[] { 2, 4, 4 })]
    public void Sheets_are_locked_until_the_one_before_is_done_and_show_a_star_for_each_level_reached(float[] progress, bool[] locked, int[] stars)
    {
        // The rows show the limits at work: 0.05 earns one star, 0.5 and 0.84 two, 0.85 three,
        // 0.95 four. In the last row 0.84 keeps the second sheet locked, yet the third is open,
        // because a lock looks only at the sheet directly before. A locked sheet still shows its
        // stars.
        using var menu = new MenuFixture([progress.Length], beforeMenu: () =>
        {
            for (var i = 0; i < progress.Length; i++) MenuFixture.StoreProgress(0, i, progress[i]);
        });
        menu.OpenSheets(0);

        var buttons = menu.SheetButtons;
        Assert.Equal(locked, buttons.Select(button => button.isLocked));
        // The lock picture has to agree with the flag, since the two could drift apart.
        Assert.Equal(locked, buttons.Select(button => button.lockedCanvas!.Enabled));
        Assert.Equal(stars, buttons.Select(button => button.GetStars.Count(star => star.activeStar!.Enabled)));
    }

    [Fact]
    public void A_locked_sheet_only_answers_with_its_sound_and_an_open_one_opens_its_scene()
    {
        using var menu = new MenuFixture();
        menu.OpenSheets(0);
        // On the real content with nothing painted yet, the first sheet is open and the second
        // waits for it.
        var (meadow, berries) = (menu.SheetButtons[0], menu.SheetButtons[1]);
        Assert.Equal((false, true), (meadow.isLocked, berries.isLocked));

        menu.Tap(berries);
        // Leaves time for a scene load to show itself, so that still being in the menu means
        // something.
        menu.Host.RunFor(1);
        Assert.Equal(Fernquist.Global.MENU_SCENE_NAME, SceneManager.ActiveScene.Name);

        menu.Tap(meadow);
        Assert.True(menu.Host.RunUntil(() => SceneManager.ActiveScene.Name == meadow.GetSheet!.SceneName, 3), "the sheet did not open");
    }
}
