using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>The movements of a sheet: story steps of follow points, and how a finished figure comes alive.</summary>
public static class SheetClips
{
    private const float BreathSeconds = 1.8f;
    private const float HopSeconds = 0.6f;

    /// <summary>A step's clip: its follow point rests, or glides from where it is to another point.</summary>
    public static AnimationClip Step(string name, Vector3 from, Vector3? to, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.Animate(Bind.LocalPosition()).Key(0, from).Key(seconds, to ?? from, to is null ? Ease.Linear : Ease.InOutSine);
        return clip;
    }

    /// <summary>Idle, then each step's clip in order, one "MoveNext" at a time.</summary>
    public static AnimatorController FollowPointController(string name, IEnumerable<AnimationClip> steps)
    {
        var controller = new AnimatorController(name).AddTrigger(StoryElement.MOVE_NEXT_KEY);
        var previous = controller.BaseLayer.AddState("Idle", null);
        foreach (var clip in steps)
        {
            var state = controller.BaseLayer.AddState(clip.Name, clip);
            previous.AddTransition(state).WhenTrigger(StoryElement.MOVE_NEXT_KEY);
            previous = state;
        }
        return controller;
    }

    /// <summary>A finished figure hops once for joy, then breathes; a tap ("Interact") makes it hop again.</summary>
    public static AnimatorController AliveFigure(string name, Vector3 rest)
    {
        var controller = new AnimatorController(name + " alive").AddTrigger(ScenarioEntity.INTERACTION_ANIM_KEY);
        var hop = new AnimationClip(name + " hop");
        hop.Animate(Bind.LocalPosition())
            .Key(0, rest).Key(HopSeconds * 0.4f, rest + new Vector3(0, 0.35f, 0), Ease.OutQuad).Key(HopSeconds, rest, Ease.OutBounce);
        hop.Animate(Bind.LocalScale())
            .Key(0, Vector3.One).Key(HopSeconds * 0.2f, new Vector3(1.06f, 0.94f, 1), Ease.OutQuad)
            .Key(HopSeconds * 0.5f, new Vector3(0.97f, 1.04f, 1), Ease.InOutSine).Key(HopSeconds, Vector3.One, Ease.OutBack);
        var breathe = new AnimationClip(name + " breathe", isLooping: true);
        breathe.Animate(Bind.LocalScale())
            .Key(0, Vector3.One).Key(BreathSeconds / 2, new Vector3(1.015f, 1.03f, 1), Ease.InOutSine).Key(BreathSeconds, Vector3.One, Ease.InOutSine);
        breathe.Animate(Bind.LocalPosition()).Key(0, rest).Key(BreathSeconds, rest);
        var hopping = controller.BaseLayer.AddState("Hop", hop);
        var breathing = controller.BaseLayer.AddState("Breathe", breathe);
        hopping.AddTransition(breathing).AfterExitTime(1).WithDuration(0.2f);
        breathing.AddTransition(hopping).WhenTrigger(ScenarioEntity.INTERACTION_ANIM_KEY).WithDuration(0.1f);
        return controller;
    }
}
