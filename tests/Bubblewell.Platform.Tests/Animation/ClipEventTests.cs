using Bubblewell.Platform.Animation;

namespace Bubblewell.Platform.Tests.Animation;

public class ClipEventTests
{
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
        clip = hasArgument ? clip.AddEvent(0.5f, method, argument) : clip.AddEvent(0.5f, method);
        EventRecorder? recorder = null;
        var engine = AnimatedScene.Start(scene =>
        {
            var obj = scene.CreateObject("Prop");
            recorder = obj.AddComponent<EventRecorder>();
            obj.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        engine.Steps(16);

        Assert.Equal([expected], recorder!.Calls);
    }

    [Fact]
    public void LoopingClipFiresEachEventOnEveryPassIncludingStartAndEnd()
    {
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
            second = obj.AddComponent<EventRecorder>();
            obj.AddChild("Child").AddComponent<EventRecorder>();
            obj.AddComponent(new ClipPlayer { DefaultClip = clip });
        });

        engine.Steps(10);

        Assert.Equal(["Ping"], first!.Calls);
        Assert.Equal(["Ping"], second!.Calls);
    }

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

        var fault = Assert.Throws<InvalidOperationException>(() => engine.Steps(16));

        Assert.Contains("'Once'", fault.Message);
        Assert.Contains("'Prop'", fault.Message);
        Assert.Contains($"'{method}'", fault.Message);
    }
}
