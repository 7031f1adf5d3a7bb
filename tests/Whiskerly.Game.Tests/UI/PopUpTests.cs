/*
 * Builds pop-ups by hand in a headless game and checks what they report to the raycaster, what the
 * manager's register holds after a hide, and when their canvas goes off; a last test checks how a
 * notch shifts an element. The constructor collects the values raised by Raycaster.BlockRaycasters
 * in _blocks, which the first test compares in order. Delayed effects are reached by stepping time
 * through _game.Host.
 */
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint.Input;
using Fernquist.Utils.UI;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.UI;

/// <summary>Pop-ups block painting while shown and switch their parts off after they hide; notch-aware elements.</summary>
public sealed class PopUpTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly List<bool> _blocks = new();

    public PopUpTests()
    {
        Raycaster.BlockRaycasters += _blocks.Add;
    }

    /// <summary>
    /// The root stays inactive until canvas, raycaster and unlock flag are in place, so the pop-up
    /// first becomes active fully set up.
    /// </summary>
    private static PopUp NewPopUp(string name, bool unlocks)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var popUp = root.AddComponent<PopUp>();
        popUp.ShouldUnlockRaycaster = unlocks;
        root.SetActive(true);
        return popUp;
    }

    [Fact]
    public void Showing_blocks_painting_and_hiding_unblocks_only_when_the_pop_up_says_so()
    {
        var locking = NewPopUp("Locking", unlocks: false);
        var unlocking = NewPopUp("Unlocking", unlocks: true);

        locking.ShowPopUp();
        locking.HidePopUp();
        unlocking.ShowPopUp();
        unlocking.HidePopUp();

        // Two shows give two trues; only the unlocking pop-up's hide adds a false, the locking
        // one's adds nothing.
        Assert.Equal([true, true, false], _blocks);
    }

    [Fact]
    public void Hiding_any_pop_up_clears_the_register_and_a_pop_up_shown_again_stays_on()
    {
        var first = NewPopUp("First", unlocks: true);
        var second = NewPopUp("Second", unlocks: true);
        Assert.False(first.GetComponent<Canvas>()!.Enabled);

        second.ShowPopUp();
        first.HidePopUp();
        Assert.Null(PopUpManager.activePopUp);

        // Shown again 0.1 s after hiding, the pop-up must outlast the earlier hide's delayed
        // switch-off; the 0.5 s wait is longer than the 0.4 s the last hide below gets to finish.
        second.HidePopUp();
        _game.Host.RunFor(0.1f);
        second.ShowPopUp();
        _game.Host.RunFor(0.5f);
        Assert.True(second.IsPopUpVisible);
        Assert.True(second.GetComponent<Canvas>()!.Enabled);
        Assert.True(second.GetComponent<GraphicRaycaster>()!.Enabled);

        second.HidePopUp();
        _game.Host.RunFor(0.4f);
        Assert.False(second.GetComponent<Canvas>()!.Enabled);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 72)]
    [InlineData(false, true, 72)]
    public void A_notch_aware_element_moves_aside_only_on_a_notched_or_simulated_screen(bool notched, bool simulate, float moved)
    {
        // This leaves 44 pixels free on the left and, being 1280 - 88 = 1192 wide, 44 on the
        // right.
        if (notched) _game.Host.SetSafeArea(new Rect(44, 0, 1280 - 88, 720));
        Fernquist.Global.GetGlobalSettings!.SimulateNotch = simulate;
        try
        {
            var rect = RectTransform.Create("Back", null);
            rect.GameObject.AddComponent<NotchSupport>();

            _game.Host.RunFrame();

            Assert.Equal(moved, rect.AnchoredPosition.X);
        }
        finally
        {
            // The settings are global, so the flag is put back even when the assertion fails.
            Fernquist.Global.GetGlobalSettings!.SimulateNotch = false;
        }
    }

    public void Dispose()
    {
        _game.Dispose();
    }
}
