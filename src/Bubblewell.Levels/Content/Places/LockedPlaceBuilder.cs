using System.Numerics;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Movement.Triggers;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Effects;
using Bubblewell.Levels.Content.Sound;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>
/// Builds a purchasable area: its root (named for the store keys) with the <see cref="LockedPlace"/> and its unlock
/// clip, a locked look with the price label and the unlock spot inside it, and an empty unlocked look that the level
/// fills with the working place. The spot lives in the locked look, so once the look is hidden it reports no more.
/// </summary>
public static class LockedPlaceBuilder
{
    /// <summary>The name the unlock clip passes to the area's named actions when the confetti should fly.</summary>
    public const string BurstEvent = "UnlockBurst";

    /// <summary>The name the unlock clip passes to the area's named actions when the bought place should pop in.</summary>
    public const string BounceEvent = "UnlockBounce";

    /// <summary>The confetti every bought area throws, one pooled template for all.</summary>
    public static ParticlePool BurstTemplate { get; } = SpaEffects.UnlockBurstTemplate();

    /// <summary>Length of the unlock clip: the locked look swells and vanishes, then the looks switch.</summary>
    public const float UnlockClipLength = 0.6f;


    /// <summary>
    /// A purchasable area at <paramref name="position"/>: a plain plinth of <paramref name="footprint"/> as its locked look
    /// (<see cref="Decorate"/> paints it), the spot at <paramref name="spotOffset"/> from the root. Put the place's
    /// content under <see cref="LockedPlace.unlockedContent"/>.
    /// </summary>
    public static LockedPlace Build(Scene scene, string name, Vector3 position, Vector2 footprint, int price,
        Vector3 spotOffset, bool defaultUnlocked = false, SceneObject? parent = null, int spotLayer = 0)
    {
        var root = scene.CreateObject(name, position, parent);
        var locked = root.AddChild("Locked");
        locked.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Size = new Vector3(footprint.X, 0.1f, footprint.Y), Offset = new Vector3(0, 0.05f, 0) })
            .SharedMaterial = Palette.Of(Color.White);
        var spot = locked.AddChild("Unlock spot", spotOffset);
        spot.Layer = spotLayer;
        spot.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Size = new Vector3(1.6f, 0.06f, 1.6f), Offset = new Vector3(0, 0.12f, 0) })
            .SharedMaterial = Palette.Of(SpaColors.Accent);
        spot.AddComponent(new BoxVolume { Size = new Vector3(1.6f, 2f, 1.6f), Centre = new Vector3(0, 1f, 0) });
        var trigger = spot.AddComponent<TriggerManager>();
        var label = spot.AddChild("Price", new Vector3(0, 0.2f, 0)).AddComponent(new WorldLabel
        {
            FontSize = 0.5f,
            Color = SpaColors.Ink,
            Facing = FacingMode.Flat,
        });
        var unlocked = root.AddChild("Unlocked");
        var player = root.AddComponent(new ClipPlayer { DefaultClip = UnlockClip() });
        SoundKit.Relay(root);
        Burst(scene, root, unlocked.AddComponent(new SquashBounce { amount = 0.18f, seconds = 0.5f }));
        return root.AddComponent(new LockedPlace
        {
            lockedContent = locked,
            unlockedContent = unlocked,
            unlockPriceTxt = label,
            pricePulse = label.Owner.AddComponent(new Pulse()),
            unlockPrice = price,
            unlockTrigger = trigger,
            unlockAnimation = player,
            defaultUnlocked = defaultUnlocked,
        });
    }

    /// <summary>A level's area to buy under <paramref name="registry"/>: built with its spot on the places' layer and
    /// dressed with <paramref name="caption"/> in <paramref name="color"/>.</summary>
    public static LockedPlace Area(LevelBuilder builder, SceneObject registry, string name, string caption, Vector3 at, Vector2 footprint,
        int price, Vector3 spot, Color color)
    {
        var place = Build(builder.Scene, name, at, footprint, price, spot, parent: registry, spotLayer: LevelLayers.Places);
        Decorate(place, caption, color, builder.Palette);
        return place;
    }

    /// <summary>A root for the working place under the area's unlocked look, at the area's centre.</summary>
    public static SceneObject ContentRoot(LockedPlace area, string name) =>
        (area.unlockedContent ?? throw new InvalidOperationException($"Locked place '{area.Owner.Name}' has no unlocked look.")).AddChild(name);

    /// <summary>
    /// Dresses the locked look for players: the plinth in the place's colour, its name lying on it, a coin beside the
    /// price on the spot and a soft ring round the spot.
    /// </summary>
    public static void Decorate(LockedPlace place, string caption, Color color, Palette palette)
    {
        var locked = place.lockedContent ?? throw new InvalidOperationException($"Locked place '{place.Owner.Name}' has no locked look.");
        var plinth = locked.GetComponent<MeshRenderer>()!;
        plinth.SharedMaterial = Palette.Of(Color.Lerp(palette.Stone, color, 0.35f));
        var footprint = plinth.Size;
        locked.AddChild("Frame", new Vector3(0, 0.105f, 0)).AddComponent(new SpriteRenderer
        {
            Picture = Pictures.RoundedRect(96, 96, 16),
            Size = new Vector2(footprint.X - 0.3f, footprint.Z - 0.3f),
            Color = color.WithAlpha(0.45f),
        });
        locked.AddChild("Caption", new Vector3(0, 0.12f, 0.3f)).AddComponent(new WorldLabel
        {
            Text = caption,
            FontSize = 0.6f,
            Color = Color.White,
            Facing = FacingMode.Flat,
        });
        var spot = place.unlockTrigger!.Owner;
        spot.AddChild("Halo", new Vector3(0, 0.16f, 0)).AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Ring(128, 16),
            Size = new Vector2(1.9f, 1.9f),
            Color = Color.White.WithAlpha(0.9f),
        });
        // Coin and price share the disc so a four-digit price (the larger levels' rooms) clears the coin and the rim.
        spot.AddChild("Coin", new Vector3(-0.5f, 0.17f, 0)).AddComponent(new SpriteRenderer
        {
            Picture = Pictures.Coin(),
            Size = new Vector2(0.38f, 0.38f),
            Color = SpaColors.MoneyGold,
        });
        var price = place.unlockPriceTxt!;
        price.Node.LocalPosition = new Vector3(0.2f, 0.17f, 0);
        price.Color = Color.White;
        price.FontSize = 0.4f;
    }

    // The unlock clip's burst event plays the confetti from its pool over the area; its bounce event pops the bought
    // place in with a squash as it replaces the locked look.
    private static void Burst(Scene scene, SceneObject root, SquashBounce bounce)
    {
        var burst = new AnimationEvent { eventName = BurstEvent };
        burst.OnEvent.Add(() => BurstTemplate.Play(scene, root.Node.Position + new Vector3(0, 0.5f, 0), 1f, auto: true));
        var pop = new AnimationEvent { eventName = BounceEvent };
        pop.OnEvent.Add(bounce.Play);
        root.AddComponent(new AnimationEventsManager { events = [burst, pop] });
        // The victory screen throws its bursts at once, maybe while the last area's burst still shows.
        PoolWarmup.Of(scene).Add(BurstTemplate, Screens.VictoryTotals.Bursts + 1);
    }

    /// <summary>The unlock clip: the chime, the locked look swells a little, shrinks to nothing while the confetti flies,
    /// and the end event switches looks.</summary>
    public static AnimationClip UnlockClip() =>
        new AnimationClip("Unlock", UnlockClipLength)
            .AddScale("Locked", (0f, Vector3.One), (0.25f, new Vector3(1.15f, 1.6f, 1.15f)), (UnlockClipLength, new Vector3(0.01f, 0.01f, 0.01f)))
            .AddEvent(0.02f, nameof(AnimatorAudioPlayer.PlayAudio), SpaSounds.AreaUnlocked)
            .AddEvent(0.25f, nameof(AnimationEventsManager.Invoke), BurstEvent)
            .AddEvent(UnlockClipLength, nameof(AnimationEventsManager.Invoke), BounceEvent)
            .AddEvent(UnlockClipLength, nameof(LockedPlace.OnUnlockAnimationEnd));
}
