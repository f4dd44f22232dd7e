/*
 * Turns a hall plan into scene objects through the level builder, with the hall centred on x = 0
 * and its floor at y = 0. Build runs the steps in turn, and they share no state beyond the builder
 * and the plan. Outer walls stand just outside the plan's floor rectangle, so its measures
 * describe the clear space inside. Inner walls bring their own sizes, and both kinds are trimmed
 * through HallDressing; its props are not placed here.
 */
using System.Numerics;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>Builds a level's hall from its <see cref="HallPlan"/>: the floors, the outer walls with the entrance, the
/// walls inside, the changing booths and the plants.</summary>
public static class HallBuilder
{
    /// <summary>Height of every wall of the hall: low, so the camera sees over them.</summary>
    public const float WallHeight = 1.1f;

    /// <summary>Thickness of every wall of the hall.</summary>
    public const float WallThickness = 0.5f;

    /// <summary>Builds the hall into the scene.</summary>
    public static void Build(LevelBuilder builder, HallPlan hall, BoothPlan booths, SpaAccents accents)
    {
        Floors(builder, hall);
        Walls(builder, hall);
        Entrance(builder, hall, accents.Mat);
        BoothBuilder.Build(builder, booths, accents.Curtain);
        foreach (var piece in hall.InnerWalls)
        {
            // The plan gives the wall's foot, while Trim finds the top from the centre, so the
            // centre is raised by half the height.
            var centre = piece.Centre + new Vector3(0, piece.Size.Y / 2, 0);
            builder.Wall(piece.Name, centre, piece.Size, builder.Palette.Wall);
            HallDressing.Trim(builder, piece.Name, centre, piece.Size);
        }

        foreach (var plant in hall.Plants)
        {
            builder.Plant(plant.Name, plant.At);
        }
    }

    private static void Floors(LevelBuilder builder, HallPlan hall)
    {
        var colors = builder.Palette;
        var floorSize = new Vector2(hall.HalfWidth * 2, hall.Depth);
        HallDressing.Tile(builder.Floor("Hall", new Vector2(0, hall.Middle), floorSize, colors.Floor), floorSize, colors.Floor);
        // Tiles of 2.5 make the two-tile picture repeat 8 / 5 = 1.6 times across and once along.
        HallDressing.Tile(builder.Floor("Street", new Vector2(0, hall.StreetZ), new Vector2(8, 5), colors.FloorPath), new Vector2(8, 5), colors.FloorPath, 2.5f);
        builder.Box("Carpet", hall.CarpetCentre, hall.CarpetSize, colors.FloorPath);
        // Its top lies at -0.07, below the hall floor, so the two surfaces don't fight where they
        // overlap.
        builder.Box(hall.Ground, new Vector3(0, -0.12f, 0), new Vector3(hall.GroundSize, 0.1f, hall.GroundSize), colors.Lawn);
    }

    private static void Walls(LevelBuilder builder, HallPlan hall)
    {
        // Half a thickness outwards puts the inner face exactly at HalfWidth.
        float side = hall.HalfWidth + (WallThickness / 2);
        float height = WallHeight / 2;
        // One thickness more at each end, so the side walls close the corners with the back and
        // front walls.
        var sideSize = new Vector3(WallThickness, WallHeight, hall.Depth + (WallThickness * 2));
        OuterWall(builder, "WallLeft", new Vector3(-side, height, hall.Middle), sideSize);
        OuterWall(builder, "WallRight", new Vector3(side, height, hall.Middle), sideSize);
        OuterWall(builder, "WallBack", new Vector3(0, height, hall.Back + (WallThickness / 2)), new Vector3(side * 2, WallHeight, WallThickness));
        // Each front piece runs from the door opening to the side wall's outer face: with half
        // widths 10 and 1.5 it is 9 long, centred at 6, and spans 1.5 to 10.5.
        float frontLength = hall.HalfWidth - hall.DoorHalfWidth + WallThickness;
        float frontCentre = hall.DoorHalfWidth + (frontLength / 2);
        float frontZ = hall.Front - (WallThickness / 2);
        OuterWall(builder, "WallFrontLeft", new Vector3(-frontCentre, height, frontZ), new Vector3(frontLength, WallHeight, WallThickness));
        OuterWall(builder, "WallFrontRight", new Vector3(frontCentre, height, frontZ), new Vector3(frontLength, WallHeight, WallThickness));
    }

    private static void OuterWall(LevelBuilder builder, string name, Vector3 centre, Vector3 size)
    {
        builder.Wall(name, centre, size, builder.Palette.Wall);
        HallDressing.Trim(builder, name, centre, size);
    }

    private static void Entrance(LevelBuilder builder, HallPlan hall, Color mat)
    {
        var wood = builder.Palette.Wood;
        float z = hall.Front - (WallThickness / 2);
        // Half the post's 0.4 width, so its inner face meets the edge of the opening without
        // narrowing it.
        float post = hall.DoorHalfWidth + 0.2f;
        builder.Wall("DoorPostLeft", new Vector3(-post, 1.1f, z), new Vector3(0.4f, 2.2f, 0.6f), wood);
        builder.Wall("DoorPostRight", new Vector3(post, 1.1f, z), new Vector3(0.4f, 2.2f, 0.6f), wood);
        // Reaches the outer faces of both posts, and its underside at 2.15 sinks 0.05 into their
        // tops, leaving no gap.
        builder.Box("DoorLintel", new Vector3(0, 2.3f, z), new Vector3((post * 2) + 0.4f, 0.3f, 0.6f), wood);
        var sign = builder.Scene.CreateObject("EntranceSign", new Vector3(0, 2.9f, z));
        sign.AddComponent(new WorldLabel { Text = hall.Sign, FontSize = 0.6f, Color = SpaColors.Ink });
        builder.Box("Mat", new Vector3(0, 0.01f, hall.Front + 0.8f), new Vector3(2.4f, 0.02f, 1.2f), mat);
    }
}
