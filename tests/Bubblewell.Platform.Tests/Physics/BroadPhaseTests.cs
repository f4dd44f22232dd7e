using System.Numerics;
using Bubblewell.Platform.Physics;
using Xunit;

namespace Bubblewell.Platform.Tests.Physics;

public class BroadPhaseTests
{
    public enum Layout
    {
        // Everything on layer 0: every trigger looks into its own layer.
        OneLayer,

        // A crowd of triggers on a layer that does not meet itself, a few triggers on layers it meets, walls that meet no trigger.
        LayeredCrowd,

        // Unit boxes on whole-number positions: their faces lie on cell borders and neighbours touch there.
        OnCellBorders,

        // A crowd looking for three triggers, tested directly without a grid; solids look only for those three.
        FewLookedFor,
    }

    [Theory]
    [InlineData(Layout.OneLayer, 3)]
    [InlineData(Layout.LayeredCrowd, 5)]
    [InlineData(Layout.LayeredCrowd, 11)]
    [InlineData(Layout.OnCellBorders, 2)]
    [InlineData(Layout.FewLookedFor, 4)]
    public void FindsEveryPairThatCouldMeetOnceInOrderAsTestingEveryPairDoes(Layout layout, int seed)
    {
        var scene = new PhysicsTestScene();
        var random = new System.Random(seed);
        var layers = new LayerTable();
        var volumes = Build(scene, layout, random, layers);
        var broadPhase = new BroadPhase();
        var found = new List<(int A, int B)>();
        for (int round = 0; round < 4; round++)
        {
            if (round > 0 && layout != Layout.OnCellBorders)
            {
                for (int i = 0; i < volumes.Count; i++)
                {
                    volumes[i].Node.Position += new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 2;
                }
            }

            for (int i = 0; i < volumes.Count; i++)
            {
                volumes[i].RefreshShape();
            }

            broadPhase.FindCandidates(volumes, layers, found);
            var expected = TestEveryPair(volumes, layers);
            Assert.True(expected.Count > 10, $"only {expected.Count} pairs in round {round}");
            Assert.Equal(expected, found);
        }
    }

    private static List<TriggerVolume> Build(PhysicsTestScene scene, Layout layout, System.Random random, LayerTable layers)
    {
        var volumes = new List<TriggerVolume>();
        void Add(int layer, Vector3 at, TriggerVolume volume)
        {
            var obj = scene.Scene.CreateObject($"V{volumes.Count}", at);
            obj.Layer = layer;
            obj.Node.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360, 0);
            volumes.Add(obj.AddComponent(volume));
        }

        Vector3 Anywhere() => new(random.NextSingle() * 16, 0, random.NextSingle() * 16);
        switch (layout)
        {
            case Layout.OneLayer:
                for (int i = 0; i < 120; i++)
                {
                    Add(0, Anywhere(), new SphereVolume { Radius = 0.3f + random.NextSingle(), IsTrigger = i % 4 == 0 });
                }

                break;
            case Layout.LayeredCrowd:
                // Layer 1 (crowd) meets 2 and 3 but not itself; 2 meets 3; walls on 0 meet only 0.
                Separate(layers, 4);

                layers.Set(0, 0, true);
                layers.Set(1, 2, true);
                layers.Set(1, 3, true);
                layers.Set(2, 3, true);
                layers.Set(3, 3, true);
                // Listed before the crowd and layer 2 that look for them. As many on 3 as on 2: the tie decides who looks.
                for (int i = 0; i < 6; i++)
                {
                    Add(3, Anywhere(), new SphereVolume { Radius = 0.5f + random.NextSingle() });
                }

                for (int i = 0; i < 80; i++)
                {
                    Add(1, Anywhere(), new CapsuleVolume { Radius = 0.4f, Height = 1.8f });
                }

                for (int i = 0; i < 6; i++)
                {
                    Add(2, Anywhere(), new BoxVolume { Size = new Vector3(1 + (random.NextSingle() * 5), 1, 1 + (random.NextSingle() * 5)) });
                }

                for (int i = 0; i < 8; i++)
                {
                    Add(i % 2 == 0 ? 0 : 3, Anywhere(), new BoxVolume { Size = new Vector3(i < 2 ? 30 : 0.5f, 2, 0.5f), IsTrigger = false });
                }

                break;
            case Layout.FewLookedFor:
                Separate(layers, 3);

                layers.Set(1, 2, true);
                layers.Set(0, 2, true);
                for (int i = 0; i < 60; i++)
                {
                    Add(1, Anywhere(), new CapsuleVolume { Radius = 0.4f, Height = 1.8f });
                    if (i < 3)
                    {
                        Add(2, Anywhere(), new SphereVolume { Radius = 2 + random.NextSingle() });
                    }
                }

                for (int i = 0; i < 6; i++)
                {
                    Add(i % 2, Anywhere(), new BoxVolume { Size = new Vector3(3, 2, 3), IsTrigger = false });
                }

                break;
            default:
                for (int x = 0; x < 6; x++)
                {
                    for (int z = 0; z < 6; z++)
                    {
                        var box = new BoxVolume { IsTrigger = (x + z) % 3 != 0 };
                        var obj = scene.Scene.CreateObject($"V{volumes.Count}", new Vector3(x + 0.5f, 0, z + 0.5f));
                        volumes.Add(obj.AddComponent(box));
                    }
                }

                break;
        }

        return volumes;
    }

    // Layers below the count meet none of them; the layout then says which meet.
    private static void Separate(LayerTable layers, int count)
    {
        for (int a = 0; a < count; a++)
        {
            for (int b = 0; b < count; b++)
            {
                layers.Set(a, b, false);
            }
        }
    }

    // Every pair with a trigger whose layers meet and whose boxes overlap; the solid side, or the earlier trigger, first.
    private static List<(int A, int B)> TestEveryPair(List<TriggerVolume> volumes, LayerTable layers)
    {
        var pairs = new List<(int A, int B)>();
        for (int i = 0; i < volumes.Count; i++)
        {
            for (int j = i + 1; j < volumes.Count; j++)
            {
                var (a, b) = (volumes[i], volumes[j]);
                if ((!a.IsTrigger && !b.IsTrigger) || !layers.Meet(a.Owner.Layer, b.Owner.Layer) || !a.Shape.BoundsOverlap(b.Shape))
                {
                    continue;
                }

                pairs.Add(b.IsTrigger ? (i, j) : (j, i));
            }
        }

        pairs.Sort();
        return pairs;
    }
}
