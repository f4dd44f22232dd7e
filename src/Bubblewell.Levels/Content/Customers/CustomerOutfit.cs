namespace Bubblewell.Levels.Content.Customers;

/// <summary>One customer's look, as indices into <see cref="CustomerLooks"/>' lists: skin, hair colour and style,
/// swimwear cut and shade (0 the treatment's own colour, 1 lighter), street coat and trousers.</summary>
public readonly record struct CustomerOutfit(int Skin, int Hair, HairStyle HairStyle, SwimStyle Swim, int Coat, int Trousers, int Shade);
