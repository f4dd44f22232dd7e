using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Plays one clip at a time on its object, without a state machine: the default clip from its start whenever the
/// component becomes enabled, or any clip on request. Use it for one-shot props (unlock, changing, banners).
/// Its clip events call methods of the behaviours on the same object.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimated
{
    [NonSerialized]
    private readonly PoseChannels channels = new();

    [NonSerialized]
    private readonly List<ClipBinding> bindings = [];

    [NonSerialized]
    private readonly ClipPlayback playback = new();

    [NonSerialized]
    private int animationSlot = -1;

    /// <summary>The clip played from its start on every enable.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True from a play until a non-looping clip reaches its end or playback is stopped or disabled.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The clip last played, or null.</summary>
    public AnimationClip? Clip => playback.Binding?.Clip;

    /// <summary>Seconds played of the current clip (loops wrapped).</summary>
    public float Time => playback.ClipTime;

    int IAnimated.AnimationSlot
    {
        get => animationSlot;
        set => animationSlot = value;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public void Play() => Play(DefaultClip);

    /// <summary>Plays a clip from its start (null stops).</summary>
    public void Play(AnimationClip? clip)
    {
        if (clip is null)
        {
            Stop();
            return;
        }

        var binding = BindingFor(clip);
        playback.Restart(binding, -1, Owner);
        IsPlaying = true;
    }

    /// <summary>Stops playback where it is; the pose stays as last applied.</summary>
    public void Stop() => IsPlaying = false;

    void IAnimated.Advance(float dt)
    {
        if (!IsPlaying || playback.Binding is not { } binding)
        {
            return;
        }

        if (!binding.IsCurrent)
        {
            binding = Rebind(binding);
        }

        playback.Advance(dt * Speed);
        float time = playback.ClipTime;
        for (int i = 0; i < binding.CurveCount; i++)
        {
            channels.Write(binding.ChannelOf(i), binding.Evaluate(i, time));
        }

        int generation = playback.Generation;
        playback.FireDueEvents(this);
        if (generation == playback.Generation && playback.ReachedEnd)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Makes room for the default clip's channels when the player is made, so that its first play, often many
    /// frames later, allocates nothing. The parts are looked up at that play, when the object is complete.</summary>
    protected internal override void OnCreate()
    {
        if (DefaultClip is not null)
        {
            channels.Reserve(DefaultClip.Curves.Count);
            bindings.Capacity = Math.Max(bindings.Capacity, 1);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Scene!.GetSystem<AnimationSystem>().Register(this);
        if (DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsPlaying = false;
        Scene?.FindSystem<AnimationSystem>()?.Unregister(this);
    }

    private ClipBinding BindingFor(AnimationClip clip)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            if (bindings[i].Clip == clip)
            {
                if (!bindings[i].IsCurrent)
                {
                    Rebind(bindings[i]);
                }

                return bindings[i];
            }
        }

        var binding = ClipBinding.Bind(clip, Owner, channels);
        bindings.Add(binding);
        return binding;
    }

    private ClipBinding Rebind(ClipBinding stale)
    {
        var fresh = ClipBinding.Bind(stale.Clip, Owner, channels);
        int index = bindings.IndexOf(stale);
        bindings[index] = fresh;
        if (playback.Binding == stale)
        {
            playback.SwapBinding(fresh);
        }

        return fresh;
    }
}
