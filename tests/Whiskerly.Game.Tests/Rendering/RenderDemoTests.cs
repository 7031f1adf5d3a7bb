/*
 * Starts the game in the demo scene, runs a frame or two and inspects the recorded draws instead
 * of pixels. Draw and Position look up the last recorded frame by renderer name, so each test must
 * run a frame before using them.
 */
using Whiskerly.Content.Scenes;
using Whiskerly.Content.Shaders;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Rendering;

/// <summary>The demo screen on the headless host: what its frame would draw, in which order, with which stencil.</summary>
public sealed class RenderDemoTests : IDisposable
{
    /// <summary>
    /// Made before the game, since field initialisers run in written order, so that errors logged
    /// while the game starts are caught too.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly GameFixture _game = new(RenderDemo.Name);

    /// <summary>
    /// Single throws when the name has no draw or several, so a lookup also proves that the object
    /// was drawn exactly once.
    /// </summary>
    private DrawCommand Draw(string name) => _game.Host.LastFrame.DrawsOf(name).Single();

    /// <summary>
    /// The index in the frame's draw list, where smaller means drawn earlier; -1 when no draw has
    /// that name.
    /// </summary>
    private int Position(string name) => _game.Host.LastFrame.Draws.ToList().FindIndex(d => d.Renderer.Name == name);

    [Fact]
    public void Every_draw_finds_its_shader_and_nothing_is_logged_as_an_error()
    {
        _game.Host.RunFrames(2);

        Assert.Empty(_log.Errors);
        Assert.DoesNotContain(_game.Host.LastFrame.Draws, d => d.Shader.IsError);
        Assert.Contains(_game.Host.LastFrame.Draws, d => d.Shader.Name == GameShaders.CheckArea);
    }

    [Fact]
    public void The_window_mask_marks_its_shape_before_the_picture_that_draws_only_inside_it()
    {
        _game.Host.RunFrame();

        // The mask writes 2 where 2 is greater than the stored value, and the picture passes only
        // where 2 is stored, so the mask has to come first.
        Assert.Equal(new StencilState(2, CompareFunction.Greater, StencilOperation.Replace), Draw("WindowMask").Stencil);
        Assert.Equal(new StencilState(2, CompareFunction.Equal, StencilOperation.Keep), Draw("WindowPicture").Stencil);
        Assert.Equal(new StencilState(0, CompareFunction.Always, StencilOperation.DecrementSaturate), Draw("StarCheckArea").Stencil);
        Assert.True(Position("WindowMask") < Position("WindowPicture"));
        Assert.True(Position("WindowPicture") < Position("WindowFrame"));
    }

    [Fact]
    public void The_discs_draw_by_sorting_order_not_by_the_order_they_were_made()
    {
        _game.Host.RunFrame();

        Assert.True(Position("PinkDisc") < Position("YellowDisc"));
        Assert.True(Position("YellowDisc") < Position("BlueDisc"));
    }

    [Fact]
    public void Both_lines_of_text_are_laid_out_with_their_own_letters()
    {
        _game.Host.RunFrame();

        Assert.Equal(RenderDemo.EnglishLine, Draw("EnglishLine").Geometry.Text!.Block.Lines.Single());
        var polish = Draw("PolishLine").Geometry.Text!.Block;
        Assert.Equal(RenderDemo.PolishLine, polish.Lines.Single());
        Assert.Contains(polish.Glyphs, g => g.Codepoint == 'ż');
        // This caption holds two lines, so the whole list is compared.
        Assert.Equal(["Hint", "Podpowiedź"], Draw("Caption2").Geometry.Text!.Block.Lines);
    }

    public void Dispose()
    {
        _game.Dispose();
        _log.Dispose();
    }
}
