/*
 * Plays the first level's three tutorials and checks when each one runs, when its pointers and
 * hint show, and that its done flag reaches the prefs store. Most tests fill a store before the
 * level starts, because the saved flags, cash and bought areas decide where the sequence begins.
 * They then wrap the running level in Tutorials, which finds the manager in the scene and reaches
 * the rest through it. DeliverFirstCustomer plays the first tutorial from start to end for the
 * tests that need it completed.
 */
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Movement;
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Game.Tutorials;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.UI;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class TutorialTests
{
    [Fact]
    public void AFreshSaveLeadsFromTheFirstWaitingJacuzziCustomerToAJacuzziAndGivesTheSlotBackWhenItHeals()
    {
        var prefs = new MemoryPrefsStore();
        using var game = GameHost.Headless(prefs).StartLevel();
        var tutorials = new Tutorials(game);
        Assert.False(tutorials.Arrow.ActiveSelf);
        // Neither area is on offer at the start; the locked content stays hidden until the
        // sequence gets to that area.
        Assert.False(Area(game, Level1Layout.RectJacuzzi).lockedContent!.ActiveSelf);
        Assert.False(Area(game, Level1Layout.MassageArea).lockedContent!.ActiveSelf);

        DeliverFirstCustomer(game, tutorials);

        Assert.Equal(1, prefs.GetInt(TakeFirstCustomerTutorial.DoneKey, 0));
        // The reservation is held in two places, the tutorial's reference and the flag on the
        // slot, so both are checked for leftovers.
        Assert.Null(tutorials.First.ReservedSlot);
        Assert.All(game.Scene.FindFirst<HealingPlacesManager>()!.HealingPositions, slot => Assert.False(slot.reserved));
        Assert.True(tutorials.Rect.IsRunning);
    }

    [Fact]
    public void TheRectJacuzziIsShownAndPointedAtOnceTheCashEqualsItsPriceAndTheTutorialEndsWhenItIsBought()
    {
        var prefs = Save(TakeFirstCustomerTutorial.DoneKey);
        // One short of the price, and later exactly the price: together they pin the rule that
        // cash equal to the price is enough.
        prefs.SetInt("PlayerCash", Level1Balance.RectJacuzziPrice - 1);
        using var game = GameHost.Headless(prefs).StartLevel();
        var tutorials = new Tutorials(game);
        var area = Area(game, Level1Layout.RectJacuzzi);
        // Two seconds of play with too little cash show that the tutorial is running but holds its
        // pointer and the area back.
        game.Run(2f);
        Assert.True(tutorials.Rect.IsRunning);
        Assert.False(tutorials.Arrow.ActiveSelf);
        Assert.False(area.lockedContent!.ActiveSelf);

        // Cash is set directly instead of earned, so a single step must be enough for the tutorial
        // to notice it.
        Cash.Value = Level1Balance.RectJacuzziPrice;
        game.Step();

        Assert.True(area.lockedContent.ActiveSelf);
        Assert.True(tutorials.Arrow.ActiveSelf);
        Assert.Equal(UnlockRectJacuzziTutorial.BuyHint, tutorials.Hint.Text);
        Assert.Equal(area.unlockTrigger!.Node.Position, tutorials.Arrow.Node.Position);
        // The walk stops when the tutorial ends, not when the area is bought, so the unlock, the
        // hidden arrow and the stored flag must all be in place by that frame.
        Assert.True(game.WalkUntil(area.unlockTrigger.Node.Position, 0.3f, () => !tutorials.Rect.IsRunning, 25), "the jacuzzi is bought and its tutorial ends");
        Assert.True(area.IsUnlocked);
        Assert.False(tutorials.Arrow.ActiveSelf);
        Assert.Equal(1, prefs.GetInt(UnlockRectJacuzziTutorial.DoneKey, 0));
        Assert.True(tutorials.Massage.IsRunning);
    }

    [Fact]
    public void TheMassageAreaIsPointedAtOnceAffordableAndTheSequenceEndsWhenItIsBought()
    {
        var prefs = Save(TakeFirstCustomerTutorial.DoneKey, UnlockRectJacuzziTutorial.DoneKey);
        // The exact price is saved before the level starts, so the area can be pointed at after
        // the first step.
        prefs.SetInt("PlayerCash", Level1Balance.MassagePrice);
        using var game = GameHost.Headless(prefs).StartLevel();
        var tutorials = new Tutorials(game);
        var area = Area(game, Level1Layout.MassageArea);
        game.Step();

        Assert.True(area.lockedContent!.ActiveSelf);
        Assert.True(tutorials.Arrow.ActiveSelf);
        Assert.Equal(UnlockMassageAreaTutorial.BuyHint, tutorials.Hint.Text);
        // This is the last tutorial in the sequence, so its end is read from the manager as a
        // whole.
        Assert.True(game.WalkUntil(area.unlockTrigger!.Node.Position, 0.3f, () => tutorials.Manager.IsFinished, 40), "the massage area is bought");
        Assert.True(area.IsUnlocked);
        Assert.False(tutorials.Arrow.ActiveSelf);
        Assert.False(tutorials.Hint.IsShown);
        Assert.Equal(1, prefs.GetInt(UnlockMassageAreaTutorial.DoneKey, 0));
    }

    /// <summary>A save where an area was bought in a run that ended before its tutorial did: the tutorial counts as done.</summary>
    [Theory]
    [InlineData(new[] { Level1Layout.RectJacuzzi }, false)]
    [InlineData(new[] { Level1Layout.RectJacuzzi, Level1Layout.MassageArea }, true)]
    public void AnAreaBoughtBeforeItsTutorialEndedCountsAsDoneAndTheSequenceGoesOn(string[] bought, bool allDone)
    {
        var prefs = Save(TakeFirstCustomerTutorial.DoneKey);
        foreach (var area in bought)
        {
            prefs.SetInt(area + "_Unlocked", 1);
        }

        using var game = GameHost.Headless(prefs).StartLevel();
        var tutorials = new Tutorials(game);

        // The catching up must be complete once StartLevel returns, as no step is run here. With
        // only the jacuzzi bought, its flag becomes 1, the massage flag stays 0 and the massage
        // tutorial runs; with both bought, both flags are 1 and the manager is finished.
        Assert.Equal(1, prefs.GetInt(UnlockRectJacuzziTutorial.DoneKey, 0));
        Assert.Equal(allDone ? 1 : 0, prefs.GetInt(UnlockMassageAreaTutorial.DoneKey, 0));
        Assert.Equal(!allDone, tutorials.Massage.IsRunning);
        Assert.Equal(allDone, tutorials.Manager.IsFinished);
        // A tutorial whose area is already owned counts as done, so no reason for passing it over
        // is recorded.
        Assert.Null(tutorials.Rect.PassedOverReason);
        Assert.True(Area(game, Level1Layout.RectJacuzzi).unlockedContent!.ActiveSelf);
    }

    [Fact]
    public void QuittingMidTutorialRestartsItAndAFinishedOneStaysFinishedAfterTheStoreIsReopened()
    {
        // A fresh name for each run keeps runs apart. The test does not create the folder, and the
        // delete at the end throws if it is missing, so the store has to make it.
        string folder = Path.Combine(Path.GetTempPath(), "bubblewell-test-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.db");
        try
        {
            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                // Declared inside the store's block, the game is disposed before the store, and
                // both are closed before the next block opens the same file.
                using var game = GameHost.Headless(store).StartLevel();
                var tutorials = new Tutorials(game);
                // Leaving here, with the pointer showing but no customer delivered, is what
                // quitting midway means in this test.
                Assert.True(game.Until(() => tutorials.Arrow.ActiveSelf, 60), "the first pointer shows");
            }

            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                using var game = GameHost.Headless(store).StartLevel();
                var tutorials = new Tutorials(game);
                // Progress inside a tutorial is not kept: the flag is still 0, the tutorial runs
                // again and its arrow waits for a customer anew.
                Assert.Equal(0, store.GetInt(TakeFirstCustomerTutorial.DoneKey, 0));
                Assert.True(tutorials.First.IsRunning);
                Assert.False(tutorials.Arrow.ActiveSelf);
                DeliverFirstCustomer(game, tutorials);
            }

            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                using var game = GameHost.Headless(store).StartLevel();
                var tutorials = new Tutorials(game);
                Assert.Equal(1, store.GetInt(TakeFirstCustomerTutorial.DoneKey, 0));
                Assert.False(tutorials.First.IsPrepared);
                Assert.True(tutorials.Rect.IsRunning);
                // A waiting jacuzzi customer is what brought up the arrow in the first tutorial.
                // The extra second afterwards gives a wrongly repeated pointer time to appear.
                Assert.True(game.Until(() => game.Scene.FindFirst<CustomerJacuzziData>() is { CustomerState: CustomerState.Waiting }, 60), "a jacuzzi customer waits");
                game.Run(1f);
                Assert.False(tutorials.Arrow.ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ReplayTutorialsInTheSettingsMenuClearsTheirFlagsAndStartsTheLevelAgainFromTheFirst()
    {
        var prefs = Save(TakeFirstCustomerTutorial.DoneKey, UnlockRectJacuzziTutorial.DoneKey, UnlockMassageAreaTutorial.DoneKey);
        using var game = GameHost.Headless(prefs).StartLevel();
        var old = new Tutorials(game);
        Assert.True(old.Manager.IsFinished);

        // The click opens the menu, and one frame passes before the button's screen rectangle is
        // read for the tap.
        game.Scene.FindFirst<SettingBtn>()!.OnClick();
        game.Step();
        game.Tap(game.Scene.FindObject("ReplayTutorials")!.GetComponent<UiRect>()!.ScreenRect.Center);
        game.Run(0.1f);

        // The old wrapper keeps the manager of the scene it was made in, so a second one is needed
        // after the reload; two different managers prove that the level was really loaded again.
        var tutorials = new Tutorials(game);
        Assert.NotSame(old.Manager, tutorials.Manager);
        // The fallback is -1, so the flags must be stored as 0; a key that was merely removed
        // would fail here.
        Assert.All(Level1Tutorials.DoneKeys, key => Assert.Equal(0, prefs.GetInt(key, -1)));
        Assert.True(tutorials.First.IsRunning);
        // The menu had paused the old scene, and the pause must not carry over into the new one.
        Assert.False(game.Scene.Paused);
        Assert.False(Area(game, Level1Layout.RectJacuzzi).lockedContent!.ActiveSelf);
    }

    [Fact]
    public void TheFerryBotPlayingAFreshLevelOneFinishesAllThreeTutorials()
    {
        var prefs = new MemoryPrefsStore();
        using var game = GameHost.Headless(prefs, seed: 1).LoadScene(GameScenes.Level1Autoplay);
        var manager = game.Scene.FindFirst<TutorialManagerLevel1>()!;
        // The limit is 90,000 steps, or 25 minutes of play at sixty a second. Running out of them
        // does not fail by itself; the flag check below does that.
        for (int frame = 0; frame < 1500 * 60 && !manager.IsFinished; frame++)
        {
            game.Step();
        }

        Assert.All(Level1Tutorials.DoneKeys, key => Assert.Equal(1, prefs.GetInt(key, 0)));
    }

    /// <summary>
    /// Stores 1 under each given key and leaves the others missing. Callers may add cash or bought
    /// areas, but must do so before the level starts.
    /// </summary>
    private static MemoryPrefsStore Save(params string[] doneKeys)
    {
        var prefs = new MemoryPrefsStore();
        foreach (var key in doneKeys)
        {
            prefs.SetInt(key, 1);
        }

        return prefs;
    }

    // Waits for the first pointer, checks it shows only once the customer waits, carries the customer to the round
    // jacuzzi and checks that the pointers go the frame the customer heals.
    private static void DeliverFirstCustomer(GameHost game, Tutorials tutorials)
    {
        Assert.True(game.Until(() => tutorials.Arrow.ActiveSelf, 60), "the first pointer shows");
        var customer = tutorials.First.Customer!;
        Assert.Equal(CustomerState.Waiting, customer.CustomerState);
        Assert.True(tutorials.Dash.ActiveSelf);
        Assert.Equal(TakeFirstCustomerTutorial.PickHint, tutorials.Hint.Text);
        var spot = customer.GetComponentInChildren<TutorialDataManager>()!.tutorialArrowPlace!;
        // The arrow was put on the spot in this frame's routines; a customer still settling may have moved on since.
        Assert.InRange(System.Numerics.Vector3.Distance(spot.Position, tutorials.Arrow.Node.Position), 0f, 0.1f);

        // A pick starts when the employee's zone reaches a customer settled on its spot, as a player would come up to it.
        var waitingSpot = customer.GetComponent<CustomerMovement>()!.waitingPosition.Position;
        // The walk below gets the customer's position as a value taken once, so the customer has
        // to be standing still first or the employee would head for an old place.
        Assert.True(game.Until(() => System.Numerics.Vector3.Distance(customer.Node.Position, waitingSpot) < 0.3f, 20), "the customer settles");
        Assert.True(game.WalkUntil(customer.Node.Position, 0.5f, () => customer.CustomerState == CustomerState.PickedUp, 30), "the customer is lifted");
        // The walk ends in the frame the customer is lifted; one more step lets the tutorial
        // change its hint and arrow.
        game.Step();
        Assert.Equal(TakeFirstCustomerTutorial.CarryHint, tutorials.Hint.Text);
        // Kept in a local because the tutorial drops its reference on delivery, while the last
        // check still needs the slot.
        var slot = tutorials.First.ReservedSlot!;
        Assert.True(slot.reserved);
        var jacuzzi = slot.parent!;
        Assert.Equal(jacuzzi.GetComponentInChildren<TutorialDataManager>()!.tutorialArrowPlace!.Position, tutorials.Arrow.Node.Position);

        Assert.True(game.WalkUntil(jacuzzi.triggerManager!.Node.Position, 0.2f, () => customer.CustomerState == CustomerState.Healing, 30), "the customer is seated");
        Assert.False(tutorials.Arrow.ActiveSelf);
        Assert.False(tutorials.Dash.ActiveSelf);
        Assert.False(tutorials.Hint.IsShown);
        // No step lies between the seating and this check, so the reservation must be released in
        // the same frame.
        Assert.False(slot.reserved);
    }

    /// <summary>
    /// A wrong name fails here with a null reference, since the ! only quiets the compiler.
    /// </summary>
    private static LockedPlace Area(GameHost game, string name) =>
        game.Scene.FindObject(name)!.GetComponent<LockedPlace>()!;

    /// <summary>
    /// Manager is looked up once, on construction, so the level must already be loaded, and a
    /// reload calls for a new instance. The other members go through Manager again at each read.
    /// </summary>
    private sealed class Tutorials(GameHost game)
    {
        public TutorialManagerLevel1 Manager { get; } = game.Scene.FindFirst<TutorialManagerLevel1>()!;

        public TakeFirstCustomerTutorial First => Manager.Owner.GetComponentInChildren<TakeFirstCustomerTutorial>()!;

        public UnlockRectJacuzziTutorial Rect => Manager.Owner.GetComponentInChildren<UnlockRectJacuzziTutorial>()!;

        public UnlockMassageAreaTutorial Massage => Manager.Owner.GetComponentInChildren<UnlockMassageAreaTutorial>()!;

        /// <summary>
        /// Platform is found through the enclosing Bubblewell namespace, so the type needs no
        /// using.
        /// </summary>
        public Platform.Scenes.SceneObject Arrow => Manager.arrowTransform!.Object;

        public Platform.Scenes.SceneObject Dash => Manager.dashTransform!.Object;

        public TutorialHint Hint => Manager.hint!;
    }
}
