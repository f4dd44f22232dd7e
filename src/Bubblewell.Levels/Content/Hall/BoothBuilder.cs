using System.Numerics;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content.Hall;

/// <summary>Builds the changing booths of a <see cref="BoothPlan"/>: a back wall, a curtain on a rail and a towel hook
/// in each, side walls between them, and the "Changing" caption on the floor.</summary>
public static class BoothBuilder
{
    private const float Step = 1.6f;

    /// <summary>Builds the booths into the scene; the changing strip itself is the lobby's.</summary>
    public static void Build(LevelBuilder builder, BoothPlan booths, Color curtain)
    {
        var colors = builder.Palette;
        var centre = booths.Centre;
        float first = -(booths.Count - 1) * Step / 2;
        for (int i = 0; i < booths.Count; i++)
        {
            var booth = centre + new Vector3(first + (i * Step), 0, -1.8f);
            builder.Wall(NumberedNames.Of("BoothWall", i), booth + new Vector3(0, 0.9f, -0.55f), new Vector3(1.4f, 1.8f, 0.15f), colors.Wall);
            builder.Box(NumberedNames.Of("Curtain", i), booth + new Vector3(0.35f, 0.95f, 0.35f), new Vector3(0.6f, 1.6f, 0.06f), curtain);
            builder.Box(NumberedNames.Of("Rail", i), booth + new Vector3(0, 1.8f, 0.35f), new Vector3(1.4f, 0.05f, 0.05f), colors.Wood);
            builder.Box(NumberedNames.Of("Hook", i), booth + new Vector3(-0.3f, 1.3f, -0.45f), new Vector3(0.3f, 0.5f, 0.05f), Color.White);
        }

        for (int i = 0; i <= booths.Count; i++)
        {
            var side = centre + new Vector3(first - (Step / 2) + (i * Step), 0, -1.8f);
            builder.Wall(NumberedNames.Of("BoothSide", i), side + new Vector3(0, 0.9f, -0.1f), new Vector3(0.12f, 1.8f, 0.9f), colors.Wall);
        }

        // Over the booths nearest the middle, so a narrow window that cuts the outer booth still shows the name.
        var label = builder.Scene.CreateObject("ChangingLabel", centre + new Vector3(booths.LabelX, 0.05f, 0.6f));
        label.AddComponent(new WorldLabel { Text = "Changing", FontSize = 0.45f, Color = SpaColors.Ink, Facing = FacingMode.Flat });
    }
}
