using System.Numerics;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// How a surface looks: colour, an optional main picture with tiling, named float properties and a lighting switch.
/// A shared asset: level content makes one and hands it to many renderers; a renderer's own copy comes from
/// <see cref="Renderer.Material"/>. <see cref="Version"/> grows on every change so the window can cache.
/// </summary>
public sealed class Material
{
    /// <summary>Name of the float property that hides an arc of a ring picture: the degrees cut away (0 shows the whole ring, 360 none of it).</summary>
    public const string HiddenArcProperty = "_Arc2";

    // The named floats as a short list (a material has a handful at most). A copy shares its source's list until
    // either of them sets a float, so a renderer's own copy costs no list until it writes one.
    private FloatValue[] floats = [];
    private int floatCount;
    private bool sharesFloats;
    private Color color;
    private Picture? mainPicture;
    private Vector2 mainTextureScale = Vector2.One;
    private Vector2 mainTextureOffset;
    private Vector2 mainTextureScroll;
    private bool unlit;

    /// <summary>Makes a material of a colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        this.color = color;
    }

    /// <summary>Makes a white material.</summary>
    public Material(string name = "Material")
        : this(name, Color.White)
    {
    }

    private Material(Material source)
    {
        Name = source.Name;
        color = source.color;
        mainPicture = source.mainPicture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScroll = source.mainTextureScroll;
        unlit = source.unlit;
        floats = source.floats;
        floatCount = source.floatCount;
        sharesFloats = floatCount > 0;
        source.sharesFloats = floatCount > 0;
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Grows whenever anything below changes.</summary>
    public int Version { get; private set; }

    /// <summary>The surface colour, multiplied with the main picture.</summary>
    public Color Color
    {
        get => color;
        set => Change(ref color, value);
    }

    /// <summary>The main picture, or null for a plain colour.</summary>
    public Picture? MainPicture
    {
        get => mainPicture;
        set
        {
            if (mainPicture == value)
            {
                return;
            }

            mainPicture = value;
            Version++;
        }
    }

    /// <summary>How often the main picture repeats across the surface in each direction (tiling).</summary>
    public Vector2 MainTextureScale
    {
        get => mainTextureScale;
        set => Change(ref mainTextureScale, value);
    }

    /// <summary>Shift of the main picture across the surface, in picture widths and heights.</summary>
    public Vector2 MainTextureOffset
    {
        get => mainTextureOffset;
        set => Change(ref mainTextureOffset, value);
    }

    /// <summary>How fast the main picture slides across the surface, in picture widths and heights per second of game
    /// time, on top of <see cref="MainTextureOffset"/>: marching dashes, flowing water. Zero keeps it still.</summary>
    public Vector2 MainTextureScroll
    {
        get => mainTextureScroll;
        set => Change(ref mainTextureScroll, value);
    }

    /// <summary>The picture's shift at a moment of game time: the offset plus the scroll so far, kept within one
    /// repeat so long runs lose no precision.</summary>
    public Vector2 MainTextureOffsetAt(double seconds) => OffsetAt(mainTextureOffset, mainTextureScroll, seconds);

    /// <summary>The shift of a picture with an offset and a scroll at a moment of game time, as
    /// <see cref="MainTextureOffsetAt"/> works it out; for drawers that keep the two values without the material.</summary>
    public static Vector2 OffsetAt(Vector2 offset, Vector2 scroll, double seconds)
    {
        if (scroll == Vector2.Zero)
        {
            return offset;
        }

        float x = (float)((scroll.X * seconds) % 1.0);
        float y = (float)((scroll.Y * seconds) % 1.0);
        return offset + new Vector2(x, y);
    }

    /// <summary>True to draw the flat colour without lighting (sprites, effects, markers).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Change(ref unlit, value);
    }

    /// <summary>Sets a named float that the window reads (for example <see cref="HiddenArcProperty"/>).</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        int index = IndexOf(name);
        if (index >= 0 && floats[index].Value.Equals(value))
        {
            return;
        }

        OwnFloats(index < 0 ? floatCount + 1 : floatCount);
        if (index < 0)
        {
            index = floatCount++;
        }

        floats[index] = new FloatValue(name, value);
        Version++;
    }

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => GetFloat(name, 0f);

    /// <summary>The named float, or <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback)
    {
        int index = IndexOf(name);
        return index >= 0 ? floats[index].Value : fallback;
    }

    /// <summary>True once the named float has been set.</summary>
    public bool HasFloat(string name) => IndexOf(name) >= 0;

    /// <summary>An independent copy with the same values; later changes to either leave the other alone.</summary>
    public Material Clone() => new(this);

    private int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < floatCount; i++)
        {
            if (string.Equals(floats[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    // Makes the list this material's own, with room for at least the given number of floats, before a write.
    private void OwnFloats(int needed)
    {
        if (!sharesFloats && needed <= floats.Length)
        {
            return;
        }

        var own = new FloatValue[Math.Max(needed, sharesFloats ? floatCount : floats.Length * 2)];
        Array.Copy(floats, own, floatCount);
        floats = own;
        sharesFloats = false;
    }

    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        Version++;
    }

    private readonly record struct FloatValue(string Name, float Value);
}
