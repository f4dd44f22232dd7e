using System.Globalization;

namespace Bubblewell.Platform.Rendering;

/// <summary>A colour with red, green, blue and alpha from 0 to 1; use it for materials, labels and particles.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white, the neutral tint.</summary>
    public static Color White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque mid grey.</summary>
    public static Color Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>Opaque red.</summary>
    public static Color Red => new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static Color Green => new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "RRGGBB" or "RRGGBBAA"; use it for colours written in level content.</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.AsSpan();
        if (digits.Length > 0 && digits[0] == '#')
        {
            digits = digits[1..];
        }

        if (digits.Length != 6 && digits.Length != 8)
        {
            throw new FormatException($"'{hex}' is not a colour: expected RRGGBB or RRGGBBAA.");
        }

        byte r = ParseByte(hex, digits[..2]);
        byte g = ParseByte(hex, digits[2..4]);
        byte b = ParseByte(hex, digits[4..6]);
        byte a = digits.Length == 8 ? ParseByte(hex, digits[6..8]) : (byte)255;
        return FromBytes(r, g, b, a);
    }

    /// <summary>A colour from 0–255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/> (t clamped to 0..1).</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Channel-wise product: a tint applied to a colour.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Red as a 0–255 byte, for pixel buffers and the window.</summary>
    public byte R8 => ToByte(R);

    /// <summary>Green as a 0–255 byte.</summary>
    public byte G8 => ToByte(G);

    /// <summary>Blue as a 0–255 byte.</summary>
    public byte B8 => ToByte(B);

    /// <summary>Alpha as a 0–255 byte.</summary>
    public byte A8 => ToByte(A);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static byte ParseByte(string hex, ReadOnlySpan<char> pair) =>
        byte.TryParse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte value)
            ? value
            : throw new FormatException($"'{hex}' is not a colour: '{pair}' is not a hex pair.");
}
