/*
 * Walks the employee onto the spot of level one's rect jacuzzi and follows the payment through the
 * cash, the stored remaining price and the place's looks. Each test fills the prefs store before
 * the level starts, so the game begins with that cash and with the tutorials done. WalkUntil ends
 * once the place is unlocking, and Until then steps the game while units are paid. One test pays
 * in full, one runs out of cash, and one closes the game midway and reopens the same file.
 */
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class AreaPurchaseTests
{
    /// <summary>
    /// The place's keys in the store: the price still to pay, and the flag set to 1 once it is
    /// open.
    /// </summary>
    private const string RemainedKey = "RectJacuzzi_RemainedPrice";
    private const string UnlockedKey = "RectJacuzzi_Unlocked";

    [Fact]
    public void StandingOnTheRectJacuzzisSpotPaysItUnitByUnitAndOpensItsJacuzzi()
    {
        var prefs = new MemoryPrefsStore();
        TutorialsDone(prefs);
        // Five more than the price, so the test can tell paying the price from emptying the purse.
        prefs.SetInt("PlayerCash", Level1Balance.RectJacuzziPrice + 5);
        using var game = GameHost.Headless(prefs).StartLevel();
        var area = RectJacuzzi(game);
        var jacuzzi = area.unlockedContent!.GetComponentInChildren<Jacuzzi>(includeInactive: true)!;
        Assert.False(jacuzzi.IsUnlocked);
        Assert.Equal(Level1Balance.RectJacuzziPrice.ToString(), area.unlockPriceTxt!.Text);

        Assert.True(game.WalkUntil(area.unlockTrigger!.Node.Position, 0.3f, () => area.IsUnlocking, 20), "the employee reaches the spot");
        int paid = 0;
        Assert.True(game.Until(() =>
        {
            // The full price is the fallback for a missing key, so paid stays 0 until a remaining
            // price has been stored.
            int remaining = prefs.GetInt(RemainedKey, Level1Balance.RectJacuzziPrice);
            // At most one unit may go between two looks, and cash and paid must always add up to
            // the starting sum. With a price of 80 the cash starts at 85; after three units 77
            // remain, paid is 3 and the cash is 82.
            Assert.InRange(Level1Balance.RectJacuzziPrice - remaining - paid, 0, 1);
            paid = Level1Balance.RectJacuzziPrice - remaining;
            Assert.Equal(Level1Balance.RectJacuzziPrice + 5 - paid, Cash.Value);
            return area.IsUnlocked;
        }, 5), "the price is paid");

        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, prefs.GetInt(RemainedKey, -1));
        Assert.Equal(1, prefs.GetInt(UnlockedKey, 0));
        Assert.True(jacuzzi.IsUnlocked);
        // The place counts as unlocked before its looks change, so the clip gets up to two seconds
        // to switch them.
        Assert.True(game.Until(() => area.unlockedContent.ActiveInHierarchy && !area.lockedContent!.ActiveSelf, 2), "the unlock clip switches the looks");
        Assert.Equal(5, Cash.Value);
    }

    // Each paid unit swells the price in a steady beat; once the cash runs out the price rests at its own size.
    [Fact]
    public void ThePriceSwellsWhileUnitsArePaidAndRestsWhenThePaymentStops()
    {
        var prefs = new MemoryPrefsStore();
        TutorialsDone(prefs);
        // Half the price, so the payment has to stop for want of cash before the place opens.
        prefs.SetInt("PlayerCash", Level1Balance.RectJacuzziPrice / 2);
        using var game = GameHost.Headless(prefs).StartLevel();
        var area = RectJacuzzi(game);
        var price = area.unlockPriceTxt!.Node;
        // Taken before the walk, while nothing is being paid, as the size to measure the swelling
        // against.
        var rest = price.LocalScale;

        Assert.True(game.WalkUntil(area.unlockTrigger!.Node.Position, 0.3f, () => area.IsUnlocking, 20), "the employee reaches the spot");
        float largest = 0f;
        Assert.True(game.Until(() =>
        {
            // The swelling comes and goes between units, so the largest ratio seen is kept rather
            // than the last.
            largest = MathF.Max(largest, price.LocalScale.X / rest.X);
            return Cash.Value == 0;
        }, 10), "the cash is spent");

        Assert.True(largest > 1.15f, $"the price swelled only to {largest}");
        // Gives the last unit's swelling half a second to settle.
        game.Run(0.5f);
        Assert.Equal(rest.X, price.LocalScale.X, 3);
        Assert.False(area.IsUnlocked);
    }

    [Fact]
    public void QuittingHalfWayThroughAPaymentKeepsWhatWasPaid()
    {
        const int cash = Level1Balance.RectJacuzziPrice / 2;
        // A fresh name for each run keeps runs from sharing a database file.
        string folder = Path.Combine(Path.GetTempPath(), "bubblewell-test-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.db");
        try
        {
            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                TutorialsDone(store);
                store.SetInt("PlayerCash", cash);
                // Declared inside the store's block, so the game is disposed first and the store
                // after it.
                using var game = GameHost.Headless(store).StartLevel();
                var area = RectJacuzzi(game);
                Assert.True(game.WalkUntil(area.unlockTrigger!.Node.Position, 0.3f, () => area.IsUnlocking, 20), "the employee reaches the spot");
                Assert.True(game.Until(() => Cash.Value == 0, 5), "the cash is spent");
            }

            // A second store on the same file: what it returns has to have been written to disk by
            // the first.
            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                using var game = GameHost.Headless(store).StartLevel();
                var area = RectJacuzzi(game);

                Assert.Equal(Level1Balance.RectJacuzziPrice - cash, store.GetInt(RemainedKey, -1));
                Assert.Equal((Level1Balance.RectJacuzziPrice - cash).ToString(), area.unlockPriceTxt!.Text);
                Assert.False(area.IsUnlocked);
                // At a price of 80, 40 are already paid, so 100 must drop to 60. Charging the full
                // price again would leave 20.
                Cash.Value = 100;
                Assert.True(game.WalkUntil(area.unlockTrigger!.Node.Position, 0.3f, () => area.IsUnlocking, 20), "the employee reaches the spot");
                Assert.True(game.Until(() => area.IsUnlocked, 5), "the rest is paid");
                Assert.Equal(100 - (Level1Balance.RectJacuzziPrice - cash), Cash.Value);
            }
        }
        finally
        {
            // Runs after both stores are disposed, and also when an assertion has failed, so no
            // folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    // A player past the tutorials: a new player's tutorial keeps an area's look, and its spot, hidden until the cash
    // covers the whole price (the tutorial tests cover that).
    private static void TutorialsDone(PrefsStore prefs)
    {
        foreach (var key in Level1Tutorials.DoneKeys)
        {
            prefs.SetInt(key, 1);
        }
    }

    private static LockedPlace RectJacuzzi(GameHost game) =>
        game.Scene.FindObject(Level1Layout.RectJacuzzi)!.GetComponent<LockedPlace>()!;
}
