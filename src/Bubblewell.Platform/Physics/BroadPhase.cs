using System.Numerics;
using System.Runtime.InteropServices;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// Places every volume for the step and finds the pairs worth an exact test: every pair whose world boxes overlap, of
/// which at least one is a trigger and whose layers meet. Each volume is read once into a compact list (box, layer,
/// trigger or not), and the rest works on that list. A volume looks only at triggers on layers it meets, so volumes
/// that meet no trigger's layer (walls) cost nothing, and a crowd on a layer that does not meet itself never looks
/// at itself.
/// <para>
/// Each pair is looked for from one side only: a solid volume looks for triggers; of two triggers on layers that
/// meet, those of the layer with more triggers look for those of the other (the lower layer on a tie), so few are
/// looked for; on one layer the one earlier in the list looks. When only a few triggers are looked for, every volume
/// tests them directly. Otherwise they go into a uniform grid over the ground plane (X and Z), hashed into buckets,
/// and every volume looks only into the cells it covers; a pair meeting in several cells is kept only in the cell
/// holding the low corner of the overlap of the two boxes, and volumes wider than a few cells are tested against the
/// triggers directly. The pairs come out sorted by their first volume, then their second; the first is the solid
/// one, or of two triggers the one earlier in the list.
/// </para>
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsAcross = 8;
    private const int CellLimit = 1 << 20;

    // Up to this many triggers looked for, a direct test costs less than working out a volume's cells.
    private const int DirectLimit = 4;

    // Sized for a level's usual volumes at once, so play does not grow them step by step.
    private const int UsualVolumes = 128;

    private readonly List<int> lookers = new(UsualVolumes);
    private readonly List<int> soughtTriggers = new(UsualVolumes / 4);
    private readonly List<int> wideTriggers = [];
    private readonly int[] triggersOnLayer = new int[32];
    private readonly uint[] triggerLooksInto = new uint[32];
    private Item[] items = new Item[UsualVolumes];
    private CellSpan[] soughtSpans = new CellSpan[UsualVolumes / 4];
    private Entry[] entries = new Entry[UsualVolumes];
    private int[] bucketStart = new int[(UsualVolumes * 2) + 1];
    private int[] cursor = new int[UsualVolumes * 2];
    private int bucketMask;
    private float inverseCell = 1;

    /// <summary>Places every volume's shape for this step, then fills <paramref name="candidates"/> with index pairs into <paramref name="volumes"/>.</summary>
    public void FindCandidates(List<TriggerVolume> volumes, LayerTable layers, List<(int A, int B)> candidates)
    {
        candidates.Clear();
        uint triggerLayers = Gather(volumes);
        ChooseTriggerSides(layers, triggerLayers);
        ChooseLookers(volumes.Count, layers, triggerLayers);
        if (soughtTriggers.Count == 0)
        {
            return;
        }

        if (soughtTriggers.Count <= DirectLimit)
        {
            for (int k = 0; k < lookers.Count; k++)
            {
                TestAll(lookers[k], soughtTriggers, candidates);
            }
        }
        else
        {
            BuildGrid();
            for (int k = 0; k < lookers.Count; k++)
            {
                Query(lookers[k], candidates);
            }
        }

        SortPairs(CollectionsMarshal.AsSpan(candidates));
    }

    // Volumes look in list order, so the pairs come nearly sorted: an insertion sort moves the few out of place.
    // Should many be far out of place, a general sort takes over.
    private static void SortPairs(Span<(int A, int B)> pairs)
    {
        int budget = (4 * pairs.Length) + 16;
        for (int i = 1; i < pairs.Length; i++)
        {
            var pair = pairs[i];
            int j = i - 1;
            while (j >= 0 && Precedes(pair, pairs[j]))
            {
                pairs[j + 1] = pairs[j];
                j--;
                if (--budget < 0)
                {
                    pairs[j + 1] = pair;
                    pairs.Sort();
                    return;
                }
            }

            pairs[j + 1] = pair;
        }
    }

    private static bool Precedes((int A, int B) a, (int A, int B) b) => a.A < b.A || (a.A == b.A && a.B < b.B);

    // The one pass that reads the volumes themselves; answers the layers that have triggers.
    private uint Gather(List<TriggerVolume> volumes)
    {
        if (items.Length < volumes.Count)
        {
            items = new Item[Math.Max(volumes.Count, items.Length * 2)];
        }

        Array.Clear(triggersOnLayer);
        uint triggerLayers = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            volume.RefreshShape();
            ref var item = ref items[i];
            item.Min = volume.Shape.Min;
            item.Max = volume.Shape.Max;
            item.Layer = (byte)volume.Owner.Layer;
            item.IsTrigger = volume.IsTrigger;
            if (item.IsTrigger)
            {
                triggerLayers |= 1u << item.Layer;
                triggersOnLayer[item.Layer]++;
            }
        }

        return triggerLayers;
    }

    // Of two trigger layers that meet, the one with more triggers looks into the other; see the class summary.
    private void ChooseTriggerSides(LayerTable layers, uint triggerLayers)
    {
        uint remaining = triggerLayers;
        while (remaining != 0)
        {
            int layer = BitOperations.TrailingZeroCount(remaining);
            remaining &= remaining - 1;
            uint looks = 0;
            uint others = layers.MaskOf(layer) & triggerLayers;
            while (others != 0)
            {
                int other = BitOperations.TrailingZeroCount(others);
                others &= others - 1;
                int mine = triggersOnLayer[layer];
                int theirs = triggersOnLayer[other];
                if (other == layer || theirs < mine || (theirs == mine && other > layer))
                {
                    looks |= 1u << other;
                }
            }

            triggerLooksInto[layer] = looks;
        }
    }

    // Lists the volumes that look for triggers, and the triggers some volume looks for.
    private void ChooseLookers(int count, LayerTable layers, uint triggerLayers)
    {
        lookers.Clear();
        soughtTriggers.Clear();
        uint sought = 0;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            item.LooksInto = item.IsTrigger ? triggerLooksInto[item.Layer] : layers.MaskOf(item.Layer) & triggerLayers;
            sought |= item.LooksInto;
            if (item.LooksInto != 0)
            {
                lookers.Add(i);
            }
        }

        for (int i = 0; i < count && sought != 0; i++)
        {
            if (items[i].IsTrigger && (sought & (1u << items[i].Layer)) != 0)
            {
                soughtTriggers.Add(i);
            }
        }
    }

    private void TestAll(int query, List<int> triggers, List<(int A, int B)> candidates)
    {
        ref readonly var item = ref items[query];
        for (int k = 0; k < triggers.Count; k++)
        {
            int trigger = triggers[k];
            ref readonly var other = ref items[trigger];
            if ((item.LooksInto & (1u << other.Layer)) != 0 && Looks(query, trigger) && item.Overlaps(other))
            {
                Add(query, trigger, candidates);
            }
        }
    }

    private void BuildGrid()
    {
        ChooseCellSize();
        wideTriggers.Clear();
        int total = 0;
        for (int k = 0; k < soughtTriggers.Count; k++)
        {
            var span = soughtSpans[k];
            if (span.IsWide)
            {
                wideTriggers.Add(soughtTriggers[k]);
            }
            else
            {
                total += span.Cells;
            }
        }

        PrepareBuckets(total);
        FillBuckets();
    }

    private void ChooseCellSize()
    {
        // About the size of a typical volume taking part (each once): most of them then cover one to four cells.
        float sum = 0;
        int count = lookers.Count;
        for (int k = 0; k < lookers.Count; k++)
        {
            sum += items[lookers[k]].Size;
        }

        for (int k = 0; k < soughtTriggers.Count; k++)
        {
            ref readonly var item = ref items[soughtTriggers[k]];
            if (item.LooksInto == 0)
            {
                sum += item.Size;
                count++;
            }
        }

        inverseCell = 1 / Math.Clamp(sum / count, 0.1f, 10_000f);
        if (soughtSpans.Length < soughtTriggers.Count)
        {
            soughtSpans = new CellSpan[Math.Max(soughtTriggers.Count, soughtSpans.Length * 2)];
        }

        for (int k = 0; k < soughtTriggers.Count; k++)
        {
            soughtSpans[k] = SpanOf(items[soughtTriggers[k]]);
        }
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
            entries = new Entry[Math.Max(total * 2, entries.Length * 2)];
        }

        bucketMask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);
    }

    private void FillBuckets()
    {
        // Counting sort: count the entries of each bucket, turn the counts into start offsets, then place them.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < soughtTriggers.Count; k++)
            {
                int index = soughtTriggers[k];
                var span = soughtSpans[k];
                if (span.IsWide)
                {
                    continue;
                }

                uint layerBit = 1u << items[index].Layer;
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
                            entries[cursor[bucket]++] = new Entry(index, x, z, layerBit);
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

    private void Query(int query, List<(int A, int B)> candidates)
    {
        var span = SpanOf(items[query]);
        if (span.IsWide)
        {
            TestAll(query, soughtTriggers, candidates);
            return;
        }

        TestAll(query, wideTriggers, candidates);
        for (int x = span.X0; x <= span.X1; x++)
        {
            for (int z = span.Z0; z <= span.Z1; z++)
            {
                QueryCell(query, x, z, candidates);
            }
        }
    }

    private void QueryCell(int query, int x, int z, List<(int A, int B)> candidates)
    {
        int bucket = Bucket(x, z);
        int end = bucketStart[bucket + 1];
        ref readonly var item = ref items[query];
        for (int e = bucketStart[bucket]; e < end; e++)
        {
            var entry = entries[e];
            if (entry.X != x || entry.Z != z || (item.LooksInto & entry.LayerBit) == 0 || !Looks(query, entry.Volume))
            {
                continue;
            }

            ref readonly var other = ref items[entry.Volume];
            if (!item.Overlaps(other))
            {
                continue;
            }

            var corner = Vector3.Max(item.Min, other.Min);
            if (Cell(corner.X) == x && Cell(corner.Z) == z)
            {
                Add(query, entry.Volume, candidates);
            }
        }
    }

    // Whether this side looks for the pair; two triggers on one layer would find each other twice, the earlier one keeps it.
    private bool Looks(int query, int trigger) =>
        trigger != query && !(items[query].IsTrigger && items[trigger].Layer == items[query].Layer && trigger < query);

    private void Add(int query, int trigger, List<(int A, int B)> candidates) =>
        candidates.Add(items[query].IsTrigger && trigger < query ? (trigger, query) : (query, trigger));

    private CellSpan SpanOf(in Item item) => new(Cell(item.Min.X), Cell(item.Max.X), Cell(item.Min.Z), Cell(item.Max.Z));

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * inverseCell, -CellLimit, CellLimit));

    private int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & bucketMask;

    // What the broad phase needs of one volume in this step.
    private struct Item
    {
        public Vector3 Min;
        public Vector3 Max;
        public byte Layer;
        public bool IsTrigger;
        public uint LooksInto;

        public readonly float Size => MathF.Max(Max.X - Min.X, Max.Z - Min.Z);

        public readonly bool Overlaps(in Item other) => WorldShape.BoundsOverlap(Min, Max, other.Min, other.Max);
    }

    private readonly record struct Entry(int Volume, int X, int Z, uint LayerBit);

    private readonly record struct CellSpan(int X0, int X1, int Z0, int Z1)
    {
        public bool IsWide => X1 - X0 >= MaxCellsAcross || Z1 - Z0 >= MaxCellsAcross;

        public int Cells => (X1 - X0 + 1) * (Z1 - Z0 + 1);
    }
}
