using Bubblewell.Platform.Random;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content.Customers;

/// <summary>
/// What customers of one level may look like, and the random source that picks each one's look: skin tones, hair
/// colours and styles, street clothes and the shades of swimwear. The source is forked from the game's seeded one
/// when the level is built, so the same seed dresses the same customers the same way and the game's own choices
/// (who comes, when) are untouched. Shared by every customer of the level; never copied with a template. The lists
/// are short on purpose: the window draws the parts of one mesh and colour together, so each colour costs a batch.
/// </summary>
public sealed class CustomerLooks(GameRandom random)
{
    /// <summary>Skin tones, light to deep.</summary>
    public static readonly Color[] SkinTones =
    [
        Color.FromHex("#F6D5BA"), Color.FromHex("#E0AC7E"), Color.FromHex("#C68A5C"), Color.FromHex("#9A6440"), Color.FromHex("#6E4529"),
    ];

    /// <summary>Hair colours: black, browns, auburn, blond and grey.</summary>
    public static readonly Color[] HairColors =
    [
        Color.FromHex("#22201F"), Color.FromHex("#4B3425"), Color.FromHex("#A5442A"), Color.FromHex("#E3C077"), Color.FromHex("#C9C6C2"),
    ];

    /// <summary>Coats worn in from the street, muted so the bright swimwear stands out once changed.</summary>
    public static readonly Color[] Coats =
    [
        Color.FromHex("#7D8597"), Color.FromHex("#51607A"), Color.FromHex("#9C6B6B"), Color.FromHex("#6B8A7A"),
    ];

    /// <summary>Trousers and skirts worn in from the street.</summary>
    public static readonly Color[] Trousers =
    [
        Color.FromHex("#3A3F58"), Color.FromHex("#5C4B3B"), Color.FromHex("#2F3E46"),
    ];

    /// <summary>Picks the next customer's look.</summary>
    public CustomerOutfit Next() => new(
        random.Range(0, SkinTones.Length),
        random.Range(0, HairColors.Length),
        (HairStyle)random.Range(0, 4),
        (SwimStyle)random.Range(0, 3),
        random.Range(0, Coats.Length),
        random.Range(0, Trousers.Length),
        random.Range(0, 2));
}
