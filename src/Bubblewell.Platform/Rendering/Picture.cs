namespace Bubblewell.Platform.Rendering;

/// <summary>
/// An image made in code: RGBA bytes, four per pixel, rows from the top. Use it as a sprite, a material's main
/// picture or a particle's look. Bump <see cref="Version"/> (through <see cref="SetPixel"/> or <see cref="MarkChanged"/>)
/// after changing pixels so the window uploads them again.
/// </summary>
public sealed class Picture
{
    // Made, and painted, the first time anything reads or writes the pixels: a headless run never does, so a level
    // load that meets a new card size pays no pixel buffer for it. No lock: pictures are touched by one thread at a
    // time. The window builds its first scene on another thread while it opens, then waits for that build to end
    // before it draws anything (the wait orders the memory), and every later scene is built on the window's thread.
    private byte[]? pixels;
    private Action<Picture>? painter;

    /// <summary>Makes a transparent picture of a size in pixels.</summary>
    public Picture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>Makes a picture whose pixels a painter fills when they are first needed; it starts as changed once.</summary>
    internal Picture(string name, int width, int height, Action<Picture> painter)
        : this(name, width, height)
    {
        this.painter = painter;
        Version = 1;
    }

    /// <summary>A name for logs and the window's texture cache.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, R, G, B, A bytes per pixel, row 0 at the top (the layout the window uploads as is).</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels is not null)
            {
                return pixels;
            }

            pixels = new byte[Width * Height * 4];
            if (painter is { } paint)
            {
                painter = null;
                paint(this);
            }

            return pixels;
        }
    }

    /// <summary>Grows whenever the pixels change; the window re-uploads when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The colour of a pixel, x from the left and y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets one pixel, x from the left and y from the top, and bumps the version.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        WritePixel(x, y, color);
        Version++;
    }

    /// <summary>Tells the window the pixels were changed directly through <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    internal void WritePixel(int x, int y, Color color)
    {
        int i = Offset(x, y);
        var bytes = Pixels;
        bytes[i] = color.R8;
        bytes[i + 1] = color.G8;
        bytes[i + 2] = color.B8;
        bytes[i + 3] = color.A8;
    }

    private int Offset(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        return ((y * Width) + x) * 4;
    }
}
