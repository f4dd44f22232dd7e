namespace Bubblewell.Platform.UI;

/// <summary>A colour of the interface, 8 bits per channel, straight (not premultiplied) alpha.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white: an image drawn in white shows its picture unchanged.</summary>
    public static UiColor White => new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static UiColor Black => new(0, 0, 0);

    /// <summary>Fully transparent.</summary>
    public static UiColor Clear => new(0, 0, 0, 0);

    /// <summary>A colour from channels 0..1 (clamped).</summary>
    public static UiColor FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>The channel-wise product, used to tint a colour (a pressed button darkens its image).</summary>
    public UiColor Multiply(UiColor tint) =>
        new(Mul(R, tint.R), Mul(G, tint.G), Mul(B, tint.B), Mul(A, tint.A));

    private static byte Mul(byte a, byte b) => (byte)(((a * b) + 127) / 255);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
