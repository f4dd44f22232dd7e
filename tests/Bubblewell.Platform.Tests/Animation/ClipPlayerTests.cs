/*
 * Covers the life of a ClipPlayer: starting when enabled, ending or being stopped with the pose
 * held, switching to another clip, and replaying a clip that has changed. Most tests get their
 * scene from Build, step the engine and read the node's position. One step is an eighth of a
 * second and the moving clips cover 8 units in one second, so each step is worth one unit.
 */
using System.Numerics;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

public class ClipPlayerTests
{
    /// <summary>
    /// The event at time 0 marks each start, so counting Say:begin counts the plays. Tests share
    /// this clip and must not change it.
    /// </summary>
    private static readonly AnimationClip rise = new AnimationClip("Rise", 1f)
        .AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 8, 0)))
        .AddEvent(0f, "Say", "begin");

    [Fact]
    public void EveryEnableRestartsTheDefaultClipFromItsStart()
    {
        var (engine, obj, player, recorder) = Build(rise, enabled: true);
        engine.Steps(4);
        Assert.Equal(4f, obj.Node.LocalPosition.Y, 4);

        player.Enabled = false;
        engine.Steps(2);
        Assert.False(player.IsPlaying);
        Assert.Equal(4f, obj.Node.LocalPosition.Y, 4);

        player.Enabled = true;
        engine.Steps(1);

        Assert.True(player.IsPlaying);
        // One step after the restart gives 1; carrying on from the old time would give 5.
        Assert.Equal(1f, obj.Node.LocalPosition.Y, 4);
        Assert.Equal(2, recorder.Times("Say:begin"));
    }

    [Fact]
    public void NonLoopingClipStopsAtItsEndHoldingTheLastPose()
    {
        var (engine, obj, player, _) = Build(rise, enabled: true);

        // Twelve steps are 1.5 s, so the clip has been over for half a second when the pose is
        // read.
        engine.Steps(12);

        Assert.False(player.IsPlaying);
        Assert.Equal(8f, obj.Node.LocalPosition.Y, 4);
    }

    [Fact]
    public void StopFreezesThePoseAndPlayStartsAnotherClip()
    {
        var sink = new AnimationClip("Sink", 1f).AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, -8, 0)));
        var (engine, obj, player, _) = Build(rise, enabled: true);
        engine.Steps(2);

        player.Stop();
        engine.Steps(2);
        Assert.Equal(2f, obj.Node.LocalPosition.Y, 4);

        // The player is stopped but still enabled, and the new clip runs from its own beginning:
        // two steps give -2.
        player.Play(sink);
        engine.Steps(2);
        Assert.Same(sink, player.Clip);
        Assert.Equal(-2f, obj.Node.LocalPosition.Y, 4);
    }

    [Fact]
    public void DisabledPlayerStartsWhenEnabledAndItsEndEventMaySwitchItOff()
    {
        var unlock = new AnimationClip("Unlock", 0.5f).AddScale("", (0f, Vector3.Zero), (0.5f, Vector3.One)).AddEvent(0.5f, "OnUnlockAnimationEnd");
        SceneObject? obj = null;
        ClipPlayer? player = null;
        UnlockLook? look = null;
        var engine = AnimatedScene.Start(scene =>
        {
            obj = scene.CreateObject("Area");
            look = obj.AddComponent<UnlockLook>();
            player = obj.AddComponent(new ClipPlayer { DefaultClip = unlock, Enabled = false });
        });
        engine.Steps(3);
        Assert.Equal(0, look!.Ends);

        player!.Enabled = true;
        // Enabling has already started the default clip, and this starts it again before any step;
        // the end event must still arrive only once.
        player.Play();
        engine.Steps(8);

        Assert.Equal(1, look.Ends);
        Assert.False(player.Enabled);
        // The player is off after its end event, yet the scale of the last key must have been
        // applied.
        Assert.Equal(Vector3.One, obj!.Node.LocalScale);
    }

    // The default clip's binding and those of clips played later are kept apart; each must follow its clip's change.
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, -2f)]
    [InlineData(2, 0f)]
    public void AClipPlayedAgainAfterItChangedPlaysItsNewCurves(int changed, float height)
    {
        // Built anew for each row because the test changes one of them. Index 0 is the default
        // clip, 1 and 2 are those played later.
        AnimationClip[] clips =
        [
            new AnimationClip("Up", 1f).AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 8, 0))),
            new AnimationClip("Down", 1f).AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, -8, 0))),
            new AnimationClip("Aside", 1f).AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(8, 0, 0))),
        ];
        var (engine, obj, player, _) = Build(clips[0], enabled: true);
        engine.Steps(2);
        player.Play(clips[1]);
        engine.Steps(2);
        player.Play(clips[2]);
        engine.Steps(2);

        // Both keys hold 2, so the scale is 2 at every clip time, but only if the replay picks up
        // the added curve. The height still comes from the old curve at 0.25 s: 2, -2 or 0.
        clips[changed].AddScale("", (0f, new Vector3(2)), (1f, new Vector3(2)));
        player.Play(clips[changed]);
        engine.Steps(2);

        Assert.Same(clips[changed], player.Clip);
        Assert.Equal(height, obj.Node.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(2), obj.Node.LocalScale);
    }

    private static (Engine Engine, SceneObject Obj, ClipPlayer Player, EventRecorder Recorder) Build(AnimationClip clip, bool enabled)
    {
        SceneObject? obj = null;
        ClipPlayer? player = null;
        EventRecorder? recorder = null;
        var engine = AnimatedScene.Start(scene =>
        {
            obj = scene.CreateObject("Prop");
            // Needed for clips such as rise: an event that no component answers makes the engine
            // step fail.
            recorder = obj.AddComponent<EventRecorder>();
            player = obj.AddComponent(new ClipPlayer { DefaultClip = clip, Enabled = enabled });
        });
        // The scene callback has run by the time Start returns, so the three locals are set.
        return (engine, obj!, player!, recorder!);
    }
}
