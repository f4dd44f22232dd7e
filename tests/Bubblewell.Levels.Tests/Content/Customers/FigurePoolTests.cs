using System.Collections;
using System.Reflection;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Tests.Content.Customers;

public sealed class FigurePoolTests
{
    private const float Seconds = 240f;

    // Customers' figures, rings and markers come from pools: a customer who took the figure of one who left looks and
    // moves exactly as with a figure of its own. The same seeded autoplay with and without the pool ends with the same customers,
    // every field of every component and every node placement alike.
    [Fact]
    public void CustomersWithReusedFiguresAreExactlyThoseWithFreshOnes()
    {
        var fresh = Play(pooled: false, out int freshReused);
        var pooled = Play(pooled: true, out int reused);

        Assert.Equal(0, freshReused);
        Assert.True(reused >= 3, $"only {reused} live customers wear a figure another customer wore before");
        Assert.NotEmpty(fresh);
        Assert.Equal(fresh.Count, pooled.Count);
        for (int i = 0; i < fresh.Count; i++)
        {
            Assert.Equal(fresh[i], pooled[i]);
        }
    }

    [Fact]
    public void TheSkinIsAPooledPartAndItsAnimatorDrivesTheFigureAgain()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore());
        game.Autoplay = true;
        game.StartLevel();
        var customers = new List<CustomerData>();
        var worn = new Dictionary<SceneObject, CustomerData>();
        CustomerData? second = null;
        Assert.True(game.Until(() => (second ??= NextWearer(game, customers, worn)) is not null, Seconds), "no figure was reused");

        var skin = second!.Owner.FindChild("Skin")!;
        Assert.True(skin.IsPooledPart);
        var model = skin.FindChild("Model")!;
        var arm = model.FindChild("ArmL")!;
        var before = arm.Node.LocalRotation;
        Assert.True(game.Until(() => arm.Node.LocalRotation != before, 5), "the reused figure's arm does not move");
    }

    private static List<string> Play(bool pooled, out int reused)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1);
        game.Autoplay = true;
        game.StartLevel();
        if (!pooled)
        {
            // Every pooled part of a customer: the skin, the pick ring and, on level one's jacuzzi customers, the
            // tutorial marker.
            foreach (var template in game.Scene.FindFirst<CustomerSpawner>()!.customerTemplates)
            {
                foreach (var child in template.Owner.Node.Children)
                {
                    child.Object.IsPooledPart = false;
                }
            }
        }

        var customers = new List<CustomerData>();
        var worn = new Dictionary<SceneObject, CustomerData>();
        reused = 0;
        for (float t = 0; t < Seconds; t += 1f)
        {
            game.Run(seconds: 1f, dt: 1f / 60);
            reused += NextWearer(game, customers, worn) is null ? 0 : 1;
        }

        customers.Clear();
        game.Scene.FindAll(customers);
        return customers.Select(c => string.Join("\n", Dump(c.Owner))).ToList();
    }

    // Notes which customer wears each figure; answers a customer now wearing a figure another wore before.
    private static CustomerData? NextWearer(GameHost game, List<CustomerData> customers, Dictionary<SceneObject, CustomerData> worn)
    {
        customers.Clear();
        game.Scene.FindAll(customers);
        CustomerData? wearer = null;
        foreach (var customer in customers)
        {
            var model = customer.Owner.FindChild("Skin")?.FindChild("Model");
            if (model is null)
            {
                continue;
            }

            if (worn.TryGetValue(model, out var before) && before != customer)
            {
                wearer = customer;
            }

            worn[model] = customer;
        }

        return wearer;
    }

    private static List<string> Dump(SceneObject root)
    {
        var lines = new List<string>();
        Write(root, root, lines);
        return lines;
    }

    private static void Write(SceneObject root, SceneObject obj, List<string> lines)
    {
        var node = obj.Node;
        lines.Add($"{obj.Name}: {obj.ActiveSelf}/{obj.ActiveInHierarchy} layer {obj.Layer} at {node.LocalPosition} {node.LocalRotation} {node.LocalScale} world {node.LocalToWorld}");
        foreach (var component in obj.Components)
        {
            for (var level = component.GetType(); level is not null && level != typeof(object); level = level.BaseType)
            {
                foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    lines.Add($"  {component.GetType().Name}.{field.Name} = {Value(root, field.GetValue(component), 0)}");
                }
            }
        }

        foreach (var child in node.Children)
        {
            Write(root, child.Object, lines);
        }
    }

    // References inside the customer by path, scene things outside it by name, materials by their look, the rest by
    // class; lists by their items. Games differ in every identity, so none is written.
    private static string Value(SceneObject root, object? value, int depth) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        SceneObject obj => Path(root, obj),
        SceneNode node => "node " + Path(root, node.Object),
        Behaviour component => $"{component.GetType().Name} on {Path(root, component.Owner)}",
        Material material => $"material {material.Name} {material.Color} {material.Unlit}",
        Delegate call => call.Method.Name,
        IEnumerable items when depth < 2 => "[" + string.Join(", ", items.Cast<object?>().Select(item => Value(root, item, depth + 1))) + "]",
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => value.GetType().Name,
    };

    private static string Path(SceneObject root, SceneObject obj)
    {
        var names = new List<string>();
        for (var at = obj; at is not null; at = at.Parent)
        {
            names.Insert(0, at.Name);
            if (at == root)
            {
                return "~/" + string.Join("/", names);
            }
        }

        return "outside " + obj.Name;
    }
}
