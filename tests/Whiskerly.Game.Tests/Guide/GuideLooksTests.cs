/*
 * Checks the guide's looks through the values that reach the materials, not through rendered
 * pixels. One test follows the bubble's paper keywords and colour through a change, a disabling
 * and an enabling; the other follows the texture offset of the loading bar's wave over time.
 */
using System.Numerics;
using Fernquist.Game.UI.IngameUI;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Menu;

namespace Whiskerly.Game.Tests.Guide;

/// <summary>The pictures of the guide on the sketchbook's paper, and the loading bar's drifting ripple.</summary>
public sealed class GuideLooksTests
{
    [Fact]
    public void The_bubble_takes_the_paper_grain_only_at_exactly_one_and_a_value_set_while_off_comes_with_the_next_enabling()
    {
        using var menu = new MenuFixture();
        var guide = Fernquist.Game.HamsterGuide.Guide.Instance!;
        var bubble = guide.Panels[0].GetComponentInChildren<PaperImage>(includeInactive: true)!;
        var material = bubble.PaperMaterial!;
        Assert.Equal(PaperImage.SHADER_NAME, material.Shader.Name);
        Assert.Same(material, bubble.SharedMaterial);
        Assert.True(material.IsKeywordEnabled(PaperImage.FIRST_MAP_PAPER_SHADER_KEYWORD));

        // Half is not enough: the grain's keyword goes off at anything tested below 1.
        bubble.FirstMapPaper = 0.5f;
        Assert.False(material.IsKeywordEnabled(PaperImage.FIRST_MAP_PAPER_SHADER_KEYWORD));

        // Disabling gives up the material, so values set now have nowhere to go but the component,
        // which must apply them to the new material on enabling.
        bubble.Enabled = false;
        Assert.Null(bubble.PaperMaterial);
        bubble.SecondMapPaper = 1;
        bubble.SecondMapColor = Color.White;
        bubble.Enabled = true;
        var fresh = bubble.PaperMaterial!;
        Assert.NotSame(material, fresh);
        Assert.True(fresh.IsKeywordEnabled(PaperImage.SECOND_MAP_PAPER_SHADER_KEYWORD));
        // The first map still holds 0.5 from before, so its keyword stays off on the new material
        // too.
        Assert.False(fresh.IsKeywordEnabled(PaperImage.FIRST_MAP_PAPER_SHADER_KEYWORD));
        Assert.Equal(Color.White, fresh.GetColor(PaperImage.SECOND_MAP_COLOR_SHADER_PROPERTY));
    }

    [Fact]
    public void The_loading_bars_ripple_drifts_one_picture_a_second_since_the_scene_loaded()
    {
        using var menu = new MenuFixture();
        var wave = EngineObject.FindObjectOfType<HamsterFillWave>(includeInactive: true)!;
        var material = wave.GetComponent<Image>()!.SharedMaterial!;
        // Loading the menu again restarts the time since scene load, which the offset has to
        // follow.
        menu.LoadMenu();
        menu.Host.RunFor(1.5f);
        // After 1.5 seconds the offset is about 1.5, at one texture width a second. The range
        // below guards against both values standing still together.
        Assert.Equal(Time.TimeSinceSceneLoad, material.GetTextureOffset(Material.MainTextureName).X, 0.02f);
        Assert.InRange(material.GetTextureOffset(Material.MainTextureName).X, 1.45f, 1.55f);
        Assert.Equal(0, material.GetTextureOffset(Material.MainTextureName).Y);
        // The offset grows past 1, so the texture must repeat; clamped, it would show only its
        // stretched edge.
        Assert.Equal(TextureWrapMode.Repeat, wave.GetComponent<Image>()!.Sprite!.Texture.WrapMode);
    }
}
