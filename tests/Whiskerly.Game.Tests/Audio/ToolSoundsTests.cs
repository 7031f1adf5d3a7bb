/*
 * Taps the painting tools by object name in the playground scene and checks which clip lands on
 * the shared UI source. Taps go through the playground fixture, and a wait follows wherever
 * another tap comes next, because the game's buttons ignore input for half a second. The last test
 * follows the separate looping source of the drawing sound through erasing, lifting and picking a
 * colour.
 */
using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.UI.PopUps;
using Fernquist.Paint.UI.SheetManage;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;
using Whiskerly.Game.Tests.Paint;

namespace Whiskerly.Game.Tests.Audio;

/// <summary>What the painting tools sound like when a child taps them, and the scratch that follows crayon and eraser.</summary>
public sealed class ToolSoundsTests : IDisposable
{
    private static readonly Vector2 AppleMiddle = new(0.1f, -0.2f);
    private readonly PlaygroundFixture _playground = new();

    public ToolSoundsTests()
    {
        // The tools slide in when the scene is ready.
        Host.RunFor(0.6f);
    }

    public void Dispose() => _playground.Dispose();

    private HeadlessHost Host => _playground.Host;

    /// <summary>
    /// Looked up on each use, so it belongs to the audio service of the game now running.
    /// </summary>
    private static AudioSource Clicks => AudioSystem.Instance!.UI!;

    private static AudioClip Clip(string path) => Resources.Load<AudioClip>(path)!;

    /// <summary>Taps and lets the half-second block of the game's buttons pass.</summary>
    private void TapAndSettle(string path)
    {
        _playground.Tap(path);
        Host.RunFor(0.6f);
    }

    /// <summary>
    /// The colour picker pops while the other three tools use the plain click. No time passes after
    /// the tap, so a delayed sound would fail.
    /// </summary>
    [Theory]
    [InlineData("BrushTool", AudioContent.CLICK)]
    [InlineData("Eraser", AudioContent.CLICK)]
    [InlineData(nameof(ClearButton), AudioContent.CLICK)]
    [InlineData("ColorPicker3", AudioContent.CLICK_POP)]
    public void A_tap_on_a_tool_plays_its_click_at_once(string tool, string clip)
    {
        _playground.Tap(tool);

        Assert.Same(Clip(clip), Clicks.Clip);
        Assert.True(Clicks.IsPlaying);
    }

    [Fact]
    public void A_button_without_a_click_of_its_own_plays_the_default_click_and_the_brushes_pop()
    {
        // Replacing the default with a clip no button would choose shows which ones rely on it:
        // the brush tool changes its sound, the brush picker keeps its own pop.
        Fernquist.Global.GetGlobalSettings!.DefaultClickSound = Clip(AudioContent.STAR);
        TapAndSettle("BrushTool");
        Assert.Same(Clip(AudioContent.STAR), Clicks.Clip);

        _playground.Tap("BrushPicker2");
        Assert.Same(Clip(AudioContent.CLICK_POP), Clicks.Clip);
    }

    [Fact]
    public void A_greyed_button_answers_with_the_inactive_click_and_does_nothing()
    {
        var clear = PlaygroundFixture.Named(nameof(ClearButton)).GetComponent<ClearButton>()!;
        // Only the button is disabled and its object stays active, so the tap still arrives and is
        // answered by a sound, while the clear question stays closed.
        clear.GetButton!.Interactable = false;

        TapAndSettle(nameof(ClearButton));

        Assert.Same(Clip(AudioContent.CLICK_INACTIVE), Clicks.Clip);
        Assert.False(EngineObject.FindObjectOfType<ClearPopUp>()!.IsPopUpVisible);
    }

    [Fact]
    public void With_sounds_off_no_tool_clicks()
    {
        AudioSystem.Instance!.IsSoundOn = false;
        TapAndSettle("BrushTool");
        TapAndSettle("ColorPicker3");

        // A null clip is stricter than a silent source: the taps must not even have handed it a
        // sound.
        Assert.Null(Clicks.Clip);
    }

    [Fact]
    public void The_eraser_turns_the_scratch_into_a_rub_until_a_colour_is_picked_and_lifting_pauses_either_at_once()
    {
        var drawSound = EngineObject.FindObjectOfType<DrawSound>()!;
        var loop = drawSound.GetComponent<AudioSource>()!;
        Assert.Same(drawSound.drawingSound, loop.Clip);

        TapAndSettle("Eraser");
        Assert.Same(drawSound.erasingSound, loop.Clip);
        // Erasing starts the loop with the erasing clip already in place. Lifting must pause it
        // with no extra frames run by the test.
        _playground.Press(AppleMiddle);
        _playground.MoveTo(AppleMiddle + new Vector2(0.2f, 0));
        Assert.True(loop.IsPlaying);
        _playground.Lift();
        Assert.True(loop.IsPaused);

        TapAndSettle("ColorPicker3");
        Assert.Same(drawSound.drawingSound, loop.Clip);

        // The E key selects the eraser too, and must swap the clip just as a tap on the tool does.
        Host.InputQueue.PressKey(Key.E).Run();
        Assert.Same(drawSound.erasingSound, loop.Clip);
    }
}
