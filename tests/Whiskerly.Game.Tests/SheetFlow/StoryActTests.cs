/*
 * Follows one figure from its turn in the scenario to its act in the next story, for three sheets
 * and two languages. The steps build on each other: the question is answered, the scenario reaches
 * the figure, its last element is finished, and then sound, voice and animation are checked in the
 * order they happen.
 */
using Fernquist.Game.Audio;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.SheetFlow;

public sealed class StoryActTests
{
    [Theory]
    [InlineData("PondDay", "duck", "Swim", "FIGURE_DONE_DUCK", "en", 0)]
    [InlineData("LittleBoat", "boat", "Swim", "FIGURE_DONE_BOAT", "pl", 1)]
    [InlineData("BerryGarden", "strawberry", "Wave", "FIGURE_DONE_STRAWBERRY", "en", 0)]
    public void A_finished_figure_pops_says_its_line_in_the_childs_language_and_acts_in_the_story_after_it(
        string sheet, string figure, string act, string line, string language, int voiceIndex)
    {
        using var game = new GameFixture(sheet, systemLanguage: language);
        var question = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        Assert.True(game.Host.RunUntil(() => question.IsPopUpVisible, 3));
        question.FreshStart();
        var entity = EngineObject.FindObjectsOfType<ScenarioEntity>().Single(e => e.Name == figure);
        var scenario = EngineObject.FindObjectOfType<Fernquist.Game.ScenarioSystem.Scenario>()!;
        Assert.True(game.Host.RunUntil(() => ReferenceEquals(scenario.GetActiveScenarioElement, entity), 10), "the figure's turn comes");
        var animator = entity.GetAnimator!;
        Assert.False(animator.Enabled, "a figure stands still while it is painted");
        // The act is asked for while the figure is unfinished, and the animator must stay off, so
        // the call has to be without effect here.
        entity.Act("Swim");
        Assert.False(animator.Enabled, "and a story cannot make it act before it is finished");

        // The child paints the last element and goes on.
        entity.ActiveElementId = entity.entityDrawOrder.Count - 1;
        // With the last element active, this steps past the end of the list and finishes the
        // figure; IsDone follows some frames later.
        entity.OnNext();
        Assert.True(game.Host.RunUntil(() => entity.IsDone, 5), "the camera frames the figure");
        var pop = entity.GetComponent<AudioSource>()!;
        // Compares identity, not content, so it relies on Resources.Load handing out the same clip
        // object again. No frame runs after IsDone turned true, so the pop must already be playing
        // by then.
        Assert.Same(Resources.Load<AudioClip>(AudioContent.FIGURE_ALIVE), pop.Clip);
        Assert.True(pop.IsPlaying, "the figure pops as it comes alive");
        var voice = AudioSystem.Instance!.Voice!;
        Assert.Same(Resources.Load<Voice>(VoiceLines.FOLDER + line)!.GetVoiceClip(voiceIndex), voice.Clip);
        Assert.True(voice.IsPlaying);

        // Taken after the figure is finished and before it acts, as the place to measure the
        // movement from.
        var rest = entity.Transform.LocalPosition;
        Assert.True(game.Host.RunUntil(() => animator.GetCurrentStateInfo().IsName("Act " + act), 4), $"the next story makes the {figure} {act.ToLowerInvariant()}");
        game.Host.RunFor(0.3f);
        Assert.NotEqual(rest, entity.Transform.LocalPosition);
        Assert.True(game.Host.RunUntil(() => animator.GetCurrentStateInfo().IsName("Breathe"), 4), "and then it breathes again");
        // Gives the figure time to settle after the act, before its tilt must be back at 0 to two
        // decimals.
        game.Host.RunFor(0.3f);
        Assert.Equal(0, entity.Transform.LocalEulerAngles.Z, 2);
    }
}
