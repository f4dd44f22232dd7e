namespace Bubblewell.Platform.Rendering;

/// <summary>
/// Makes dashed-line materials for flat meshes: an unlit, rimmed dash picture repeated along the mesh's length.
/// The dashes run along the picture's v axis; a mesh whose length changes keeps a fixed world spacing by setting
/// <see cref="Material.MainTextureScale"/>'s y in proportion to its length. A scroll makes them march.
/// </summary>
public static class DashedMaterial
{
    /// <summary>A new dashed material: <paramref name="fill"/> tints the dashes' core, <paramref name="edge"/> rims them,
    /// <paramref name="dashesPerSecond"/> makes them march towards the mesh's +Z end (negative: towards −Z).</summary>
    public static Material Create(string name, Color fill, Color edge, float dashesPerSecond = 0f) => new(name, fill)
    {
        MainPicture = Pictures.EdgedDash(edge),
        Unlit = true,
        MainTextureScroll = new System.Numerics.Vector2(0f, dashesPerSecond),
    };
}
