/*
 * Samples the two sparkle icons of the stickers badge over 90 frames and checks that exactly one
 * of them shows at any time, with both getting their turn.
 */
using Fernquist.Game.Menu.Panels;
using Fernquist.Game.UI.Menu;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Menu;

/// <summary>The sparkles by the stickers badge, which its animation switches on and off while new stickers wait.</summary>
public sealed class StickerShineTests
{
    [Fact]
    public void While_new_stickers_wait_the_badges_sparkles_twinkle_in_turn_through_their_pictures()
    {
        using var menu = new MenuFixture(beforeMenu: () => StickersPanel.NotRevealedCount = 2);
        var icons = EngineObject.FindObjectsOfType<StickerMenuButtonIcon>().OrderBy(icon => icon.Name).ToList();
        Assert.Equal(2, icons.Count);
        bool Shows(StickerMenuButtonIcon icon) => icon.GetComponentInChildren<Image>()!.Enabled;

        // A set keeps each combination once, so a single frame with both or neither showing would
        // add a third entry and fail the test.
        var seen = new HashSet<(bool, bool)>();
        for (var frame = 0; frame < 90; frame++)
        {
            menu.Host.RunFrame();
            seen.Add((Shows(icons[0]), Shows(icons[1])));
        }
        // False sorts before true, so ordering by the second icon puts the pair with the first
        // icon lit in front.
        Assert.Equal([(true, false), (false, true)], seen.OrderBy(pair => pair.Item2));
    }
}
