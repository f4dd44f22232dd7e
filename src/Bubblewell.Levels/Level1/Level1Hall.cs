using System.Numerics;
using Bubblewell.Levels.Content;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Level1;

/// <summary>The hall of level one: floors, low walls with the entrance, the changing and waiting corners, the round
/// jacuzzi and the marked areas still to be bought.</summary>
public static class Level1Hall
{
    private const float WallHeight = 1.1f;
    private const float WallThickness = 0.5f;

    /// <summary>Builds the hall into the scene.</summary>
    public static void Build(LevelBuilder builder)
    {
        Floors(builder);
        Walls(builder);
        Entrance(builder);
        ChangingCorner(builder);
        WaitingCorner(builder);
        RoundJacuzzi(builder);
        AreaMarker(builder, "RectJacuzziArea", Level1Layout.RectJacuzzi, new Vector2(4.2f, 3.4f), Color.JacuzziTeal, "Jacuzzi");
        AreaMarker(builder, "SaunaArea", Level1Layout.Sauna, new Vector2(4.6f, 4.2f), Color.SaunaOrange, "Sauna");
        AreaMarker(builder, "PoolArea", Level1Layout.Pool, new Vector2(5.6f, 4.6f), Color.PoolBlue, "Pool");
        AreaMarker(builder, "MassageArea", Level1Layout.MassageArea, new Vector2(9f, 2.6f), Color.MassagePink, "Massage");
        builder.Plant("PlantFrontLeft", new Vector3(-7.3f, 0, -11.3f));
        builder.Plant("PlantBackLeft", new Vector3(-7.3f, 0, 12.3f));
        builder.Plant("PlantBackRight", new Vector3(7.3f, 0, 12.3f));
        builder.Plant("PlantDoorLeft", new Vector3(-2.4f, 0, -13.2f));
        builder.Plant("PlantDoorRight", new Vector3(2.4f, 0, -13.2f));
    }

    private static void Floors(LevelBuilder builder)
    {
        float depth = Level1Layout.Back - Level1Layout.Front;
        float middle = (Level1Layout.Back + Level1Layout.Front) / 2;
        builder.Floor("Hall", new Vector2(0, middle), new Vector2(Level1Layout.HalfWidth * 2, depth), Palette.Floor);
        builder.Floor("Street", new Vector2(0, -14.5f), new Vector2(8, 5), Palette.FloorPath);
        builder.Box("Carpet", new Vector3(0, 0.005f, -6f), new Vector3(2.6f, 0.01f, 12f), Palette.FloorPath);
        builder.Box("Lawn", new Vector3(0, -0.12f, 0), new Vector3(60, 0.1f, 60), Color.FromHex("#8CCB7E"));
    }

    private static void Walls(LevelBuilder builder)
    {
        float depth = Level1Layout.Back - Level1Layout.Front;
        float middle = (Level1Layout.Back + Level1Layout.Front) / 2;
        float side = Level1Layout.HalfWidth + (WallThickness / 2);
        float height = WallHeight / 2;
        builder.Wall("WallLeft", new Vector3(-side, height, middle), new Vector3(WallThickness, WallHeight, depth + WallThickness * 2), Palette.Wall);
        builder.Wall("WallRight", new Vector3(side, height, middle), new Vector3(WallThickness, WallHeight, depth + WallThickness * 2), Palette.Wall);
        builder.Wall("WallBack", new Vector3(0, height, Level1Layout.Back + (WallThickness / 2)), new Vector3(side * 2, WallHeight, WallThickness), Palette.Wall);
        float frontLength = Level1Layout.HalfWidth - Level1Layout.DoorHalfWidth + WallThickness;
        float frontCentre = Level1Layout.DoorHalfWidth + (frontLength / 2);
        float frontZ = Level1Layout.Front - (WallThickness / 2);
        builder.Wall("WallFrontLeft", new Vector3(-frontCentre, height, frontZ), new Vector3(frontLength, WallHeight, WallThickness), Palette.Wall);
        builder.Wall("WallFrontRight", new Vector3(frontCentre, height, frontZ), new Vector3(frontLength, WallHeight, WallThickness), Palette.Wall);
    }

    private static void Entrance(LevelBuilder builder)
    {
        float z = Level1Layout.Front - (WallThickness / 2);
        float post = Level1Layout.DoorHalfWidth + 0.2f;
        builder.Wall("DoorPostLeft", new Vector3(-post, 1.1f, z), new Vector3(0.4f, 2.2f, 0.6f), Palette.Wood);
        builder.Wall("DoorPostRight", new Vector3(post, 1.1f, z), new Vector3(0.4f, 2.2f, 0.6f), Palette.Wood);
        builder.Box("DoorLintel", new Vector3(0, 2.3f, z), new Vector3(post * 2 + 0.4f, 0.3f, 0.6f), Palette.Wood);
        var sign = builder.Scene.CreateObject("EntranceSign", new Vector3(0, 2.9f, z));
        sign.AddComponent(new WorldLabel { Text = "Bubblewell Spa", FontSize = 0.6f, Color = Palette.Ink });
        builder.Box("Mat", new Vector3(0, 0.01f, Level1Layout.Front + 0.8f), new Vector3(2.4f, 0.02f, 1.2f), Color.FromHex("#7DBFB6"));
    }

    private static void ChangingCorner(LevelBuilder builder)
    {
        var centre = Level1Layout.ChangingArea;
        for (int i = 0; i < 3; i++)
        {
            var booth = centre + new Vector3(-1.6f + (i * 1.6f), 0, -1.8f);
            builder.Wall("BoothWall" + i, booth + new Vector3(0, 0.9f, -0.55f), new Vector3(1.4f, 1.8f, 0.15f), Palette.Wall);
            builder.Box("Curtain" + i, booth + new Vector3(0.5f, 0.95f, 0.35f), new Vector3(0.5f, 1.6f, 0.06f), Color.FromHex("#F2A7C3"));
        }

        Label(builder, "ChangingLabel", centre + new Vector3(0, 0.05f, 0.6f), "Changing");
    }

    private static void WaitingCorner(LevelBuilder builder)
    {
        var centre = Level1Layout.WaitingArea;
        for (int i = 0; i < 3; i++)
        {
            var seat = centre + new Vector3(2.2f, 0, -2f + (i * 1.4f));
            builder.Wall("Chair" + i, seat + new Vector3(0, 0.25f, 0), new Vector3(0.8f, 0.5f, 0.8f), Palette.Wood);
            builder.Box("ChairBack" + i, seat + new Vector3(0.35f, 0.75f, 0), new Vector3(0.12f, 0.6f, 0.8f), Palette.Wood);
        }

        for (int i = 0; i < 3; i++)
        {
            var spot = builder.Scene.CreateObject("StandingSpotMark" + i, centre + new Vector3(0, 0.02f, -2f + (i * 1.4f)));
            spot.AddComponent(new SpriteRenderer { Picture = Pictures.Ring(64, 18), Size = new Vector2(0.7f, 0.7f), Color = new Color(1, 1, 1, 0.8f) });
        }

        Label(builder, "WaitingLabel", centre + new Vector3(0.6f, 0.05f, 1.6f), "Waiting");
    }

    private static void RoundJacuzzi(LevelBuilder builder)
    {
        var centre = Level1Layout.RoundJacuzzi;
        var rim = builder.Mesh("RoundJacuzzi", PrimitiveShape.Cylinder, centre + new Vector3(0, 0.3f, 0), new Vector3(3.2f, 0.6f, 3.2f), Palette.Stone);
        builder.Mesh("Water", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(2.7f, 0.6f, 2.7f), Palette.Water, rim);
        builder.Block(centre, new Vector3(2.9f, 1, 2.9f));
    }

    private static void AreaMarker(LevelBuilder builder, string name, Vector3 centre, Vector2 size, Color color, string caption)
    {
        var marker = builder.Scene.CreateObject(name, centre + new Vector3(0, 0.02f, 0));
        marker.AddComponent(new SpriteRenderer { Picture = Pictures.RoundedRect(96, 96, 18), Size = size, Color = color * new Color(1, 1, 1, 0.35f) });
        Label(builder, name + "Label", centre + new Vector3(0, 0.05f, 0), caption);
    }

    private static void Label(LevelBuilder builder, string name, Vector3 position, string text)
    {
        var label = builder.Scene.CreateObject(name, position);
        label.AddComponent(new WorldLabel { Text = text, FontSize = 0.45f, Color = Palette.Ink, Facing = FacingMode.Flat });
    }
}
