using Bubblewell.Platform.Rendering;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>GPU textures of the scene's pictures, uploaded on first use and again only when a picture's version changes.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Builds the cache; needs an open window.</summary>
    public TextureCache()
    {
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>raylib's 1 × 1 white texture, for plain colours.</summary>
    public Texture2D White { get; }

    /// <summary>The texture of a picture, or white for none.</summary>
    public unsafe Texture2D Get(Picture? picture)
    {
        if (picture is null)
        {
            return White;
        }

        if (entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                fixed (byte* pixels = picture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }

                entry.Version = picture.Version;
            }

            return entry.Texture;
        }

        var texture = Upload(picture);
        entries[picture] = new Entry { Texture = texture, Version = picture.Version };
        return texture;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        entries.Clear();
    }

    private static unsafe Texture2D Upload(Picture picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The smaller levels are made on the CPU and uploaded with the picture: asking GL to make them costs a
            // software renderer about 0.1 s the first time (it compiles a shader for it), before the first frame.
            var levels = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref levels);
            var texture = Raylib.LoadTextureFromImage(levels);
            Raylib.UnloadImage(levels);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }

    private sealed class Entry
    {
        public Texture2D Texture { get; set; }

        public int Version { get; set; }
    }
}
