using System.Numerics;
using Fernquist.Game.ScenarioSystem;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>The movements of a sheet: story steps of follow points, and how a finished figure comes alive and acts.</summary>
public static class SheetClips
{
    private const float BreathSeconds = 1.8f;
    private const float HopSeconds = 0.6f;
    private const float WaveSeconds = 1.2f;
    private const float SwimSeconds = 2.4f;
    private const float FlySeconds = 2;

    /// <summary>What a story can ask a finished figure to do; each is also the animator trigger of the act.</summary>
    public static readonly IReadOnlyList<string> Acts = ["hop", "wave", "swim", "fly"];

    /// <summary>The animator trigger of an act named in a manifest ("swim" → "Swim").</summary>
    public static string ActTrigger(string act) => char.ToUpperInvariant(act[0]) + act[1..];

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

    /// <summary>
    /// A finished figure hops once for joy, then breathes; a tap ("Interact") makes it hop again, and a story's act
    /// trigger plays that act from wherever it is, then it breathes again.
    /// </summary>
    public static AnimatorController AliveFigure(string name, Vector3 rest)
    {
        var controller = new AnimatorController(name + " alive").AddTrigger(ScenarioEntity.INTERACTION_ANIM_KEY);
        var hopping = controller.BaseLayer.AddState("Hop", Hop(name, rest));
        var breathing = controller.BaseLayer.AddState("Breathe", Breathe(name, rest));
        hopping.AddTransition(breathing).AfterExitTime(1).WithDuration(0.2f);
        breathing.AddTransition(hopping).WhenTrigger(ScenarioEntity.INTERACTION_ANIM_KEY).WithDuration(0.1f);
        foreach (var act in Acts)
        {
            var trigger = ActTrigger(act);
            controller.AddTrigger(trigger);
            var acting = controller.BaseLayer.AddState("Act " + trigger, Act(name, act, rest));
            controller.BaseLayer.AddAnyStateTransition(acting).WhenTrigger(trigger).WithDuration(0.1f);
            acting.AddTransition(breathing).AfterExitTime(1).WithDuration(0.2f);
        }
        return controller;
    }

    private static AnimationClip Act(string name, string act, Vector3 rest) => act switch
    {
        "wave" => Wave(name, rest),
        "swim" => Swim(name, rest),
        "fly" => Fly(name, rest),
        _ => Hop(name, rest, hops: 2),
    };

    private static AnimationClip Hop(string name, Vector3 rest, int hops = 1)
    {
        var clip = new AnimationClip($"{name} hop {hops}");
        var position = clip.Animate(Bind.LocalPosition()).Key(0, rest);
        var scale = clip.Animate(Bind.LocalScale()).Key(0, Vector3.One);
        for (var i = 0; i < hops; i++)
        {
            var start = i * HopSeconds;
            position.Key(start + HopSeconds * 0.4f, rest + new Vector3(0, 0.35f, 0), Ease.OutQuad).Key(start + HopSeconds, rest, Ease.OutBounce);
            scale.Key(start + HopSeconds * 0.2f, new Vector3(1.06f, 0.94f, 1), Ease.OutQuad)
                .Key(start + HopSeconds * 0.5f, new Vector3(0.97f, 1.04f, 1), Ease.InOutSine).Key(start + HopSeconds, Vector3.One, Ease.OutBack);
        }
        return clip;
    }

    private static AnimationClip Breathe(string name, Vector3 rest)
    {
        var clip = new AnimationClip(name + " breathe", isLooping: true);
        clip.Animate(Bind.LocalScale())
            .Key(0, Vector3.One).Key(BreathSeconds / 2, new Vector3(1.015f, 1.03f, 1), Ease.InOutSine).Key(BreathSeconds, Vector3.One, Ease.InOutSine);
        clip.Animate(Bind.LocalPosition()).Key(0, rest).Key(BreathSeconds, rest);
        clip.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(BreathSeconds, Vector3.Zero);
        return clip;
    }

    // Rocks from side to side three times, as if waving hello with its whole body.
    private static AnimationClip Wave(string name, Vector3 rest)
    {
        var clip = new AnimationClip(name + " wave");
        var angles = clip.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero);
        for (var i = 0; i < 3; i++)
            angles.Key(WaveSeconds * (i + 0.25f) / 3, new Vector3(0, 0, 8), Ease.InOutSine)
                .Key(WaveSeconds * (i + 0.75f) / 3, new Vector3(0, 0, -8), Ease.InOutSine);
        angles.Key(WaveSeconds, Vector3.Zero, Ease.InOutSine);
        clip.Animate(Bind.LocalPosition()).Key(0, rest).Key(WaveSeconds / 2, rest + new Vector3(0, 0.08f, 0), Ease.InOutSine)
            .Key(WaveSeconds, rest, Ease.InOutSine);
        return clip;
    }

    // Paddles forward and back, bobbing on the water and leaning into the stroke.
    private static AnimationClip Swim(string name, Vector3 rest)
    {
        var clip = new AnimationClip(name + " swim");
        var position = clip.Animate(Bind.LocalPosition()).Key(0, rest);
        for (var i = 1; i <= 4; i++)
        {
            var along = i <= 2 ? 0.45f * i : 0.45f * (4 - i);
            position.Key(SwimSeconds * (i - 0.5f) / 4, rest + new Vector3(along - 0.2f, 0.06f, 0), Ease.InOutSine)
                .Key(SwimSeconds * i / 4, rest + new Vector3(along, 0, 0), Ease.InOutSine);
        }
        clip.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(SwimSeconds * 0.25f, new Vector3(0, 0, -4), Ease.InOutSine)
            .Key(SwimSeconds * 0.75f, new Vector3(0, 0, 4), Ease.InOutSine).Key(SwimSeconds, Vector3.Zero, Ease.InOutSine);
        return clip;
    }

    // Lifts off in a loop through the air and lands softly where it stood.
    private static AnimationClip Fly(string name, Vector3 rest)
    {
        var clip = new AnimationClip(name + " fly");
        clip.Animate(Bind.LocalPosition()).Key(0, rest)
            .Key(FlySeconds * 0.3f, rest + new Vector3(0.3f, 0.7f, 0), Ease.OutQuad)
            .Key(FlySeconds * 0.6f, rest + new Vector3(-0.3f, 0.9f, 0), Ease.InOutSine)
            .Key(FlySeconds, rest, Ease.InOutQuad);
        clip.Animate(Bind.LocalEulerAngles()).Key(0, Vector3.Zero).Key(FlySeconds * 0.3f, new Vector3(0, 0, -10), Ease.OutQuad)
            .Key(FlySeconds * 0.6f, new Vector3(0, 0, 10), Ease.InOutSine).Key(FlySeconds, Vector3.Zero, Ease.InOutQuad);
        clip.Animate(Bind.LocalScale()).Key(0, Vector3.One).Key(FlySeconds * 0.85f, Vector3.One)
            .Key(FlySeconds * 0.92f, new Vector3(1.06f, 0.94f, 1), Ease.OutQuad).Key(FlySeconds, Vector3.One, Ease.OutBack);
        return clip;
    }
}
