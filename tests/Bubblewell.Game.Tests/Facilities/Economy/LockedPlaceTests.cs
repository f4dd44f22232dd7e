/*
 * Follows a place from the first step on its spot to the unlocked look, and checks that cash,
 * remaining price and label agree along the way. Tests drive a LockedPlaceRig frame by frame:
 * standing still for three frames starts a payment of one unit per frame, and completion follows
 * in the frame after the last unit. Further cases interrupt this by dragging, leaving, running out
 * of cash, loading another scene or cutting off writes to the store. The expected numbers follow
 * from the rig's frame length and from the frame that Enter, Leave and Drag each run.
 */
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Game.Tests.Facilities.Economy;

public sealed class LockedPlaceTests
{
    [Fact]
    public void StandingStillOnTheSpotPaysOneUnitPerFrameThenUnlocksWithTheClip()
    {
        var rig = LockedPlaceRig.Start(price: 4, cash: 10);
        var cash = new List<int>();
        var remained = new List<int>();

        rig.Enter(rig.Employee);
        // Entry 0 is taken after the entering frame, so the index counts frames on the spot: 0 to
        // 2 are the still time, 3 to 6 pay the four units and 7 completes the unlock.
        cash.Add(Cash.Value);
        remained.Add(rig.Remained);
        for (int i = 0; i < 7; i++)
        {
            rig.Run(1);
            cash.Add(Cash.Value);
            remained.Add(rig.Remained);
        }

        // Three frames of standing still, then one unit a frame, then the completion test in the frame after the last.
        Assert.Equal([10, 10, 10, 9, 8, 7, 6, 6], cash);
        Assert.Equal([-1, -1, -1, 3, 2, 1, 0, 0], remained);
        Assert.Equal("0", rig.Label);
        Assert.True(rig.Place.IsUnlocked);
        Assert.Equal(1, rig.Prefs.GetInt("Sauna_Unlocked", -1));
        Assert.True(rig.Place.unlockAnimation!.Enabled);
        // The place already counts as unlocked and is stored so, but the looks wait for the clip's
        // end event.
        Assert.True(rig.Place.lockedContent!.ActiveSelf);
        Assert.False(rig.Place.unlockedContent!.ActiveSelf);

        // Five frames are 0.625 s, enough to play the 0.5 s clip to its end.
        rig.Run(5);

        Assert.False(rig.Place.unlockAnimation.Enabled);
        Assert.False(rig.Place.lockedContent.ActiveSelf);
        Assert.True(rig.Place.unlockedContent.ActiveSelf);
        Assert.Equal(6, Cash.Value);
    }

    [Fact]
    public void DraggingOnTheSpotStopsPaymentAfterOneMoreUnitAndResumesAfterTheStillTime()
    {
        var rig = LockedPlaceRig.Start(price: 20, cash: 20);
        rig.Enter(rig.Employee);
        // Entering and the first two of these frames use up the still time; the other two pay, so
        // 20 - 2 = 18.
        rig.Run(4);
        Assert.Equal(18, Cash.Value);

        rig.Drag(true);
        Assert.True(LockedPlaceRig.Dragging);
        // Drag runs a frame itself, and one more unit is still paid in it.
        Assert.Equal(17, Cash.Value);
        rig.Run(4);
        Assert.Equal(17, Cash.Value);

        rig.Drag(false);
        // The release frame and these two make up a new still time, so nothing is paid until the
        // frame after them, which takes the fourth unit.
        rig.Run(2);
        Assert.Equal(17, Cash.Value);
        rig.Run(1);
        Assert.Equal(16, Cash.Value);
        Assert.Equal(16, rig.Remained);
    }

    [Fact]
    public void WithNoCashTheRoutineWaitsOnTheSpotAndPaysAsSoonAsCashArrives()
    {
        var rig = LockedPlaceRig.Start(price: 5, cash: 0);
        rig.Enter(rig.Employee);
        rig.Run(10);
        Assert.True(rig.Place.IsUnlocking);
        Assert.Equal(-1, rig.Remained);
        Assert.Equal(0, Cash.Value);

        Cash.Value = 2;
        // Four frames are more than two units need, so this also shows that payment stops at zero
        // cash: 5 - 2 = 3 remain.
        rig.Run(4);

        Assert.Equal(0, Cash.Value);
        Assert.Equal(3, rig.Remained);
        Assert.Equal("3", rig.Label);

        rig.Leave(rig.Employee);
        // A routine still waiting for cash would spend this; six frames outlast the still time, so
        // it would show.
        Cash.Value = 10;
        rig.Run(6);

        Assert.False(rig.Place.IsUnlocking);
        Assert.Equal(10, Cash.Value);
        Assert.Equal(3, rig.Remained);
    }

    [Fact]
    public void LeavingAndReenteringContinuesFromTheStoredPriceAlsoInALaterRun()
    {
        var prefs = new MemoryPrefsStore();
        var rig = LockedPlaceRig.Start(price: 6, cash: 10, prefs);
        rig.Enter(rig.Employee);
        // Two units are paid: 6 - 2 = 4 remain and 10 - 2 = 8 cash is left.
        rig.Run(4);
        rig.Leave(rig.Employee);
        Assert.Equal(4, rig.Remained);

        rig = rig.Reload();
        Assert.Equal("4", rig.Label);
        Assert.True(rig.Place.lockedContent!.ActiveSelf);
        Assert.Equal(8, Cash.Value);

        rig.Enter(rig.Employee);
        // Three still frames, four units and the completion. Entering supplied the first still
        // frame, so one frame is to spare, and the cash still ends at 8 - 4 = 4.
        rig.Run(3 + 4 + 1);

        Assert.Equal(0, rig.Remained);
        Assert.Equal(4, Cash.Value);
        Assert.True(rig.Place.IsUnlocked);
    }

    [Fact]
    public void LeavingAndComingBackInOneFrameKeepsASinglePayment()
    {
        var rig = LockedPlaceRig.Start(price: 20, cash: 20);
        rig.Enter(rig.Employee);
        rig.Run(4);
        Assert.Equal(18, Cash.Value);

        // Two fixed steps in one frame: out in the first, back in the second, before the routine's next step.
        rig.Employee.AddComponent<Hopper>();
        rig.Engine.Step(0.04f);
        // The short step adds 0.04 s to the new still time, and two frames bring it to 0.29 s,
        // just under 0.3 s. The third passes it, so seven of the ten frames pay. A first routine
        // left running would charge more.
        rig.Run(10);

        // The restarted routine waits its still time again, then pays one unit a frame, never two.
        Assert.Equal(18 - 7, Cash.Value);
    }

    [Fact]
    public void PlacePaidToZeroButNotMarkedUnlockedUnlocksAfterTheStillTimeWithoutCharging()
    {
        var prefs = new MemoryPrefsStore();
        // A remainder of 0 without the unlocked key is the state between the last unit and the
        // completion frame. The stored 0 has to win over the price of 50, or the 7 cash would be
        // spent.
        prefs.SetInt("Sauna_RemainedPrice", 0);
        var rig = LockedPlaceRig.Start(price: 50, cash: 7, prefs);

        rig.Enter(rig.Employee);
        rig.Run(2);
        Assert.False(rig.Place.IsUnlocked);
        rig.Run(1);

        Assert.True(rig.Place.IsUnlocked);
        Assert.Equal(7, Cash.Value);
    }

    [Fact]
    public void AnAttendantOnTheSpotPaysNothing()
    {
        var rig = LockedPlaceRig.Start(price: 5, cash: 10);
        rig.Enter(rig.Attendant);
        // The same frames would let the main employee pay the whole price of 5.
        rig.Run(10);

        Assert.False(rig.Place.IsUnlocking);
        Assert.Equal(10, Cash.Value);
        Assert.Equal(-1, rig.Remained);
    }

    /// <summary>
    /// A stored flag beats the default: 0 keeps a default-unlocked place locked, 1 unlocks, and 2
    /// does not count as unlocked. Without a flag the default decides. A stored remainder of 3
    /// replaces the price of 5 on the label, which is empty once unlocked.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, false, "5")]
    [InlineData(true, null, null, true, "")]
    [InlineData(true, 0, null, false, "5")]
    [InlineData(false, 1, null, true, "")]
    [InlineData(false, 2, null, false, "5")]
    [InlineData(false, null, 3, false, "3")]
    public void StoredValuesDecideTheLookTheLabelAndTheListeners(bool defaultUnlocked, int? storedUnlocked, int? storedRemained, bool unlocked, string label)
    {
        var prefs = new MemoryPrefsStore();
        if (storedUnlocked is { } flag)
        {
            prefs.SetInt("Sauna_Unlocked", flag);
        }

        if (storedRemained is { } remained)
        {
            prefs.SetInt("Sauna_RemainedPrice", remained);
        }

        var rig = LockedPlaceRig.Start(price: 5, cash: 0, prefs, defaultUnlocked);

        Assert.Equal(unlocked, rig.Place.IsUnlocked);
        Assert.Equal(!unlocked, rig.Place.lockedContent!.ActiveSelf);
        Assert.Equal(unlocked, rig.Place.unlockedContent!.ActiveSelf);
        // A locked place has one listener on its trigger and an unlocked one has none, so stepping
        // on the spot no longer starts a payment.
        Assert.Equal(unlocked ? 0 : 1, rig.Place.unlockTrigger!.Listeners.Count);
        Assert.Equal(label, rig.Label);
        Assert.False(rig.Place.unlockAnimation!.Enabled);
        Assert.Equal("Sauna", rig.Place.PlaceName);
    }

    /// <summary>Steps off the spot in the first fixed step and back on in the second.</summary>
    private sealed class Hopper : Bubblewell.Platform.Scenes.Behaviour
    {
        private int steps;

        protected override void OnFixedStep()
        {
            steps++;
            // Steps after the second keep setting the spot, so the person stays there for the
            // frames that follow.
            Node.Position = steps == 1 ? TestStaff.Away : LockedPlaceRig.Spot;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AKillAtAnyWriteOfAPurchaseLeavesThePaidUnitsAndTheCashInStep(int writesBeforeKill)
    {
        const int price = 4;
        const int startCash = 10;
        var folder = Directory.CreateTempSubdirectory("bubblewell-purchase-").FullName;
        try
        {
            var path = Path.Combine(folder, SqlitePrefsStore.DefaultFileName);
            var store = new SqlitePrefsStore(path, TextWriter.Null);
            var rig = LockedPlaceRig.Start(price, startCash, store);
            // From the chosen write on nothing reaches the file, as when the process is killed there.
            int allowed = writesBeforeKill;
            // The comparison uses the value before the decrement: with 2, the first two writes see
            // 2 and 1 and pass, the third sees 0 and is dropped, as are those after it. It is set
            // after Start, so the starting cash is in the file and is not counted.
            store.WriteFault = _ => allowed-- <= 0;
            rig.Enter(rig.Employee);
            rig.Run(10);
            rig.Engine.Shutdown();
            store.Dispose();

            // A second store on the same file shows what was really written, not what the first
            // held in memory.
            using var after = new SqlitePrefsStore(path, TextWriter.Null);
            // A missing remainder defaults to the full price and so means nothing paid. With 2
            // remaining, 2 are paid and the cash has to be 8; a unit stored on one side alone
            // would break the sum of 10.
            int paid = price - after.GetInt(LockedPlaceRig.Name + "_RemainedPrice", price);
            Assert.Equal(startCash, after.GetInt("PlayerCash") + paid);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
