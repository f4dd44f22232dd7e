using Bubblewell.Platform.Sound;

namespace Bubblewell.Levels.Content.Sound;

/// <summary>
/// Every sound of the spa, made in code once for the whole game. Each clip's loudness and voice limit are chosen so
/// that the most voices it may have at once stay below full scale together: a shower of coins cannot clip.
/// </summary>
public static class SpaSounds
{
    /// <summary>Pitch steps of the coin run: each quick coin rings a semitone above the last, up to this many.</summary>
    public const int CoinSteps = 8;

    private static readonly SoundClip[] coins = MakeCoins();

    /// <summary>The left foot down: a soft low thud.</summary>
    public static SoundClip FootstepL { get; } = Limit(SoundSynth.Noise("FootstepL", 0.07f, new SoundEnvelope(0.003f, 0.05f, 0f, 0.015f), 0.22f, 0.9f, 11), 2);

    /// <summary>The right foot down, a shade brighter than the left.</summary>
    public static SoundClip FootstepR { get; } = Limit(SoundSynth.Noise("FootstepR", 0.07f, new SoundEnvelope(0.003f, 0.05f, 0f, 0.015f), 0.22f, 0.85f, 23), 2);

    /// <summary>A customer lifted onto the pile: a quick rising swoop.</summary>
    public static SoundClip PickUp { get; } = Limit(SoundSynth.Tone("PickUp", 330f, 0.16f, SoundWave.Triangle, new SoundEnvelope(0.01f, 0.12f, 0f, 0.03f), 0.3f, endFrequency: 700f), 3);

    /// <summary>A customer set down in a place.</summary>
    public static SoundClip DropIn { get; } = Limit(SoundSynth.Tone("DropIn", 520f, 0.12f, SoundWave.Sine, new SoundEnvelope(0.003f, 0.1f, 0f, 0.02f), 0.3f, endFrequency: 200f), 3);

    /// <summary>Someone lands in the pool's or a jacuzzi's water.</summary>
    public static SoundClip Splash { get; } = Limit(SoundSynth.Splash("Splash"), 2);

    /// <summary>Steam rising off the sauna's stones: a soft hiss.</summary>
    public static SoundClip SaunaSteam { get; } = Limit(SoundSynth.Noise("SaunaSteam", 1.2f, new SoundEnvelope(0.25f, 0.4f, 0.5f, 0.5f), 0.2f, 0.15f, 5), 1);

    /// <summary>A paid unit of an area being bought: a short tick.</summary>
    public static SoundClip UnitPaid { get; } = Limit(SoundSynth.Tone("UnitPaid", 1250f, 0.04f, SoundWave.Square, new SoundEnvelope(0.002f, 0.03f, 0f, 0.008f), 0.2f), 2);

    /// <summary>An area bought: a rising chime.</summary>
    public static SoundClip AreaUnlocked { get; } = Limit(SoundSynth.Chime("AreaUnlocked"), 1);

    /// <summary>A press of a menu button.</summary>
    public static SoundClip ButtonClick { get; } = Limit(SoundSynth.Tone("ButtonClick", 900f, 0.05f, SoundWave.Triangle, new SoundEnvelope(0.002f, 0.04f, 0f, 0.01f), 0.3f, endFrequency: 650f), 2);

    /// <summary>The level won: a fanfare that has rung out well inside the five seconds before the victory screen.</summary>
    public static SoundClip VictoryFanfare { get; } = Limit(SoundSynth.Arpeggio("VictoryFanfare",
        [523.25f, 659.25f, 783.99f, 1046.5f, 783.99f, 1046.5f, 1318.51f], 0.16f, 0.8f, SoundWave.Triangle, 0.22f), 1);

    /// <summary>A hand press of a massage.</summary>
    public static SoundClip MassagePress { get; } = Limit(SoundSynth.Tone("MassagePress", 190f, 0.14f, SoundWave.Sine, new SoundEnvelope(0.01f, 0.1f, 0.2f, 0.03f), 0.4f, endFrequency: 130f), 2);

    /// <summary>Staff hired or upgraded: a bright three-note call.</summary>
    public static SoundClip Hire { get; } = Limit(SoundSynth.Arpeggio("Hire", [659.25f, 880f, 1174.66f], 0.08f, 0.35f, SoundWave.Triangle, 0.3f), 1);

    /// <summary>The coin run's clips, lowest first; a coin collected on its own rings the first.</summary>
    public static IReadOnlyList<SoundClip> Coins => coins;

    /// <summary>Every clip above, coins included, for checks that walk them all.</summary>
    public static IReadOnlyList<SoundClip> All { get; } =
    [
        FootstepL, FootstepR, PickUp, DropIn, Splash, SaunaSteam, UnitPaid, AreaUnlocked, ButtonClick, VictoryFanfare,
        MassagePress, Hire, .. coins,
    ];

    private static SoundClip[] MakeCoins()
    {
        var result = new SoundClip[CoinSteps];
        for (int i = 0; i < CoinSteps; i++)
        {
            float hz = 1318.51f * MathF.Pow(2f, i / 12f);
            result[i] = Limit(SoundSynth.Chord($"Coin{i}", [hz, hz * 2f], 0.28f, SoundWave.Sine, SoundEnvelope.Pluck, 0.3f), 3);
        }

        return result;
    }

    private static SoundClip Limit(SoundClip clip, int voices)
    {
        clip.MaxVoices = voices;
        return clip;
    }
}
