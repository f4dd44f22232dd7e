using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// The playing position of one bound clip: seconds played since it started (loops included) and a cursor over
/// its events, so every event fires exactly once each time playback passes it, an event at 0 on the start and
/// on every wrap, an event at the end when the end is reached.
/// </summary>
internal sealed class ClipPlayback
{
    private int nextEvent;
    private long eventLoop;

    public ClipBinding? Binding { get; private set; }

    // The animated object whose behaviours the playing clip's events call, and the clip's plan for it, found when an
    // event first fires and kept while it fits.
    private SceneObject? owner;
    private ClipEventPlan? plan;

    /// <summary>Index of the controller state this playback belongs to (−1 for a clip player).</summary>
    public int State { get; private set; } = -1;

    public double Elapsed { get; private set; }

    public double PreviousElapsed { get; private set; }

    /// <summary>Changes on every restart, so an event handler that restarts playback stops the events being fired.</summary>
    public int Generation { get; private set; }

    public float ClipTime => Binding?.ClipTime(Elapsed) ?? 0f;

    public float NormalizedTime => Binding is null ? (float)Elapsed : (float)(Elapsed / Binding.Clip.Length);

    public bool ReachedEnd => Binding is { } binding && !binding.Clip.Looping && Elapsed >= binding.Clip.Length;

    public void Restart(ClipBinding? binding, int state, SceneObject? owner)
    {
        Binding = binding;
        this.owner = owner;
        State = state;
        Elapsed = 0;
        PreviousElapsed = 0;
        nextEvent = 0;
        eventLoop = 0;
        Generation++;
    }

    public void Clear() => Restart(null, -1, null);

    /// <summary>Carries on with a fresh binding of the same clip (the clip was edited), at the same position; events
    /// already passed do not fire again.</summary>
    public void SwapBinding(ClipBinding fresh)
    {
        Binding = fresh;
        var events = fresh.Clip.Events;
        double length = fresh.Clip.Length;
        eventLoop = fresh.Clip.Looping ? (long)Math.Floor(Elapsed / length) : 0;
        double inLoop = Elapsed - (eventLoop * length);
        nextEvent = 0;
        while (nextEvent < events.Count && events[nextEvent].Time <= inLoop)
        {
            nextEvent++;
        }
    }

    public void Advance(double seconds)
    {
        PreviousElapsed = Elapsed;
        Elapsed = Math.Max(0, Elapsed + seconds);
    }

    /// <summary>Fires the events passed since the last call; stops early if a handler restarted this playback or
    /// disabled the playing component.</summary>
    public void FireDueEvents(Behaviour player)
    {
        if (Binding is not { } binding)
        {
            return;
        }

        var events = binding.Clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        int generation = Generation;
        double length = binding.Clip.Length;
        while (true)
        {
            if (nextEvent >= events.Count)
            {
                if (!binding.Clip.Looping || (eventLoop + 1) * length > Elapsed)
                {
                    return;
                }

                eventLoop++;
                nextEvent = 0;
                continue;
            }

            if ((eventLoop * length) + events[nextEvent].Time > Elapsed)
            {
                return;
            }

            var animated = owner ?? throw new InvalidOperationException($"Clip '{binding.Clip.Name}' plays on no object.");
            if (plan is null || !plan.Fits(binding.Clip, animated))
            {
                plan = ClipEventPlan.For(binding.Clip, animated);
            }

            plan.Fire(nextEvent++, animated);
            if (generation != Generation || !player.IsActiveAndEnabled)
            {
                return;
            }
        }
    }
}
