/*
 * Raises the fixed scenery of the first level by adding floors, walls, props and labels to the
 * scene of the LevelBuilder it is given; nothing is returned or kept. Build runs one private step
 * per region, and each step works out its positions from the Level1Layout lines and the two wall
 * constants, so the pieces meet only while all of them read the same values. The booths hang off
 * Level1Layout.ChangingArea, the same point from which Level1Lobby places the strip where
 * customers change.
 */
using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Level1;

/// <summary>The hall of level one: floors, low walls with the entrance, the changing booths and the plants. The places
/// and the waiting corner are built by <see cref="Level1Places"/> and <see cref="Level1Lobby"/>.</summary>
public static class Level1Hall
{
    private const float WallHeight = 1.1f;
    /// <summary>
    /// Walls stand outside the hall's lines, their centres half of this further out, so the inner
    /// faces lie on HalfWidth, Front and Back.
    /// </summary>
    private const float WallThickness = 0.5f;

    /// <summary>Builds the hall into the scene.</summary>
    public static void Build(LevelBuilder builder)
    {
        Floors(builder);
        Walls(builder);
        Entrance(builder);
        ChangingCorner(builder);
        builder.Plant("PlantFrontLeft", new Vector3(-7.3f, 0, -8.6f));
        builder.Plant("PlantBackLeft", new Vector3(-7.3f, 0, 12.3f));
        builder.Plant("PlantBackRight", new Vector3(7.3f, 0, 12.3f));
        // The door pair stands at z -13.2, outside the front wall, whose outer face is at -12.5.
        builder.Plant("PlantDoorLeft", new Vector3(-2.4f, 0, -13.2f));
        builder.Plant("PlantDoorRight", new Vector3(2.4f, 0, -13.2f));
    }

    private static void Floors(LevelBuilder builder)
    {
        // Front is negative, so the depth is 13 - (-12) = 25 and the middle lies at z 0.5, not at
        // the origin.
        float depth = Level1Layout.Back - Level1Layout.Front;
        float middle = (Level1Layout.Back + Level1Layout.Front) / 2;
        builder.Floor("Hall", new Vector2(0, middle), new Vector2(Level1Layout.HalfWidth * 2, depth), Palette.Floor);
        builder.Floor("Street", new Vector2(0, -14.5f), new Vector2(8, 5), Palette.FloorPath);
        builder.Box("Carpet", new Vector3(0, 0.005f, -6f), new Vector3(2.6f, 0.01f, 12f), Palette.FloorPath);
        // The lawn's top is at -0.12 + 0.05 = -0.07, which keeps it under the floors it runs
        // beneath.
        builder.Box("Lawn", new Vector3(0, -0.12f, 0), new Vector3(60, 0.1f, 60), Color.FromHex("#8CCB7E"));
    }

    private static void Walls(LevelBuilder builder)
    {
        float depth = Level1Layout.Back - Level1Layout.Front;
        float middle = (Level1Layout.Back + Level1Layout.Front) / 2;
        float side = Level1Layout.HalfWidth + (WallThickness / 2);
        float height = WallHeight / 2;
        // The extra two thicknesses carry each side wall past the front and back walls, 26 long in
        // all, so the corners close.
        builder.Wall("WallLeft", new Vector3(-side, height, middle), new Vector3(WallThickness, WallHeight, depth + WallThickness * 2), Palette.Wall);
        builder.Wall("WallRight", new Vector3(side, height, middle), new Vector3(WallThickness, WallHeight, depth + WallThickness * 2), Palette.Wall);
        builder.Wall("WallBack", new Vector3(0, height, Level1Layout.Back + (WallThickness / 2)), new Vector3(side * 2, WallHeight, WallThickness), Palette.Wall);
        // Each front piece runs from the door's edge to HalfWidth + 0.5, the side wall's outer
        // face; the added thickness fills that corner.
        float frontLength = Level1Layout.HalfWidth - Level1Layout.DoorHalfWidth + WallThickness;
        float frontCentre = Level1Layout.DoorHalfWidth + (frontLength / 2);
        float frontZ = Level1Layout.Front - (WallThickness / 2);
        builder.Wall("WallFrontLeft", new Vector3(-frontCentre, height, frontZ), new Vector3(frontLength, WallHeight, WallThickness), Palette.Wall);
        builder.Wall("WallFrontRight", new Vector3(frontCentre, height, frontZ), new Vector3(frontLength, WallHeight, WallThickness), Palette.Wall);
    }

    private static void Entrance(LevelBuilder builder)
    {
        float z = Level1Layout.Front - (WallThickness / 2);
        // Half the post's 0.4 width, so its inner face sits on the door's edge and the opening
        // keeps its full width.
        float post = Level1Layout.DoorHalfWidth + 0.2f;
        builder.Wall("DoorPostLeft", new Vector3(-post, 1.1f, z), new Vector3(0.4f, 2.2f, 0.6f), Palette.Wood);
        builder.Wall("DoorPostRight", new Vector3(post, 1.1f, z), new Vector3(0.4f, 2.2f, 0.6f), Palette.Wood);
        // Reaches the outer faces of both posts, and its underside at 2.15 sinks 0.05 into their
        // tops at 2.2, leaving no gap.
        builder.Box("DoorLintel", new Vector3(0, 2.3f, z), new Vector3(post * 2 + 0.4f, 0.3f, 0.6f), Palette.Wood);
        var sign = builder.Scene.CreateObject("EntranceSign", new Vector3(0, 2.9f, z));
        sign.AddComponent(new WorldLabel { Text = "Bubblewell Spa", FontSize = 0.6f, Color = Palette.Ink });
        // Its top at 0.02 clears the carpet's at 0.01, which it overlaps.
        builder.Box("Mat", new Vector3(0, 0.01f, Level1Layout.Front + 0.8f), new Vector3(2.4f, 0.02f, 1.2f), Color.FromHex("#7DBFB6"));
    }

    private static void ChangingCorner(LevelBuilder builder)
    {
        var centre = Level1Layout.ChangingArea;
        for (int i = 0; i < 3; i++)
        {
            var booth = centre + new Vector3(-1.6f + (i * 1.6f), 0, -1.8f);
            builder.Wall("BoothWall" + i, booth + new Vector3(0, 0.9f, -0.55f), new Vector3(1.4f, 1.8f, 0.15f), Palette.Wall);
            // Covers only the right part of the opening, x 0.05 to 0.65, so the hook at -0.3 stays
            // in view.
            builder.Box("Curtain" + i, booth + new Vector3(0.35f, 0.95f, 0.35f), new Vector3(0.6f, 1.6f, 0.06f), Color.FromHex("#F2A7C3"));
            builder.Box("Rail" + i, booth + new Vector3(0, 1.8f, 0.35f), new Vector3(1.4f, 0.05f, 0.05f), Palette.Wood);
            builder.Box("Hook" + i, booth + new Vector3(-0.3f, 1.3f, -0.45f), new Vector3(0.3f, 0.5f, 0.05f), Color.FromHex("#FFFFFF"));
        }

        for (int i = 0; i < 4; i++)
        {
            // Four partitions for three booths: offsets -2.4, -0.8, 0.8 and 2.4 fall half a step
            // either side of the booth centres at -1.6, 0 and 1.6.
            var side = centre + new Vector3(-2.4f + (i * 1.6f), 0, -1.8f);
            builder.Wall("BoothSide" + i, side + new Vector3(0, 0.9f, -0.1f), new Vector3(0.12f, 1.8f, 0.9f), Palette.Wall);
        }

        // Over the booths nearest the middle, so a narrow window that cuts the outer booth still shows the name.
        Label(builder, "ChangingLabel", centre + new Vector3(1.6f, 0.05f, 0.6f), "Changing");
    }

    private static void Label(LevelBuilder builder, string name, Vector3 position, string text)
    {
        var label = builder.Scene.CreateObject(name, position);
        label.AddComponent(new WorldLabel { Text = text, FontSize = 0.45f, Color = Palette.Ink, Facing = FacingMode.Flat });
    }
}
