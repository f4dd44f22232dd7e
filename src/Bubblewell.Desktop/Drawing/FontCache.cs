using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The interface font rasterised at the size text is drawn, in buckets a little apart, so text stays crisp at
/// every window size. Falls back to raylib's built-in font (saying so once) when the TTF is not installed.
/// </summary>
public sealed class FontCache : IDisposable
{
    private static readonly string[] regularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private static readonly int[] buckets = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192];
    private readonly string? regular;
    private readonly string? bold;
    // Room for every bucket in both faces, so a new size met in play (a resize, a label coming close) adds no room.
    private readonly Dictionary<int, Font> loaded = new(2 * buckets.Length);
    private readonly int[] codepoints;

    /// <summary>Finds the font files; fonts load on first use.</summary>
    public FontCache(TextWriter errors)
    {
        regular = Array.Find(regularPaths, File.Exists);
        bold = regular is null ? null : regular.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", StringComparison.Ordinal);
        if (bold is not null && !File.Exists(bold))
        {
            bold = regular;
        }

        if (regular is null)
        {
            errors.WriteLine("bubblewell: DejaVuSans.ttf not found (Debian package fonts-dejavu-core); using raylib's built-in font");
        }

        codepoints = Codepoints();
    }

    /// <summary>The font for text of <paramref name="pixelHeight"/> pixels: the smallest bucket at least that tall.</summary>
    public Font Get(float pixelHeight, bool boldFace)
    {
        if (regular is null)
        {
            return Raylib.GetFontDefault();
        }

        int size = Bucket(pixelHeight);
        int key = boldFace ? -size : size;
        if (loaded.TryGetValue(key, out var font))
        {
            return font;
        }

        font = Raylib.LoadFontEx(boldFace ? bold! : regular, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[key] = font;
        return font;
    }

    /// <summary>Frees every loaded font.</summary>
    public void Dispose()
    {
        foreach (var font in loaded.Values)
        {
            Raylib.UnloadFont(font);
        }

        loaded.Clear();
    }

    private static int Bucket(float pixelHeight)
    {
        for (int i = 0; i < buckets.Length; i++)
        {
            if (buckets[i] >= pixelHeight)
            {
                return buckets[i];
            }
        }

        return buckets[^1];
    }

    private static int[] Codepoints()
    {
        // Latin-1 covers the game's words and numbers; a few symbols for prices and hints.
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(['€', '•', '…', '×', '→', '←', '↑', '↓', '✓', '★', '♥']);
        return [.. list];
    }
}
