using System.Numerics;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>
/// Dresses a hall built from its plan so its rooms read as a spa: the floor tiled, the walls capped with wood over a
/// skirting and set with pilasters that carry lamps, and props (<see cref="PropBuilder"/>) along the stretches of wall
/// that nothing else uses. Nothing here blocks walking or moves anything the game uses: the props stay within the
/// margin characters keep from walls, and they go only where no furniture, area, waiting corner, booth, desk or plant
/// is near.
/// </summary>
public static class HallDressing
{
    /// <summary>Side of one floor tile, in world units.</summary>
    public const float TileSize = 1.6f;

    // Pilasters stand this far apart along a wall, and no nearer than this to its ends.
    private const float PilasterSpacing = 4f;
    private const float PilasterEndGap = 1.5f;

    // Room kept clear in front of and beside a prop, and round the places of the plan.
    private const float ClearInward = 0.9f;
    private const float ClearAside = 0.35f;
    private const float AreaClearance = 3.3f;
    private const float LobbyClearance = 3.6f;
    private const float SpotClearance = 1.3f;

    private static readonly Color lampLight = Color.FromHex("#FFE7A8");

    /// <summary>Lays tiles of <see cref="TileSize"/> on a floor slab of <paramref name="size"/>, in its own colour.</summary>
    public static void Tile(SceneObject floor, Vector2 size, Color color, float tileSize = TileSize)
    {
        var renderer = floor.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"Floor '{floor.Name}' has no mesh to tile.");
        renderer.SharedMaterial = new Material("Tiles " + floor.Name, Color.Lerp(color, Color.White, 0.06f))
        {
            MainPicture = FloorPictures.Tiles(),

            // The picture holds two tiles each way.
            MainTextureScale = size / (tileSize * 2),
        };
    }

    /// <summary>Trims a wall centred at <paramref name="centre"/> of <paramref name="size"/>: a wooden cap, a skirting
    /// round its foot, and pilasters with lamps along it when it is long.</summary>
    public static void Trim(LevelBuilder builder, string name, Vector3 centre, Vector3 size)
    {
        var palette = builder.Palette;
        float top = centre.Y + (size.Y / 2);
        var foot = new Vector3(centre.X, 0.07f, centre.Z);
        builder.Box(NumberedNames.Joined(name, "Cap"), new Vector3(centre.X, top + 0.035f, centre.Z), new Vector3(size.X + 0.08f, 0.07f, size.Z + 0.08f), palette.Wood);
        builder.Box(NumberedNames.Joined(name, "Skirting"), foot, new Vector3(size.X + 0.05f, 0.14f, size.Z + 0.05f), Color.Lerp(palette.Wall, palette.Wood, 0.45f));
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z;
        int count = (int)((length - (2 * PilasterEndGap)) / PilasterSpacing) + 1;
        if (length < (2 * PilasterEndGap) + 1f)
        {
            return;
        }

        float first = -(count - 1) * PilasterSpacing / 2;
        for (int i = 0; i < count; i++)
        {
            float offset = first + (i * PilasterSpacing);
            var at = centre + (alongX ? new Vector3(offset, 0, 0) : new Vector3(0, 0, offset));
            var pilasterSize = alongX ? new Vector3(0.45f, size.Y + 0.16f, size.Z + 0.16f) : new Vector3(size.X + 0.16f, size.Y + 0.16f, 0.45f);
            builder.Box(NumberedNames.Of(NumberedNames.Joined(name, "Pilaster"), i), new Vector3(at.X, (size.Y + 0.16f) / 2, at.Z), pilasterSize, palette.Wall);
            var lamp = builder.Mesh(NumberedNames.Of(NumberedNames.Joined(name, "Lamp"), i), PrimitiveShape.Sphere, new Vector3(at.X, size.Y + 0.16f + 0.12f, at.Z), new Vector3(0.24f), lampLight);
            lamp.GetComponent<MeshRenderer>()!.SharedMaterial = PropBuilder.Glowing(lampLight);
        }
    }

    /// <summary>Stands props along the hall's outer walls wherever the plan leaves the wall free, the kinds taking
    /// turns: the left wall from the front first, where the changing booths are, so lockers come first there.</summary>
    public static void Props(LevelBuilder builder, SpaLayout layout)
    {
        var parent = builder.Scene.CreateObject("Props");
        var slots = FreeSlots(builder, layout);
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            PropBuilder.Build(builder, parent, slot.Kind, slot.At, slot.Yaw, i);
        }
    }

    private readonly record struct Slot(PropBuilder.Kind Kind, Vector3 At, float Yaw);

    // One wall's inner face: its start, the direction along it, the direction into the hall and its length.
    private readonly record struct Face(Vector3 Start, Vector3 Along, Vector3 Inward, float Length);

    private static List<Slot> FreeSlots(LevelBuilder builder, SpaLayout layout)
    {
        var hall = layout.Hall;
        float w = hall.HalfWidth;
        var faces = new List<Face>
        {
            new(new Vector3(-w, 0, hall.Front), Vector3.UnitZ, Vector3.UnitX, hall.Depth),
            new(new Vector3(w, 0, hall.Front), Vector3.UnitZ, -Vector3.UnitX, hall.Depth),
            new(new Vector3(-w, 0, hall.Back), Vector3.UnitX, -Vector3.UnitZ, w * 2),
            new(new Vector3(-w, 0, hall.Front), Vector3.UnitX, Vector3.UnitZ, w - hall.DoorHalfWidth - 0.6f),
            new(new Vector3(hall.DoorHalfWidth + 0.6f, 0, hall.Front), Vector3.UnitX, Vector3.UnitZ, w - hall.DoorHalfWidth - 0.6f),
        };
        var keepClear = KeepClear(layout);
        var slots = new List<Slot>();
        int next = 0;
        foreach (var face in faces)
        {
            float at = 0.2f;
            next = next % 4;
            while (at < face.Length)
            {
                if (FirstThatFits(builder.Obstacles, keepClear, face, at, next) is { } slot)
                {
                    slots.Add(slot);
                    next = (int)slot.Kind + 1;
                    at += PropBuilder.Width(slot.Kind) + 0.8f;
                }
                else
                {
                    at += 0.5f;
                }
            }
        }

        return slots;
    }

    // The first kind, taking turns from the one after the last placed, that fits on the wall at this point.
    private static Slot? FirstThatFits(IReadOnlyList<ObstacleBox> obstacles, List<(Vector3 At, float Radius)> keepClear, Face face, float at, int next)
    {
        const int kinds = 4;
        // The kind placed last comes round again only after the other three, and never twice running on a wall.
        for (int k = 0; k < kinds - 1; k++)
        {
            var kind = (PropBuilder.Kind)((next + k) % kinds);
            float width = PropBuilder.Width(kind);
            if (at + width > face.Length - 0.2f)
            {
                continue;
            }

            var centre = face.Start + (face.Along * (at + (width / 2)));
            if (IsFree(obstacles, keepClear, face, centre, width))
            {
                return new Slot(kind, centre, MathF.Atan2(face.Inward.X, face.Inward.Z) * 180f / MathF.PI);
            }
        }

        return null;
    }

    private static List<(Vector3 At, float Radius)> KeepClear(SpaLayout layout)
    {
        var clear = new List<(Vector3, float)>
        {
            (layout.RoundJacuzzi, AreaClearance),
            (layout.Lobby.WaitingArea, LobbyClearance),
            (layout.Booths.Centre, layout.Booths.StripHalfWidth + 1.2f),
            (layout.Staff.Desk, SpotClearance + 0.6f),
            (layout.Staff.Mat, SpotClearance),
        };
        foreach (var area in layout.Areas)
        {
            clear.Add((area.At, AreaClearance));
        }

        // The waiting chairs, and a customer sitting down on each, need their backs free.
        var lobby = layout.Lobby;
        for (int i = 0; i < lobby.ChairCount; i++)
        {
            clear.Add((new Vector3(lobby.ChairRowX, 0, lobby.FirstChairZ + (i * SpaLobbyBuilder.ChairStep)), SpotClearance));
        }

        foreach (var post in layout.Staff.AttendantPosts)
        {
            clear.Add((post, SpotClearance));
        }

        foreach (var post in layout.Staff.MasseurPosts)
        {
            clear.Add((post, SpotClearance));
        }

        foreach (var plant in layout.Hall.Plants)
        {
            clear.Add((plant.At, SpotClearance));
        }

        foreach (var plant in layout.Lobby.Plants)
        {
            clear.Add((plant.At, SpotClearance));
        }

        return clear;
    }

    private static bool IsFree(IReadOnlyList<ObstacleBox> obstacles, List<(Vector3 At, float Radius)> keepClear, Face face, Vector3 centre, float width)
    {
        // The prop's footprint with room round it, from just off the wall's face inwards.
        var half = face.Along * ((width / 2) + ClearAside);
        var near = centre + (face.Inward * 0.02f);
        var far = centre + (face.Inward * (PropBuilder.Depth + ClearInward));
        var min = Vector3.Min(Vector3.Min(near - half, near + half), Vector3.Min(far - half, far + half));
        var max = Vector3.Max(Vector3.Max(near - half, near + half), Vector3.Max(far - half, far + half));
        // By index: a foreach through the list's interface boxes an enumerator for each of the many slots tried.
        for (int i = 0; i < obstacles.Count; i++)
        {
            var box = obstacles[i];
            // A turned box is taken at its widest, whichever way it is turned.
            float reach = box.YawDegrees == 0 ? 0 : (MathF.Abs(box.Size.X) + MathF.Abs(box.Size.Z)) / 2;
            float hx = reach > 0 ? reach : MathF.Abs(box.Size.X) / 2;
            float hz = reach > 0 ? reach : MathF.Abs(box.Size.Z) / 2;
            if (box.Center.X + hx > min.X && box.Center.X - hx < max.X && box.Center.Z + hz > min.Z && box.Center.Z - hz < max.Z)
            {
                return false;
            }
        }

        foreach (var (at, radius) in keepClear)
        {
            float dx = MathF.Max(0, MathF.Max(min.X - at.X, at.X - max.X));
            float dz = MathF.Max(0, MathF.Max(min.Z - at.Z, at.Z - max.Z));
            if ((dx * dx) + (dz * dz) < radius * radius)
            {
                return false;
            }
        }

        return true;
    }
}
