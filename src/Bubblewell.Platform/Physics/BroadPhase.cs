using System.Numerics;
using System.Runtime.InteropServices;

namespace Bubblewell.Platform.Physics;

/// <summary>
/// Finds the volume pairs worth an exact test: every pair whose world boxes overlap, of which at least one is a
/// trigger and whose layers meet. Triggers that some volume looks for go into a uniform grid over the ground plane
/// (X and Z), hashed into buckets; every volume then looks only into the cells it covers, and only at triggers on
/// layers it meets. So the cost grows with the number of volumes and of near pairs that could meet: volumes that meet
/// no trigger's layer (walls) cost nothing, and a crowd on a layer that does not meet itself never looks at itself.
/// <para>
/// Each pair is looked for from one side only: a solid volume looks for triggers; of two triggers on layers that
/// meet, those of the layer with more triggers look for those of the other (the lower layer on a tie), so the grid
/// holds the few; on one layer the one earlier in the list looks. A pair meeting in several cells is kept only in the
/// cell holding the low corner of the overlap of the two boxes. Volumes wider than a few cells are checked against the
/// triggers directly. The pairs come out sorted by their first volume, then their second; the first is the solid
/// one, or of two triggers the one earlier in the list.
/// </para>
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsAcross = 8;
    private const int CellLimit = 1 << 20;

    private readonly List<int> wideTriggers = [];
    private readonly List<int> soughtTriggers = [];
    private int[] layerOf = new int[256];
    private uint[] lookInto = new uint[256];
    private readonly int[] triggersOnLayer = new int[32];
    private readonly uint[] triggerLooksInto = new uint[32];
    private CellSpan[] spans = new CellSpan[256];
    private Entry[] entries = new Entry[256];
    private int[] bucketStart = new int[257];
    private int[] cursor = new int[256];
    private int bucketMask;
    private float inverseCell = 1;

    /// <summary>Fills <paramref name="candidates"/> with index pairs into <paramref name="volumes"/>.</summary>
    public void FindCandidates(List<TriggerVolume> volumes, LayerTable layers, List<(int A, int B)> candidates)
    {
        candidates.Clear();
        uint sought = ChooseSides(volumes, layers);
        if (sought == 0)
        {
            return;
        }

        ChooseCellSize(volumes, sought);
        BuildGrid(volumes, sought);
        for (int query = 0; query < volumes.Count; query++)
        {
            if (lookInto[query] != 0)
            {
                Query(volumes, query, candidates);
            }
        }

        CollectionsMarshal.AsSpan(candidates).Sort();
    }

    // Works out the trigger layers each volume looks into and answers all of them together.
    private uint ChooseSides(List<TriggerVolume> volumes, LayerTable layers)
    {
        Reserve(volumes.Count);
        Array.Clear(triggersOnLayer);
        uint triggerLayers = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            int layer = volumes[i].Owner.Layer;
            layerOf[i] = layer;
            if (volumes[i].IsTrigger)
            {
                triggerLayers |= 1u << layer;
                triggersOnLayer[layer]++;
            }
        }

        ChooseTriggerSides(layers, triggerLayers);
        uint sought = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            int layer = layerOf[i];
            uint mask = volumes[i].IsTrigger ? triggerLooksInto[layer] : layers.MaskOf(layer) & triggerLayers;
            lookInto[i] = mask;
            sought |= mask;
        }

        return sought;
    }

    // Of two trigger layers that meet, the one with more triggers looks into the other, so the grid holds the few;
    // on equal numbers the lower layer looks. Triggers on one layer look into their own.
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

    private void Reserve(int count)
    {
        if (layerOf.Length >= count)
        {
            return;
        }

        int length = Math.Max(count, layerOf.Length * 2);
        layerOf = new int[length];
        lookInto = new uint[length];
        spans = new CellSpan[length];
    }

    private bool IsSought(List<TriggerVolume> volumes, int index, uint sought) =>
        volumes[index].IsTrigger && (sought & (1u << layerOf[index])) != 0;

    private void ChooseCellSize(List<TriggerVolume> volumes, uint sought)
    {
        // About the size of a typical volume taking part: most of them then cover one to four cells.
        float sum = 0;
        int count = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            if (lookInto[i] == 0 && !IsSought(volumes, i, sought))
            {
                continue;
            }

            var size = volumes[i].Shape.Max - volumes[i].Shape.Min;
            sum += MathF.Max(size.X, size.Z);
            count++;
        }

        float cell = count == 0 ? 1 : Math.Clamp(sum / count, 0.1f, 10_000f);
        inverseCell = 1 / cell;
        for (int i = 0; i < volumes.Count; i++)
        {
            if (lookInto[i] != 0 || IsSought(volumes, i, sought))
            {
                spans[i] = SpanOf(volumes[i].Shape);
            }
        }
    }

    private void BuildGrid(List<TriggerVolume> volumes, uint sought)
    {
        wideTriggers.Clear();
        soughtTriggers.Clear();
        int total = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            if (!IsSought(volumes, i, sought))
            {
                continue;
            }

            soughtTriggers.Add(i);
            var span = spans[i];
            if (span.IsWide)
            {
                wideTriggers.Add(i);
            }
            else
            {
                total += span.Cells;
            }
        }

        PrepareBuckets(total);
        FillBuckets();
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

    private void FillBuckets()
    {
        // Counting sort: count the entries of each bucket, turn the counts into start offsets, then place them.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < soughtTriggers.Count; k++)
            {
                int index = soughtTriggers[k];
                var span = spans[index];
                if (span.IsWide)
                {
                    continue;
                }

                uint layerBit = 1u << layerOf[index];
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

    private void Query(List<TriggerVolume> volumes, int query, List<(int A, int B)> candidates)
    {
        var span = spans[query];
        if (span.IsWide)
        {
            for (int k = 0; k < soughtTriggers.Count; k++)
            {
                Consider(volumes, query, soughtTriggers[k], candidates);
            }

            return;
        }

        for (int k = 0; k < wideTriggers.Count; k++)
        {
            Consider(volumes, query, wideTriggers[k], candidates);
        }

        for (int x = span.X0; x <= span.X1; x++)
        {
            for (int z = span.Z0; z <= span.Z1; z++)
            {
                QueryCell(volumes, query, x, z, candidates);
            }
        }
    }

    private void QueryCell(List<TriggerVolume> volumes, int query, int x, int z, List<(int A, int B)> candidates)
    {
        int bucket = Bucket(x, z);
        int end = bucketStart[bucket + 1];
        uint mask = lookInto[query];
        ref readonly var shape = ref volumes[query].Shape;
        for (int e = bucketStart[bucket]; e < end; e++)
        {
            var entry = entries[e];
            if (entry.X != x || entry.Z != z || (mask & entry.LayerBit) == 0 || !Looks(volumes, query, entry.Volume))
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
                Add(volumes, query, entry.Volume, candidates);
            }
        }
    }

    private void Consider(List<TriggerVolume> volumes, int query, int trigger, List<(int A, int B)> candidates)
    {
        if ((lookInto[query] & (1u << layerOf[trigger])) == 0 || !Looks(volumes, query, trigger))
        {
            return;
        }

        if (volumes[query].Shape.BoundsOverlap(volumes[trigger].Shape))
        {
            Add(volumes, query, trigger, candidates);
        }
    }

    // Whether this side looks for the pair; two triggers on one layer would find each other twice, the earlier one keeps it.
    private bool Looks(List<TriggerVolume> volumes, int query, int trigger) =>
        trigger != query && !(volumes[query].IsTrigger && layerOf[trigger] == layerOf[query] && trigger < query);

    private static void Add(List<TriggerVolume> volumes, int query, int trigger, List<(int A, int B)> candidates) =>
        candidates.Add(volumes[query].IsTrigger && trigger < query ? (trigger, query) : (query, trigger));

    private CellSpan SpanOf(in WorldShape shape) =>
        new(Cell(shape.Min.X), Cell(shape.Max.X), Cell(shape.Min.Z), Cell(shape.Max.Z));

    private int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate * inverseCell, -CellLimit, CellLimit));

    private int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & bucketMask;

    private readonly record struct Entry(int Volume, int X, int Z, uint LayerBit);

    private readonly record struct CellSpan(int X0, int X1, int Z0, int Z1)
    {
        public bool IsWide => X1 - X0 >= MaxCellsAcross || Z1 - Z0 >= MaxCellsAcross;

        public int Cells => (X1 - X0 + 1) * (Z1 - Z0 + 1);
    }
}
