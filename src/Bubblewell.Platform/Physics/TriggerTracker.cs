using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// Keeps every volume's current overlaps and compares them each step: a pair seen for the first time reports enter,
/// a pair seen again reports stay, a pair no longer seen reports exit. Reports are gathered first and delivered
/// after the comparison (exits, then enters and stays in the order of the broad phase's pairs: by the first volume's
/// place in the world's list, then the second's), so handlers may enable, disable, create or destroy volumes
/// freely: a queued report whose overlap has ended meanwhile is dropped.
/// <para>
/// Who hears a report: in a step, every active and enabled behaviour on each volume's own object, with the other
/// volume as argument, first side A then side B. When a volume leaves the world (disabled, deactivated, destroyed)
/// its overlaps report their exits at once, first to the other volume's object, then to its own; on both objects
/// every created behaviour whose own switch is on hears it, even if the same deactivation or destroy has already run
/// its disable hook, so the result does not depend on the order of the components. A side hears an exit only for an
/// overlap whose enter it heard.
/// </para>
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<TriggerPair> live = [];
    private readonly Stack<TriggerPair> pool = new();
    private readonly PairArrays pairArrays = new();
    private readonly List<TriggerReport> exits = [];
    private readonly List<TriggerReport> contacts = [];
    private readonly List<(int A, int B)> candidates = [];
    private readonly BroadPhase broadPhase = new();
    private int step;

    /// <summary>The number of overlaps being tracked.</summary>
    public int PairCount => live.Count;

    public void Step(List<TriggerVolume> volumes, LayerTable layers)
    {
        step++;
        broadPhase.FindCandidates(volumes, layers, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            Compare(volumes[candidates[i].A], volumes[candidates[i].B], layers);
        }

        CollectExits();
        Deliver();
    }

    /// <summary>Ends every overlap of a volume that leaves the world, reporting announced ones as exits now.</summary>
    public void Remove(TriggerVolume volume)
    {
        // Read through the volume each time: recycling changes its overlaps in place, and the last one's array goes back.
        while (volume.Pairs.Count > 0)
        {
            var pair = volume.Pairs[volume.Pairs.Count - 1];
            var other = pair.Other(volume);
            bool otherHeard = pair.Heard(other);
            bool ownHeard = pair.Heard(volume);
            Recycle(pair);
            if (otherHeard)
            {
                Send(other, volume, TriggerReportKind.Exit, leaving: true);
            }

            if (ownHeard)
            {
                Send(volume, other, TriggerReportKind.Exit, leaving: true);
            }
        }
    }

    public void Clear()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            Recycle(live[i]);
        }

        exits.Clear();
        contacts.Clear();
    }

    private void Compare(TriggerVolume a, TriggerVolume b, LayerTable layers)
    {
        if ((!a.IsTrigger && !b.IsTrigger) || a.Owner == b.Owner || !layers.Meet(a.Owner.Layer, b.Owner.Layer)
            || !ShapeOverlap.Test(a.Shape, b.Shape))
        {
            return;
        }

        var pair = Find(a, b);
        if (pair is null)
        {
            pair = Rent(a, b);
            contacts.Add(new TriggerReport(TriggerReportKind.Enter, a, b, pair, pair.Generation));
        }
        else if (pair.SeenStep != step)
        {
            var kind = pair.HeardA && pair.HeardB ? TriggerReportKind.Stay : TriggerReportKind.Enter;
            contacts.Add(new TriggerReport(kind, pair.A, pair.B, pair, pair.Generation));
        }

        pair.SeenStep = step;
    }

    private void CollectExits()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var pair = live[i];
            if (pair.SeenStep == step)
            {
                continue;
            }

            if (pair.HeardA || pair.HeardB)
            {
                exits.Add(new TriggerReport(TriggerReportKind.Exit, pair.A, pair.B, null, 0, pair.HeardA, pair.HeardB));
            }

            Recycle(pair);
        }
    }

    private void Deliver()
    {
        for (int i = 0; i < exits.Count; i++)
        {
            var report = exits[i];
            if (report.HeardA)
            {
                Send(report.A, report.B, TriggerReportKind.Exit, leaving: report.A.WorldIndex < 0);
            }

            if (report.HeardB)
            {
                Send(report.B, report.A, TriggerReportKind.Exit, leaving: report.B.WorldIndex < 0);
            }
        }

        exits.Clear();
        for (int i = 0; i < contacts.Count; i++)
        {
            var report = contacts[i];
            if (!report.IsCurrent)
            {
                continue;
            }

            // A side is marked as having heard the enter before its handlers run, so that ending the overlap inside
            // them reports its exit; if the first side's handler ends it, the second side hears neither.
            var pair = report.Pair!;
            pair.HeardA = true;
            Send(report.A, report.B, report.Kind, leaving: false);
            if (report.IsCurrent)
            {
                pair.HeardB = true;
                Send(report.B, report.A, report.Kind, leaving: false);
            }
        }

        contacts.Clear();
    }

    private static void Send(TriggerVolume to, TriggerVolume other, TriggerReportKind kind, bool leaving)
    {
        var components = to.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var behaviour = components[i];
            bool hears = leaving ? behaviour.Enabled && behaviour.IsCreated : behaviour.IsActiveAndEnabled;
            if (!hears)
            {
                continue;
            }

            switch (kind)
            {
                case TriggerReportKind.Enter:
                    behaviour.OnTriggerEnter(other);
                    break;
                case TriggerReportKind.Stay:
                    behaviour.OnTriggerStay(other);
                    break;
                default:
                    behaviour.OnTriggerExit(other);
                    break;
            }
        }
    }

    private static TriggerPair? Find(TriggerVolume a, TriggerVolume b)
    {
        var (shorter, other) = a.Pairs.Count <= b.Pairs.Count ? (a, b) : (b, a);
        for (int i = 0; i < shorter.Pairs.Count; i++)
        {
            var pair = shorter.Pairs[i];
            if (pair.Other(shorter) == other)
            {
                return pair;
            }
        }

        return null;
    }

    private TriggerPair Rent(TriggerVolume a, TriggerVolume b)
    {
        var pair = pool.Count > 0 ? pool.Pop() : new TriggerPair();
        pair.A = a;
        pair.B = b;
        pair.HeardA = false;
        pair.HeardB = false;
        pair.LiveIndex = live.Count;
        live.Add(pair);
        a.Pairs.Add(pair, pairArrays);
        b.Pairs.Add(pair, pairArrays);
        return pair;
    }

    private void Recycle(TriggerPair pair)
    {
        int index = pair.LiveIndex;
        var last = live[^1];
        live[index] = last;
        last.LiveIndex = index;
        live.RemoveAt(live.Count - 1);
        pair.A.Pairs.Remove(pair, pairArrays);
        pair.B.Pairs.Remove(pair, pairArrays);
        pair.Generation++;
        pair.LiveIndex = -1;
        pair.A = null!;
        pair.B = null!;
        pool.Push(pair);
    }
}
