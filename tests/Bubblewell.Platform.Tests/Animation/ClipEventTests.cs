/*
 * Pins down which methods a clip's events call, when, how often and in what order, and what
 * happens when no method fits. The tests put a ClipPlayer and usually EventRecorder components on
 * an object, step the engine by eighths of a second and compare the recorded calls. The last test
 * measures memory instead: it warms up playback on a few clones, then counts what playing the same
 * clip on a new clone allocates.
 */
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.Animation;

namespace Bubblewell.Platform.Tests.Animation;

public class ClipEventTests
{
    /// <summary>
    /// A row holds the method, its argument, whether an argument is given at all, and the expected
    /// record. The int 3 must reach Weigh, which takes a float, and Ping, which takes nothing, must
    /// still be called when the event carries a value.
    /// </summary>
    public static TheoryData<string, object?, bool, string> Arguments => new()
    {
        { "Ping", null, false, "Ping" },
        { "Say", "hello", true, "Say:hello" },
        { "PlayAudio", new FakeSound("splash"), true, "PlayAudio:splash" },
        { "Count", 7, true, "Count:7" },
        { "Weigh", 2.5f, true, "Weigh:2.5" },
        { "Weigh", 3, true, "Weigh:3" },
        { "Ping", "ignored", true, "Ping" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void EventCallsTheNamedMethodWithItsArgumentOncePerPass(string method, object? argument, bool hasArgument, string expected)
    {
        var clip = new AnimationClip("Once", 1f);
        // The flag picks the form of AddEvent, so an event without an argument is tested as such
        // and not as one given null.
        clip = hasArgument ? clip.AddEvent(0.5f, method, argument) : clip.AddEvent(0.5f, method);
        EventRecorder? recorder = null;
        var engine = AnimatedScene.Start(scene =>
        {
            var obj = scene.CreateObject("Prop");
            recorder = obj.AddComponent<EventRecorder>();
            obj.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        // Sixteen steps are 2 s, twice the clip's length, so a repeated call after the end would
        // show up as a second entry.
        engine.Steps(16);

        Assert.Equal([expected], recorder!.Calls);
    }

    [Fact]
    public void LoopingClipFiresEachEventOnEveryPassIncludingStartAndEnd()
    {
        // The events at 0 and 1 meet at the seam of the loop: when one pass ends and the next
        // begins, both are due.
        var clip = new AnimationClip("Loop", 1f, looping: true)
            .AddEvent(0f, "Say", "start").AddEvent(0.5f, "Say", "middle").AddEvent(1f, "Say", "end");
        EventRecorder? recorder = null;
        var engine = AnimatedScene.Start(scene =>
        {
            var obj = scene.CreateObject("Prop");
            recorder = obj.AddComponent<EventRecorder>();
            obj.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        engine.Steps(20);

        // 2.5 s played: start at 0, 1, 2; middle at 0.5, 1.5, 2.5; end at 1, 2.
        Assert.Equal(3, recorder!.Times("Say:start"));
        Assert.Equal(3, recorder.Times("Say:middle"));
        Assert.Equal(2, recorder.Times("Say:end"));
    }

    [Fact]
    public void OneLongFrameSpanningSeveralLoopsFiresEveryPassInOrder()
    {
        var clip = new AnimationClip("Loop", 1f, looping: true).AddEvent(0.5f, "Count", 1).AddEvent(0.75f, "Count", 2);
        EventRecorder? recorder = null;
        var engine = AnimatedScene.Start(scene =>
        {
            var obj = scene.CreateObject("Prop");
            recorder = obj.AddComponent<EventRecorder>();
            obj.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        // A single step covers the event times 0.5, 0.75, 1.5, 1.75 and 2.5. The next would be
        // 2.75, so the list ends with a lone Count:1.
        engine.Step(2.625f);

        Assert.Equal(["Count:1", "Count:2", "Count:1", "Count:2", "Count:1"], recorder!.Calls);
    }

    [Fact]
    public void EventReachesEveryBehaviourOfTheObjectThatHasTheMethod()
    {
        var clip = new AnimationClip("Both", 1f).AddEvent(0.25f, "Ping");
        EventRecorder? first = null, second = null;
        var engine = AnimatedScene.Start(scene =>
        {
            var obj = scene.CreateObject("Prop");
            first = obj.AddComponent<EventRecorder>();
            // A second recorder of the same type on the same object: the search for handlers must
            // not stop at the first match.
            second = obj.AddComponent<EventRecorder>();
            obj.AddChild("Child").AddComponent<EventRecorder>();
            obj.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        engine.Steps(10);

        Assert.Equal(["Ping"], first!.Calls);
        Assert.Equal(["Ping"], second!.Calls);
    }

    /// <summary>
    /// The method is unknown in the first row only. In the others the name exists but the argument
    /// does not fit: Say needs a text and gets none, and PlayAudio takes a FakeSound and gets an
    /// int.
    /// </summary>
    public static TheoryData<string, object?, bool> Misspelt => new()
    {
        { "Pnig", null, false },
        { "Say", null, false },
        { "PlayAudio", 7, true },
    };

    [Theory]
    [MemberData(nameof(Misspelt))]
    public void EventThatNoBehaviourAnswersFailsNamingClipObjectAndMethod(string method, object? argument, bool hasArgument)
    {
        var clip = new AnimationClip("Once", 1f);
        clip = hasArgument ? clip.AddEvent(0.5f, method, argument) : clip.AddEvent(0.5f, method);
        var engine = AnimatedScene.Start(scene =>
        {
            var obj = scene.CreateObject("Prop");
            obj.AddComponent<EventRecorder>();
            obj.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        // The scene starts without complaint; the failure comes from the stepping, which takes the
        // clip past its event at 0.5 s.
        var fault = Assert.Throws<InvalidOperationException>(() => engine.Steps(16));

        Assert.Contains("'Once'", fault.Message);
        Assert.Contains("'Prop'", fault.Message);
        Assert.Contains($"'{method}'", fault.Message);
    }

    [Fact]
    public void ObjectsWhoseComponentsDifferEachCallTheirOwnHandlers()
    {
        var clip = new AnimationClip("Shared", 1f).AddEvent(0.25f, "Ping").AddEvent(0.5f, "Count", 5);
        var recorders = new List<EventRecorder>();
        var engine = AnimatedScene.Start(scene =>
        {
            var plain = scene.CreateObject("Plain");
            recorders.Add(plain.AddComponent<EventRecorder>());
            plain.AddComponent(new ClipPlayer { DefaultClip = clip });

            // The recorder one place further on, and then the player first with two recorders after it.
            var shifted = scene.CreateObject("Shifted");
            shifted.AddComponent<Silent>();
            recorders.Add(shifted.AddComponent<EventRecorder>());
            shifted.AddComponent(new ClipPlayer { DefaultClip = clip });
            var reversed = scene.CreateObject("Reversed");
            reversed.AddComponent(new ClipPlayer { DefaultClip = clip });
            recorders.Add(reversed.AddComponent<EventRecorder>());
            recorders.Add(reversed.AddComponent<EventRecorder>());

            // Twin repeats the layout of Plain after two different ones, so handlers found for a
            // known layout must still be called on Twin's own recorder.
            var twin = scene.CreateObject("Twin");
            recorders.Add(twin.AddComponent<EventRecorder>());
            twin.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        engine.Steps(10);

        // A call sent to the wrong object would be missing from one list and surplus in another,
        // so comparing each whole list catches both.
        Assert.All(recorders, recorder => Assert.Equal(["Ping", "Count:5"], recorder.Calls));
    }

    [Fact]
    public void BehaviourAddedAfterAPlayHearsTheNextPlay()
    {
        var clip = new AnimationClip("Again", 1f).AddEvent(0.5f, "Ping");
        EventRecorder? first = null;
        ClipPlayer? player = null;
        var engine = AnimatedScene.Start(scene =>
        {
            var obj = scene.CreateObject("Prop");
            first = obj.AddComponent<EventRecorder>();
            player = obj.AddComponent(new ClipPlayer { DefaultClip = clip });
        });
        // Ten steps are 1.25 s, so the first play is over before the second recorder is added.
        engine.Steps(10);

        var late = player!.Owner.AddComponent<EventRecorder>();
        // The new play must look for handlers again: the late recorder gets one Ping, and the
        // first one its second.
        player.Play();
        engine.Steps(10);

        Assert.Equal(["Ping", "Ping"], first!.Calls);
        Assert.Equal(["Ping"], late.Calls);
    }

    [Fact]
    public void PlayingAClipOnAFreshCloneAllocatesNothingOnceAnotherCloneOfItsTemplateHasPlayedIt()
    {
        var clip = new AnimationClip("Turn", 1f)
            .AddPosition("Part", (0f, System.Numerics.Vector3.Zero), (1f, System.Numerics.Vector3.One))
            .AddEvent(0.5f, "Ping");
        var template = new SceneObject("Template");
        template.AddChild("Part");
        template.AddComponent<PingCounter>();
        // Switched off in the template, so a clone plays only once it is enabled. That keeps the
        // cost of cloning apart from the cost of playing.
        template.AddComponent(new ClipPlayer { DefaultClip = clip, Enabled = false });
        var engine = AnimatedScene.Start(_ => { });
        var scene = engine.Scene!;
        // A few clones first: reflection makes a method's fast invoker only on its second call.
        for (int i = 0; i < 3; i++)
        {
            scene.Clone(template).GetComponent<ClipPlayer>()!.Enabled = true;
            engine.Steps(10);
        }

        var fresh = scene.Clone(template);
        // Runs with the new clone still switched off, so that work left over from the cloning and
        // the earlier plays falls before the measurement.
        engine.Steps(100);

        // The counter covers the current thread only, and everything up to the second reading is
        // charged to the play, so add nothing between the two that allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        fresh.GetComponent<ClipPlayer>()!.Enabled = true;
        engine.Steps(10);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the clip really played to its end; without that, a count of zero would prove
        // nothing. The checks wait until after the second reading so their own allocations are not
        // counted.
        Assert.Equal(1, fresh.GetComponent<PingCounter>()!.Pings);
        Assert.Equal(System.Numerics.Vector3.One, fresh.FindChild("Part")!.Node.LocalPosition);
        Assert.Equal(0, spent);
    }

    /// <summary>
    /// Has no method an event could call; it only moves the recorder to a later place among the
    /// object's components.
    /// </summary>
    private sealed class Silent : Behaviour
    {
    }

    /// <summary>
    /// Stands in for EventRecorder in the allocation test, because adding to that recorder's list
    /// allocates while raising a number does not.
    /// </summary>
    private sealed class PingCounter : Behaviour
    {
        public int Pings { get; private set; }

        public void Ping() => Pings++;
    }
}
