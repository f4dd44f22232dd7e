/*
 * Moves the playing clips on, fires their events, takes at most one transition and then writes the
 * pose, in that order, on each Advance. The current playback holds the state being played or
 * entered; the previous one counts only while fading is true. Enter switches at once, while Start
 * swaps the two playbacks and leaves Advance to count the fade. Event handlers may switch the
 * state or disable the component, so Advance checks for both before it goes on.
 */
using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// A controller asset bound to one object: the asset's shared layout with its channels resolved to the object's parts once, the current state
/// (and the one fading out), transitions tried by index and the blended pose written to the nodes. Parts that no
/// playing clip animates return to the rest pose they had when bound; the root stays where the game put it.
/// </summary>
internal sealed class StateMachine
{
    private readonly CompiledController compiled;
    private readonly PoseChannels channels;
    private readonly ClipBinding?[] stateClips;
    private readonly SceneObject owner;

    // The poses sampled while writing a frame live only inside WritePose, which nothing re-enters: one set per
    // thread serves every machine, rather than four arrays per animated character.
    [ThreadStatic]
    private static Vector4[]? fromPose;
    [ThreadStatic]
    private static Vector4[]? toPose;
    [ThreadStatic]
    private static bool[]? hasFrom;
    [ThreadStatic]
    private static bool[]? hasTo;

    private readonly SceneNode root;
    private ClipPlayback current = new();
    private ClipPlayback previous = new();
    private bool fading;
    private float fadeElapsed;
    /// <summary>
    /// Above zero whenever fading is true, because Start begins a fade only for a positive
    /// duration; Advance divides by it.
    /// </summary>
    private float fadeDuration;

    public StateMachine(AnimatorController asset, SceneObject owner)
    {
        Asset = asset;
        compiled = asset.Compile();
        this.owner = owner;
        root = owner.Node;
        var layout = ControllerLayout.For(asset);
        stateClips = layout.StateClips;
        channels = new PoseChannels(layout.ChannelCount);
        // Channels go in by layout index, since the clips' curves address them by that number;
        // adding one also records the node's present value as its rest pose.
        for (int i = 0; i < layout.ChannelCount; i++)
        {
            channels.FindOrAdd(ClipBinding.Resolve(owner, layout.NamedBy(i), layout.Path(i)), layout.Property(i));
        }
    }

    public AnimatorController Asset { get; }

    public int CurrentState => current.State;

    public string CurrentStateName => current.State >= 0 ? Asset.States[current.State].Name : string.Empty;

    public float NormalizedTime => current.NormalizedTime;

    public bool IsInTransition => fading;

    /// <summary>True once the asset or a playing clip changed since binding.</summary>
    public bool IsStale =>
        compiled.Version != Asset.Version || current.Binding is { IsCurrent: false } || (fading && previous.Binding is { IsCurrent: false });

    /// <summary>Switches to a state at once, from its start (no fade).</summary>
    public void Enter(int state)
    {
        // A negative state gets no clip, and Advance then does nothing until another state is
        // entered.
        fading = false;
        previous.Clear();
        current.Restart(state >= 0 ? stateClips[state] : null, state, owner);
    }

    /// <summary>Back to the asset's default state from its start, nothing fading, as a machine just bound starts;
    /// the parts keep the rest pose taken when bound.</summary>
    public void Restart()
    {
        fadeElapsed = 0;
        fadeDuration = 0;
        Enter(compiled.DefaultState);
    }

    public void Advance(float dt, float speed, ParameterValues values, bool rootMotion, Behaviour component)
    {
        if (current.State < 0)
        {
            return;
        }

        double step = (double)dt * speed;
        current.Advance(step * StateSpeed(current.State, values));
        if (fading)
        {
            previous.Advance(step * StateSpeed(previous.State, values));
            // The absolute step lets a fade finish when speed is negative: dt 0.02 at speed -1
            // still adds 0.02. State speeds do not change the fade's length.
            fadeElapsed += (float)Math.Abs(step);
        }

        if (!FireEvents(component))
        {
            // A handler switched the state or disabled the component, so this frame tries no
            // transition and writes no pose.
            return;
        }

        // No transition is tried during a fade, so its two states stay the same until it ends or
        // Enter cuts it short.
        if (!fading && TryTransition(values))
        {
            current.FireDueEvents(component);
            if (!component.IsActiveAndEnabled)
            {
                return;
            }
        }

        // Share of the entered state: 0.1 s into a 0.25 s fade gives 0.4, and a fade begun this
        // frame gives 0, still the old pose.
        float weight = fading ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
        WritePose(weight, rootMotion);
        if (fading && weight >= 1f)
        {
            // Ended only after the write, because WritePose still reads fading and previous at
            // full weight.
            fading = false;
            previous.Clear();
        }
    }

    private bool FireEvents(Behaviour component)
    {
        int generation = current.Generation;
        if (fading)
        {
            previous.FireDueEvents(component);
        }

        if (generation == current.Generation && component.IsActiveAndEnabled)
        {
            current.FireDueEvents(component);
        }

        return generation == current.Generation && component.IsActiveAndEnabled;
    }

    private float StateSpeed(int state, ParameterValues values)
    {
        // A negative index means no speed parameter; otherwise the two multiply, so speed 1.5 with
        // a parameter of 2 plays at 3.
        int parameter = compiled.SpeedParameters[state];
        return parameter < 0 ? compiled.Speeds[state] : compiled.Speeds[state] * values.Floats[parameter];
    }

    /// <summary>
    /// Transitions from any state come first, then the state's own, and the first ready one in
    /// array order wins.
    /// </summary>
    private bool TryTransition(ParameterValues values)
    {
        int state = current.State;
        var any = compiled.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            if ((any[i].To != state || any[i].AllowSelf) && Ready(any[i], values))
            {
                Start(any[i], values);
                return true;
            }
        }

        var own = compiled.FromState[state];
        for (int i = 0; i < own.Length; i++)
        {
            if (Ready(own[i], values))
            {
                Start(own[i], values);
                return true;
            }
        }

        return false;
    }

    private bool Ready(CompiledController.Transition transition, ParameterValues values)
    {
        // Exit time is measured on the current state, also for a transition from any state;
        // without exit time or conditions a transition is ready at once.
        if (transition.ExitTime is { } exitTime && current.NormalizedTime < exitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!values.Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Start(CompiledController.Transition transition, ParameterValues values)
    {
        // Triggers are cleared here, not while testing, so a transition that fails on another
        // condition leaves them set.
        values.ConsumeTriggers(transition.Conditions);
        if (transition.Duration <= 0)
        {
            Enter(transition.To);
            return;
        }

        (previous, current) = (current, previous);
        // After the swap, previous carries on the outgoing state from its present time, and the
        // other playback is reused for the entered one.
        current.Restart(stateClips[transition.To], transition.To, owner);
        fading = true;
        fadeElapsed = 0;
        fadeDuration = transition.Duration;
    }

    private void WritePose(float weight, bool rootMotion)
    {
        int count = channels.Count;
        var toPose = Scratch(ref StateMachine.toPose, count);
        var hasTo = Scratch(ref StateMachine.hasTo, count);
        var fromPose = Scratch(ref StateMachine.fromPose, count);
        var hasFrom = Scratch(ref StateMachine.hasFrom, count);
        // Scratch arrays hold leftovers from earlier writes, so the flags are cleared and a pose
        // entry is read only where its flag is set.
        Array.Clear(hasTo, 0, count);
        Sample(current, toPose, hasTo);
        if (fading)
        {
            Array.Clear(hasFrom, 0, count);
            Sample(previous, fromPose, hasFrom);
        }

        for (int ch = 0; ch < count; ch++)
        {
            // The root's own channels are asked of the node each frame rather than kept in a flag array per machine.
            bool isRoot = channels.Node(ch) == root;
            if (isRoot && rootMotion)
            {
                continue;
            }

            // Parts fall back to their rest value, the root to its live value, so a fade does not
            // pull it back to where it was bound.
            var baseline = isRoot ? channels.Read(ch) : channels.Rest(ch);
            if (hasTo[ch])
            {
                channels.Write(ch, fading ? Blend(ch, hasFrom[ch] ? fromPose[ch] : baseline, toPose[ch], weight) : toPose[ch]);
            }
            else if (fading && hasFrom[ch])
            {
                channels.Write(ch, Blend(ch, fromPose[ch], baseline, weight));
            }
            else if (!isRoot)
            {
                channels.Write(ch, baseline);
            }
        }

        if (rootMotion)
        {
            MoveRoot(weight);
        }
    }

    private void MoveRoot(float weight)
    {
        // The travel of both clips is weighted: at weight 0.25, steps of 0.4 and 0.2 give 0.1 +
        // 0.15 = 0.25.
        var delta = Delta(current) * weight;
        if (fading)
        {
            delta += Delta(previous) * (1 - weight);
        }

        if (delta != Vector3.Zero)
        {
            // The delta is in the root's own axes, so it is turned by the root's rotation before
            // being added to the position.
            root.LocalPosition += Vector3.Transform(delta, root.LocalRotation);
        }
    }

    private static Vector3 Delta(ClipPlayback playback) =>
        playback.Binding?.RootDelta(playback.PreviousElapsed, playback.Elapsed) ?? Vector3.Zero;

    private static T[] Scratch<T>(ref T[]? buffer, int count)
    {
        if (buffer is null || buffer.Length < count)
        {
            buffer = new T[Math.Max(count, 64)];
        }

        return buffer;
    }

    private static void Sample(ClipPlayback playback, Vector4[] pose, bool[] has)
    {
        if (playback.Binding is not { } binding)
        {
            // A state without a clip sets no flags, so its channels count as not animated.
            return;
        }

        float time = playback.ClipTime;
        for (int i = 0; i < binding.CurveCount; i++)
        {
            int ch = binding.ChannelOf(i);
            pose[ch] = binding.Evaluate(i, time);
            has[ch] = true;
        }
    }

    /// <summary>
    /// Rotations are interpolated along the arc as quaternions; a componentwise mix would not keep
    /// unit length.
    /// </summary>
    private Vector4 Blend(int channel, Vector4 from, Vector4 to, float weight) =>
        channels.Property(channel) == CurveProperty.Rotation
            ? ClipCurve.FromRotation(Quaternion.Slerp(ClipCurve.ToRotation(from), ClipCurve.ToRotation(to), weight))
            : Vector4.Lerp(from, to, weight);
}
