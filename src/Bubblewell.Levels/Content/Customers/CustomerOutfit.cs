namespace Bubblewell.Levels.Content.Customers;

/// <summary>One customer's look, as indices into <see cref="CustomerLooks"/>' lists: skin, hair colour and style,
/// swimwear cut and shade (0 the treatment's own colour, 1 lighter), street coat and trousers.</summary>
public readonly record struct CustomerOutfit
{
    // Every customer keeps one, and each index is small: a byte apiece keeps the look 16 bytes smaller.
    private readonly byte skinIndex;
    private readonly byte hairIndex;
    private readonly byte coatIndex;
    private readonly byte trousersIndex;
    private readonly byte shadeStep;

    /// <summary>Makes a look from its indices; each must lie in 0–255.</summary>
    public CustomerOutfit(int skin, int hair, HairStyle hairStyle, SwimStyle swim, int coat, int trousers, int shade)
    {
        skinIndex = checked((byte)skin);
        hairIndex = checked((byte)hair);
        HairStyle = hairStyle;
        Swim = swim;
        coatIndex = checked((byte)coat);
        trousersIndex = checked((byte)trousers);
        shadeStep = checked((byte)shade);
    }

    /// <summary>Index into <see cref="CustomerLooks.SkinTones"/>.</summary>
    public int Skin => skinIndex;

    /// <summary>Index into <see cref="CustomerLooks.HairColors"/>.</summary>
    public int Hair => hairIndex;

    /// <summary>How the hair is worn.</summary>
    public HairStyle HairStyle { get; }

    /// <summary>The swimwear's cut.</summary>
    public SwimStyle Swim { get; }

    /// <summary>Index into <see cref="CustomerLooks.Coats"/>.</summary>
    public int Coat => coatIndex;

    /// <summary>Index into <see cref="CustomerLooks.Trousers"/>.</summary>
    public int Trousers => trousersIndex;

    /// <summary>The swimwear's shade: 0 the treatment's own colour, 1 lighter.</summary>
    public int Shade => shadeStep;
}
