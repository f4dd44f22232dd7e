/*
 * Lays out level two's static scenery through the LevelBuilder it is given, keeping no state of
 * its own. Build puts down the ground pieces, hands the same builder to the wall, entrance and
 * booth steps, then sets the plants. Walls and Entrance each work out the front wall's centre line
 * and the door's edges from the same layout constants, so a change to one formula must be matched
 * in the other.
 */
using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Level2;

/// <summary>The hall of level two: floors on the sand, low walls with the entrance, the changing booths and the plants.</summary>
public static class Level2Hall
{
    private const float WallHeight = 1.1f;
    private const float WallThickness = 0.5f;
    private const float Depth = Level2Layout.Back - Level2Layout.Front;
    private const float Middle = (Level2Layout.Back + Level2Layout.Front) / 2;

    /// <summary>Builds the hall into the scene.</summary>
    public static void Build(LevelBuilder builder)
    {
        var colors = Level2Palette.Colors;
        builder.Floor("Hall", new Vector2(0, Middle), new Vector2(Level2Layout.HalfWidth * 2, Depth), colors.Floor);
        // Five units deep about z -16.5, so it runs from -19 to -14 and meets the hall floor at
        // the front line.
        builder.Floor("Street", new Vector2(0, -16.5f), new Vector2(8, 5), colors.FloorPath);
        builder.Box("Carpet", new Vector3(0, 0.005f, 4f), new Vector3(2.6f, 0.01f, 36f), colors.FloorPath);
        // The top lies at -0.07, below the carpet's underside at 0, so the two surfaces never
        // share a height.
        builder.Box("Sand", new Vector3(0, -0.12f, 0), new Vector3(80, 0.1f, 80), colors.Lawn);
        Walls(builder);
        Entrance(builder);
        ChangingCorner(builder);
        builder.Plant("PlantFrontLeft", new Vector3(-10.3f, 0, -9.5f));
        builder.Plant("PlantBackLeft", new Vector3(-10.3f, 0, 23.3f));
        builder.Plant("PlantBackRight", new Vector3(10.3f, 0, 23.3f));
        builder.Plant("PlantMiddleLeft", new Vector3(-1.9f, 0, 9.5f));
        builder.Plant("PlantMiddleRight", new Vector3(1.9f, 0, 9.5f));
        builder.Plant("PlantDoorLeft", new Vector3(-2.4f, 0, -15.2f));
        builder.Plant("PlantDoorRight", new Vector3(2.4f, 0, -15.2f));
    }

    private static void Walls(LevelBuilder builder)
    {
        var wall = Level2Palette.Colors.Wall;
        // Half a thickness outward puts the wall's inner face exactly on the hall's edge: 11 +
        // 0.25 = 11.25.
        float side = Level2Layout.HalfWidth + (WallThickness / 2);
        float height = WallHeight / 2;
        // One thickness extra at each end carries the side walls past the front and back walls,
        // from z -14.5 to 24.5, which closes the corners.
        var sideSize = new Vector3(WallThickness, WallHeight, Depth + (WallThickness * 2));
        builder.Wall("WallLeft", new Vector3(-side, height, Middle), sideSize, wall);
        builder.Wall("WallRight", new Vector3(side, height, Middle), sideSize, wall);
        builder.Wall("WallBack", new Vector3(0, height, Level2Layout.Back + (WallThickness / 2)), new Vector3(side * 2, WallHeight, WallThickness), wall);
        // Each front piece runs from the door's edge to the side wall's outer face at 11.5,
        // leaving the doorway open between them.
        float frontLength = Level2Layout.HalfWidth - Level2Layout.DoorHalfWidth + WallThickness;
        float frontCentre = Level2Layout.DoorHalfWidth + (frontLength / 2);
        float frontZ = Level2Layout.Front - (WallThickness / 2);
        builder.Wall("WallFrontLeft", new Vector3(-frontCentre, height, frontZ), new Vector3(frontLength, WallHeight, WallThickness), wall);
        builder.Wall("WallFrontRight", new Vector3(frontCentre, height, frontZ), new Vector3(frontLength, WallHeight, WallThickness), wall);
    }

    private static void Entrance(LevelBuilder builder)
    {
        var wood = Level2Palette.Colors.Wood;
        float z = Level2Layout.Front - (WallThickness / 2);
        // Half the post's 0.4 width, so its inner face stands on the door's edge and does not
        // narrow the opening.
        float post = Level2Layout.DoorHalfWidth + 0.2f;
        builder.Wall("DoorPostLeft", new Vector3(-post, 1.1f, z), new Vector3(0.4f, 2.2f, 0.6f), wood);
        builder.Wall("DoorPostRight", new Vector3(post, 1.1f, z), new Vector3(0.4f, 2.2f, 0.6f), wood);
        // Reaches the outer faces of both posts; its underside at 2.15 sinks 0.05 into their tops
        // at 2.2, leaving no gap.
        builder.Box("DoorLintel", new Vector3(0, 2.3f, z), new Vector3((post * 2) + 0.4f, 0.3f, 0.6f), wood);
        var sign = builder.Scene.CreateObject("EntranceSign", new Vector3(0, 2.9f, z));
        sign.AddComponent(new WorldLabel { Text = "Bubblewell Seaside", FontSize = 0.6f, Color = SpaColors.Ink });
        // Its top at 0.02 is above the carpet's 0.01, so the mat shows where they overlap.
        builder.Box("Mat", new Vector3(0, 0.01f, Level2Layout.Front + 0.8f), new Vector3(2.4f, 0.02f, 1.2f), Level2Palette.Mat);
    }

    private static void ChangingCorner(LevelBuilder builder)
    {
        var colors = Level2Palette.Colors;
        var centre = Level2Layout.ChangingArea;
        for (int i = 0; i < 4; i++)
        {
            var booth = centre + new Vector3(-2.4f + (i * 1.6f), 0, -1.8f);
            builder.Wall("BoothWall" + i, booth + new Vector3(0, 0.9f, -0.55f), new Vector3(1.4f, 1.8f, 0.15f), colors.Wall);
            // Covers only x 0.05 to 0.65 from the booth's middle, so the other half stays open.
            builder.Box("Curtain" + i, booth + new Vector3(0.35f, 0.95f, 0.35f), new Vector3(0.6f, 1.6f, 0.06f), Level2Palette.Curtain);
            builder.Box("Rail" + i, booth + new Vector3(0, 1.8f, 0.35f), new Vector3(1.4f, 0.05f, 0.05f), colors.Wood);
        }

        // Four booths need five partitions: starting half a step further left, at -3.2 against
        // -2.4, puts each one midway between booths or at an outer end.
        for (int i = 0; i < 5; i++)
        {
            var side = centre + new Vector3(-3.2f + (i * 1.6f), 0, -1.8f);
            builder.Wall("BoothSide" + i, side + new Vector3(0, 0.9f, -0.1f), new Vector3(0.12f, 1.8f, 0.9f), colors.Wall);
        }

        var label = builder.Scene.CreateObject("ChangingLabel", centre + new Vector3(1.2f, 0.05f, 0.6f));
        label.AddComponent(new WorldLabel { Text = "Changing", FontSize = 0.45f, Color = SpaColors.Ink, Facing = FacingMode.Flat });
    }
}
