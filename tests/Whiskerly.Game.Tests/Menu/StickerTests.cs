/*
 * Follows a sticker from the badge on the menu, through the collection panel, into edit mode and
 * back. Tests prepare progress by writing preferences before the menu loads, as badge and stickers
 * are checked against stored values. The longest test taps a painted sticker, waits for edit mode
 * to bring up its figure, steps through the elements and returns by the end pop-up. Edit mode
 * learns its figure from a static field, which must be empty again afterwards.
 */
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Menu;

/// <summary>The sticker collection: its badge, its stickers, and a sticker opening its figure for painting.</summary>
public sealed class StickerTests
{
    /// <summary>
    /// Marks a figure as painted by setting the drawn key of every element in its draw order to 1.
    /// Single throws if no sticker, or more than one, has the given name.
    /// </summary>
    private static void StoreDrawn(string figure)
    {
        var entity = SketchbookContainer.GetSketchbookContainer!.AllStickers.Single(e => e.Name == figure);
        foreach (var element in entity.entityDrawOrder) Prefs.SetInt(element!.ElementDrawnKey, 1);
    }

    /// <summary>
    /// Searched anew at each use, so after LoadMenu it yields the button of the newly loaded scene
    /// and not a stale one.
    /// </summary>
    private static StickersButton Badge => EngineObject.FindObjectOfType<StickersButton>()!;

    [Fact]
    public void The_badge_counts_new_stickers_until_the_collection_is_opened()
    {
        using var menu = new MenuFixture(beforeMenu: () => StickersPanel.NotRevealedCount = 3);
        Assert.True(Badge.counter!.ActiveSelf);
        Assert.Equal("3", Badge.counterText!.Value);

        menu.Tap(Badge);
        Assert.False(Badge.counter!.ActiveSelf);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(StickersPanel.STICKERS_NOT_REVEALED_KEY, -1));

        menu.LoadMenu();
        Assert.False(Badge.counter!.ActiveSelf);
    }

    [Fact]
    public void Every_figure_is_a_sticker_and_only_a_painted_one_shows_its_picture_and_can_be_pressed()
    {
        using var menu = new MenuFixture(beforeMenu: () => StoreDrawn("hamster"));
        menu.Tap(Badge);
        menu.Host.RunFor(0.5f);

        var stickers = menu.StickersPanel.GetComponentsInChildren<StickerButton>();
        // Compares as sequences, so the stickers must also stand in the container's order. The
        // indexes 0 and 1 used below rest on that.
        Assert.Equal(menu.Container.AllStickers, stickers.Select(sticker => sticker.GetScenarioEntity!));
        Assert.Equal(["hamster"], stickers.Where(sticker => sticker.GetButton!.Interactable).Select(sticker => sticker.GetScenarioEntity!.Name));
        var (hamster, house) = (stickers[0], stickers[1]);
        Assert.True(hamster.GetButton!.Interactable);
        Assert.NotNull(hamster.snapshotImage!.Sprite);
        Assert.Same(hamster.GetScenarioEntity!.icon, hamster.snapshotImage.Sprite);
        Assert.False(house.GetButton!.Interactable);
        // A figure not yet painted shows the shared locked icon in place of its own picture, and
        // its circle takes the button's disabled colour.
        Assert.Same(Fernquist.Global.GetGlobalSettings!.StickerButtonLockedIcon, house.snapshotImage!.Sprite);
        Assert.Equal(house.GetButton.Colors.DisabledColor, house.circleImage!.Color);
        Assert.Equal(["Hamster", "Little house"], stickers.Take(2).Select(sticker => sticker.label!.Value));
    }

    [Fact]
    public void A_sticker_opens_its_whole_figure_for_painting_with_the_save_keys_of_its_sheet_and_its_end_leads_back_to_the_menu()
    {
        using var menu = new MenuFixture(beforeMenu: () => StoreDrawn("hamster"));
        menu.Tap(Badge);
        menu.Host.RunFor(0.5f);
        var sticker = menu.StickersPanel.GetComponentsInChildren<StickerButton>()[0];
        // Noted before the tap, because the menu scene and its stickers give way to edit mode.
        // Equal keys later show that painting here is saved under the same names as on the sheet.
        var keys = sticker.GetScenarioEntity!.entityDrawOrder.Select(element => element!.saveKey).ToList();

        menu.Tap(sticker);
        Assert.True(menu.Host.RunUntil(() => SceneManager.ActiveScene.Name == EditModeScene.SCENE_NAME, 3), "edit mode did not open");
        var editMode = EngineObject.FindObjectOfType<EditModeScene>()!;
        // The scene being active does not mean the figure is there yet, so the test waits for it
        // separately.
        Assert.True(menu.Host.RunUntil(() => editMode.GetEntity is not null, 2));
        var figure = editMode.GetEntity!;
        Assert.Equal(keys, figure.entityDrawOrder.Select(element => element!.saveKey));
        Assert.True(figure.IsPartOfThisScenario);
        Assert.Equal(System.Numerics.Vector3.Zero, figure.Transform.Position);
        Assert.All(figure.entityDrawOrder, element => Assert.NotNull(element!.checkSprite));

        Assert.True(menu.Host.RunUntil(() => figure.entityDrawOrder[0]!.IsActive, 3), "the figure's first element never began");
        // The whole figure is the scenario's active element here, while its own draw order holds
        // the parts to paint.
        Assert.Same(figure, editMode.GetScenario!.GetActiveScenarioElement);

        // The child paints the figure through: it comes alive, the end praises it and leads back to the menu.
        foreach (var element in figure.entityDrawOrder)
        {
            // An element becomes active some time after the one before it is done. Calling OnNext
            // without this wait could act before the next element has begun.
            Assert.True(menu.Host.RunUntil(() => element!.IsActive, 5), $"{element!.Name} never began");
            figure.OnNext();
        }
        var end = EngineObject.FindObjectOfType<Fernquist.Game.UI.PopUps.ScenarioEndPopUp>()!;
        Assert.True(menu.Host.RunUntil(() => end.IsPopUpVisible, 5), "the figure's end was not praised");
        Assert.True(figure.IsDone);
        menu.Host.RunFor(0.5f);
        menu.Tap(end.GetComponentsInChildren<RectTransform>().First(rect => rect.Name == "GoBackToMenu"));
        Assert.True(menu.Host.RunUntil(() => SceneManager.ActiveScene.Name == Fernquist.Global.MENU_SCENE_NAME, 3));
        // A figure left in this static field would outlive the scene and could be picked up by a
        // later visit to edit mode.
        Assert.Null(EditModeScene.EntityToLoad);
    }

    [Fact]
    public void Edit_mode_without_a_figure_goes_back_to_the_menu()
    {
        // Starts directly in edit mode with no sticker tapped, so there is no figure to load.
        using var game = new GameFixture(EditModeScene.SCENE_NAME);
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveScene.Name == Fernquist.Global.MENU_SCENE_NAME, 3));
    }
}
