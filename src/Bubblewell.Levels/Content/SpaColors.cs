using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Content;

/// <summary>
/// The colours that mean the same thing in every scene of the game: each treatment's colour (its customers, rugs and
/// areas), money, the interface and the people. A level's own paint is its <see cref="Palette"/>.
/// </summary>
public static class SpaColors
{
    /// <summary>Pool customers and the pool's area.</summary>
    public static readonly Color PoolBlue = Color.FromHex("#3FA9F5");

    /// <summary>Sauna customers and the sauna's area.</summary>
    public static readonly Color SaunaOrange = Color.FromHex("#F5923F");

    /// <summary>Jacuzzi customers and the jacuzzis' rugs.</summary>
    public static readonly Color JacuzziTeal = Color.FromHex("#2EC4B6");

    /// <summary>Massage customers and the massage area.</summary>
    public static readonly Color MassagePink = Color.FromHex("#F28DB2");

    /// <summary>Money, coins and prices.</summary>
    public static readonly Color MoneyGold = Color.FromHex("#FFC83D");

    /// <summary>Skin.</summary>
    public static readonly Color Skin = Color.FromHex("#F1C7A1");

    /// <summary>Hair.</summary>
    public static readonly Color Hair = Color.FromHex("#4B3425");

    /// <summary>Interface panels: opaque, so no price tag or name ghosts through the cash pill or a card.</summary>
    public static readonly Color Panel = Color.FromHex("#F7F9FC");

    /// <summary>Interface accents (buttons, unlock spots): the jacuzzi teal.</summary>
    public static readonly Color Accent = JacuzziTeal;

    /// <summary>Interface text, labels and eyes.</summary>
    public static readonly Color Ink = Color.FromHex("#3A3F58");
}
