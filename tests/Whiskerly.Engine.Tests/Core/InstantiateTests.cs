/*
 * Builds templates, instantiates them and checks how the copy's references and life cycle relate
 * to the source. Wiring holds the kinds of reference a copy has to sort out: components, objects,
 * a list, a plain nested class and a delegate. Marker counts calls, which shows whose method a
 * copied delegate really reaches.
 */
using System.Numerics;

namespace Whiskerly.Engine.Tests.Core;

public class InstantiateTests
{
    [Fact]
    public void A_copy_points_inside_itself_and_keeps_pointing_outside()
    {
        using var engine = new EngineFixture();
        var outside = new GameObject("Outside");
        var template = GameObject.CreateTemplate("Figure");
        var eye = GameObject.CreateTemplate("Eye");
        eye.Transform.SetParent(template.Transform);
        eye.Transform.LocalPosition = new Vector3(1, 2, 0);
        var eyeMarker = eye.AddComponent<Marker>();
        var wiring = template.AddComponent<Wiring>();
        wiring.Eye = eyeMarker;
        wiring.EyeObject = eye;
        wiring.Outside = outside;
        wiring.Parts.Add(eyeMarker);
        wiring.Step = new StoryStep { Target = eye, Delay = 0.5f };
        // The delegate's target is the template's Marker, so the copy needs a delegate aimed at
        // its own Marker instead.
        wiring.Listener = eyeMarker.Blink;

        var copy = EngineObject.Instantiate(template);

        var copiedWiring = copy.GetComponent<Wiring>()!;
        var copiedEye = copy.Transform.Find("Eye")!.GameObject;
        Assert.NotSame(template, copy);
        Assert.False(copy.IsTemplate);
        Assert.Same(copiedEye.GetComponent<Marker>(), copiedWiring.Eye);
        Assert.Same(copiedEye, copiedWiring.EyeObject);
        Assert.Same(outside, copiedWiring.Outside);
        // Assert.Single also proves that the copied list has exactly one entry, not the template's
        // Marker beside the new one.
        Assert.Same(copiedWiring.Eye, Assert.Single(copiedWiring.Parts));
        Assert.NotSame(wiring.Parts, copiedWiring.Parts);
        Assert.NotSame(wiring.Step, copiedWiring.Step);
        Assert.Same(copiedEye, copiedWiring.Step!.Target);
        Assert.Equal(0.5f, copiedWiring.Step.Delay);
        Assert.Equal(new Vector3(1, 2, 0), copiedEye.Transform.LocalPosition);

        // Calling the copied delegate tells the targets apart: the copy's count goes to 1 while
        // the template's stays 0.
        copiedWiring.Listener!();
        Assert.Equal(1, copiedWiring.Eye!.Blinks);
        Assert.Equal(0, eyeMarker.Blinks);
        Assert.Equal(0, copiedWiring.EventRaises);
    }

    [Fact]
    public void Templates_stay_inert_and_each_copy_wakes_during_instantiate()
    {
        using var engine = new EngineFixture();
        var template = GameObject.CreateTemplate("Service");
        var wiring = template.AddComponent<Wiring>();
        engine.Host.RunFrame();
        Assert.False(wiring.WokeUp);
        Assert.Null(EngineObject.FindObjectOfType<Wiring>());

        // Passing a component copies its whole object and returns the matching component of the
        // copy, already awake without a frame having run.
        var first = EngineObject.Instantiate(wiring);
        var second = EngineObject.Instantiate(wiring, first.Transform);

        Assert.True(first.WokeUp);
        Assert.True(second.WokeUp);
        Assert.Same(first.Transform, second.Transform.Parent);
        // Three Wirings exist by now, but the search leaves out the one on the template.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Wiring>().Count);
        Assert.False(wiring.WokeUp);
    }

    public sealed class Marker : Behaviour
    {
        public int Blinks;

        public void Blink() => Blinks++;
    }

    /// <summary>
    /// Not an engine object, so the copy gets its own instance, with Target redirected to the
    /// copied eye.
    /// </summary>
    [Serializable]
    public sealed class StoryStep
    {
        public GameObject? Target;
        public float Delay;
    }

    public sealed class Wiring : Behaviour
    {
        public Marker? Eye;
        public GameObject? EyeObject;
        public GameObject? Outside;
        public List<Marker> Parts = new();
        public StoryStep? Step;
        public List<Action> Listeners = new();
        /// <summary>
        /// Kept in the Listeners list, so copying has to reach a delegate inside a collection.
        /// Setting null empties the list, and reading then gives null.
        /// </summary>
        public Action? Listener
        {
            get => Listeners.FirstOrDefault();
            set
            {
                Listeners.Clear();
                if (value is not null) Listeners.Add(value);
            }
        }
        public bool WokeUp;
        public int EventRaises;

        public event Action Changed = delegate { };

        /// <summary>
        /// The handler captures this instance, which makes the event's delegate one more reference
        /// from a Wiring to itself.
        /// </summary>
        public Wiring() => Changed += () => EventRaises++;

        protected override void Awake() => WokeUp = true;
    }
}
