using System.Numerics;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content;

/// <summary>
/// Builds a level's world: floors, walls and furniture as primitive meshes, each wall and piece of furniture also an
/// obstacle of the walkable area. <see cref="Finish"/> hands the walkable area to the scene's navigation.
/// </summary>
public sealed class LevelBuilder(Scene scene, Palette palette, float agentRadius = LevelBuilder.AgentRadius)
{
    /// <summary>How far the characters keep from walls and furniture.</summary>
    public const float AgentRadius = 0.35f;

    // How many floors and obstacles the levels built so far had: a level's lists start that long instead of growing
    // step by step through the walls and furniture at every load.
    private static int floorRoom;
    private static int obstacleRoom;

    private readonly List<FloorRect> floors = new(floorRoom);
    private readonly List<ObstacleBox> obstacles = new(obstacleRoom);

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; } = scene;

    /// <summary>The level's paint.</summary>
    public Palette Palette { get; } = palette;

    /// <summary>Everything marked not walkable so far: walls, furniture, water.</summary>
    public IReadOnlyList<ObstacleBox> Obstacles => obstacles;

    /// <summary>A walkable floor rectangle drawn as a thin tile slab.</summary>
    public SceneObject Floor(string name, Vector2 centre, Vector2 size, Color color, SceneObject? parent = null)
    {
        floors.Add(new FloorRect(centre.X - (size.X / 2), centre.Y - (size.Y / 2), centre.X + (size.X / 2), centre.Y + (size.Y / 2)));
        return Box(name, new Vector3(centre.X, -0.05f, centre.Y), new Vector3(size.X, 0.1f, size.Y), color, parent);
    }

    /// <summary>A box that blocks walking (a wall, a counter), turned about Y by <paramref name="yaw"/> degrees.</summary>
    public SceneObject Wall(string name, Vector3 centre, Vector3 size, Color color, float yaw = 0, SceneObject? parent = null)
    {
        var wall = Box(name, centre, size, color, parent);
        wall.Node.Rotation = Rotations.Euler(0, yaw, 0);
        Block(centre, size, yaw);
        wall.AddComponent(new BoxVolume { IsTrigger = false, Size = size });
        return wall;
    }

    /// <summary>Furniture under a parent (an area's look): drawn at a local spot, turned by <paramref name="yaw"/>, and
    /// blocking walking where it stands in the world, whether or not its parent is active yet.</summary>
    public SceneObject Furniture(SceneObject parent, string name, PrimitiveShape shape, Vector3 localCentre, Vector3 size, Color color, float yaw = 0)
    {
        var piece = Mesh(name, shape, localCentre, size, color, parent);
        piece.Node.LocalRotation = Rotations.Euler(0, yaw, 0);
        obstacles.Add(ObstacleBox.FromRotation(piece.Node.Position, new Vector3(size.X, 1, size.Z), piece.Node.Rotation));
        if (shape == PrimitiveShape.Box)
        {
            piece.AddComponent(new BoxVolume { IsTrigger = false, Size = size });
        }

        return piece;
    }

    /// <summary>Marks a box of the floor as not walkable without drawing anything.</summary>
    public void Block(Vector3 centre, Vector3 size, float yaw = 0) =>
        obstacles.Add(new ObstacleBox(centre, size, yaw));

    /// <summary>A drawn box.</summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, Color color, SceneObject? parent = null) =>
        Mesh(name, PrimitiveShape.Box, position, size, color, parent);

    /// <summary>A drawn primitive of any shape.</summary>
    public SceneObject Mesh(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, SceneObject? parent = null)
    {
        var obj = parent is null ? Scene.CreateObject(name, position) : parent.AddChild(name, position);
        obj.AddComponent(new MeshRenderer { Shape = shape, Size = size, SharedMaterial = Palette.Of(color) });
        return obj;
    }

    /// <summary>A potted plant that blocks walking.</summary>
    public SceneObject Plant(string name, Vector3 position)
    {
        var pot = Mesh(name, PrimitiveShape.Cylinder, position + new Vector3(0, 0.25f, 0), new Vector3(0.6f, 0.5f, 0.6f), Palette.Wood);
        Mesh("Leaves", PrimitiveShape.Sphere, new Vector3(0, 0.6f, 0), new Vector3(0.9f, 0.9f, 0.9f), Palette.Leaf, pot);
        Mesh("Top", PrimitiveShape.Sphere, new Vector3(0.15f, 1.0f, 0.1f), new Vector3(0.55f, 0.55f, 0.55f), Palette.Leaf, pot);
        Block(position, new Vector3(0.7f, 1, 0.7f));
        Shadows.Still(pot, Vector3.Zero, new Vector2(1.3f, 1.2f));
        return pot;
    }

    /// <summary>Builds the walkable area from the floors and obstacles so far and gives it to the scene's navigation.</summary>
    public WalkableArea Finish()
    {
        floorRoom = Math.Max(floorRoom, floors.Count);
        obstacleRoom = Math.Max(obstacleRoom, obstacles.Count);
        var area = new WalkableArea(floors, obstacles, agentRadius);
        Scene.GetSystem<NavigationSystem>().Area = area;
        return area;
    }
}
