using System.Numerics;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// Finds the volume pairs worth an exact test: every pair whose world boxes overlap and of which at least one is a
/// trigger. Triggers go into a uniform grid over the ground plane (X and Z), hashed into buckets; every volume then
/// looks only into the cells it covers, so the cost grows with the number of volumes and of near pairs, not with
/// their square. A pair meets in several cells at most once: it is kept only in the cell holding the low corner of
/// the overlap of the two boxes. Volumes wider than a few cells are checked against the triggers directly.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsAcross = 8;
    private const int CellLimit = 1 << 20;

    private readonly List<int> wideTriggers = [];
    private readonly List<int> allTriggers = [];
    private Entry[] entries = new Entry[256];
    private int[] bucketStart = new int[257];
    private int[] cursor = new int[256];
    private int bucketMask;
    private float inverseCell = 1;

    /// <summary>Fills <paramref name="candidates"/> with index pairs into <paramref name="volumes"/>.</summary>
    public void FindCandidates(List<TriggerVolume> volumes, List<(int A, int B)> candidates)
    {
        candidates.Clear();
        ChooseCellSize(volumes);
        BuildGrid(volumes);
        for (int query = 0; query < volumes.Count; query++)
        {
            Query(volumes, query, candidates);
        }
    }

    private void ChooseCellSize(List<TriggerVolume> volumes)
    {
        // About the size of a typical volume: most volumes then cover one to four cells.
        float sum = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            var size = volumes[i].Shape.Max - volumes[i].Shape.Min;
            sum += MathF.Max(size.X, size.Z);
        }

        float cell = volumes.Count == 0 ? 1 : Math.Clamp(sum / volumes.Count, 0.1f, 10_000f);
        inverseCell = 1 / cell;
    }

    private void BuildGrid(List<TriggerVolume> volumes)
    {
        wideTriggers.Clear();
        allTriggers.Clear();
        int total = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            if (!volumes[i].IsTrigger)
            {
                continue;
            }

            allTriggers.Add(i);
            var span = Span(volumes[i].Shape);
            if (IsWide(span))
            {
                wideTriggers.Add(i);
            }
            else
            {
                total += (span.X1 - span.X0 + 1) * (span.Z1 - span.Z0 + 1);
            }
        }

        PrepareBuckets(total);
        FillBuckets(volumes);
    }

    private void PrepareBuckets(int total)
    {
        int buckets = 16;
        while (buckets < total * 2)
        {
            buckets <<= 1;
        }

        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
            cursor = new int[buckets];
        }

        if (entries.Length < total)
        {
            entries = new Entry[Math.Max(total, entries.Length * 2)];
        }

        bucketMask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);
    }

    private void FillBuckets(List<TriggerVolume> volumes)
    {
        // Counting sort: count the entries of each bucket, turn the counts into start offsets, then place them.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < allTriggers.Count; k++)
            {
                int index = allTriggers[k];
                var span = Span(volumes[index].Shape);
                if (IsWide(span))
                {
                    continue;
                }

                for (int x = span.X0; x <= span.X1; x++)
                {
                    for (int z = span.Z0; z <= span.Z1; z++)
                    {
                        int bucket = Bucket(x, z);
                        if (pass == 0)
                        {
                            bucketStart[bucket + 1]++;
                        }
                        else
                        {
                            entries[cursor[bucket]++] = new Entry(index, x, z);
                        }
                    }
                }
            }

            if (pass == 0)
            {
                for (int b = 0; b <= bucketMask; b++)
                {
                    bucketStart[b + 1] += bucketStart[b];
                    cursor[b] = bucketStart[b];
                }
            }
        }
    }

    private void Query(List<TriggerVolume> volumes, int query, List<(int A, int B)> candidates)
    {
        ref readonly var shape = ref volumes[query].Shape;
        bool queryIsTrigger = volumes[query].IsTrigger;
        var span = Span(shape);
        if (IsWide(span))
        {
            for (int k = 0; k < allTriggers.Count; k++)
            {
                Consider(volumes, query, queryIsTrigger, allTriggers[k], candidates);
            }

            return;
        }

        for (int k = 0; k < wideTriggers.Count; k++)
        {
            Consider(volumes, query, queryIsTrigger, wideTriggers[k], candidates);
        }

        for (int x = span.X0; x <= span.X1; x++)
        {
            for (int z = span.Z0; z <= span.Z1; z++)
            {
                QueryCell(volumes, query, queryIsTrigger, x, z, candidates);
            }
        }
    }

    private void QueryCell(List<TriggerVolume> volumes, int query, bool queryIsTrigger, int x, int z, List<(int A, int B)> candidates)
    {
        int bucket = Bucket(x, z);
        int end = bucketStart[bucket + 1];
        ref readonly var shape = ref volumes[query].Shape;
        for (int e = bucketStart[bucket]; e < end; e++)
        {
            var entry = entries[e];
            if (entry.X != x || entry.Z != z || (queryIsTrigger && entry.Volume <= query))
            {
                continue;
            }

            ref readonly var other = ref volumes[entry.Volume].Shape;
            if (!shape.BoundsOverlap(other))
            {
                continue;
            }

            var corner = Vector3.Max(shape.Min, other.Min);
            if (Cell(corner.X) == x && Cell(corner.Z) == z)
            {
                candidates.Add((query, entry.Volume));
            }
        }
    }

    private static void Consider(List<TriggerVolume> volumes, int query, bool queryIsTrigger, int trigger, List<(int A, int B)> candidates)
    {
        // Two triggers find each other twice; the lower index keeps the pair.
        if (trigger == query || (queryIsTrigger && trigger < query))
        {
            return;
        }

        if (volumes[query].Shape.BoundsOverlap(volumes[trigger].Shape))
        {
            candidates.Add((query, trigger));
        }
    }

    private (int X0, int X1, int Z0, int Z1) Span(in WorldShape shape) =>
        (Cell(shape.Min.X), Cell(shape.Max.X), Cell(shape.Min.Z), Cell(shape.Max.Z));

    private static bool IsWide((int X0, int X1, int Z0, int Z1) span) =>
        span.X1 - span.X0 >= MaxCellsAcross || span.Z1 - span.Z0 >= MaxCellsAcross;

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * inverseCell, -CellLimit, CellLimit));

    private int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & bucketMask;

    private readonly record struct Entry(int Volume, int X, int Z);
}
