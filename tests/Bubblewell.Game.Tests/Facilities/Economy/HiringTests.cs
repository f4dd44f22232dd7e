/*
 * Checks hiring from the click through to the save: the charge, the stored count, the roster
 * objects and the looks of the buttons. Each test starts a HireRig with chosen cash and counts,
 * acts through its buttons or by moving people on and off the desk, then reads the rig and the
 * static Cash and GameParams. Those two are not tied to a rig, so the test that reopens a save
 * shuts its first engine down before starting the second.
 */
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Game.Tests.Facilities.Economy;

public sealed class HiringTests
{
    [Fact]
    public void AFreshSaveShowsNoStaffAndAHireSwitchesTheFirstOnWithinTheClick()
    {
        var rig = HireRig.Start(cash: 1000);
        Assert.All(rig.Attendants, a => Assert.False(a.ActiveSelf));
        Assert.All(rig.Masseurs, m => Assert.False(m.ActiveSelf));

        // No frame runs between the click and the assertions, so the charge (1000 - 100 = 900),
        // the count and the roster object all have to change inside OnClick.
        rig.AttendantButtons[0].OnClick();

        Assert.True(rig.Attendants[0].ActiveSelf);
        Assert.False(rig.Attendants[1].ActiveSelf);
        Assert.Equal(900, Cash.Value);
        Assert.Equal(1, GameParams.EmployeeCount);
        Assert.All(rig.Masseurs, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void ASavedCountSwitchesOnTheFirstStaffFromTheFirstFrameAndNoMore()
    {
        var rig = HireRig.Start(cash: 0, attendants: 2, masseurs: 1);

        // A count of 2 switches on entries 0 and 1 of the three. Cash is 0 here, so restoring
        // saved staff does not depend on money.
        Assert.Equal([true, true, false], rig.Attendants.ConvertAll(a => a.ActiveSelf));
        Assert.Equal([true, false], rig.Masseurs.ConvertAll(m => m.ActiveSelf));
    }

    [Theory]
    [InlineData(1000, 0, 1, 900, 1)] // the next member, affordable: hired
    [InlineData(100, 0, 1, 0, 1)] // exactly the price: hired, cash at zero
    [InlineData(99, 0, 1, 99, 0)] // a unit short: refused
    [InlineData(1000, 1, 1, 1000, 1)] // already hired: refused
    [InlineData(1000, 0, 3, 1000, 0)] // not the next member: refused
    [InlineData(1000, 3, 3, 1000, 3)] // the whole list hired: refused
    public void AClickHiresOnlyTheNextMemberOnlyWhenTheCashCoversIt(int cash, int count, int button, int cashAfter, int countAfter)
    {
        var rig = HireRig.Start(cash, attendants: count);

        // The button number is one-based, so button 3 is index 2. With a count of 0 the next
        // member is number 1, and button 3 is refused although 1000 covers its price of 300.
        rig.AttendantButtons[button - 1].OnClick();

        Assert.Equal(cashAfter, Cash.Value);
        Assert.Equal(countAfter, GameParams.EmployeeCount);
        Assert.True(Cash.Value >= 0);
    }

    [Fact]
    public void EveryButtonOnTheOpenScreenFollowsTheCashAndTheCounts()
    {
        var rig = HireRig.Start(cash: 250);
        rig.Place(rig.Employee, onDesk: true);
        Assert.True(rig.IsOpen);
        var (first, second) = (rig.AttendantButtons[0], rig.AttendantButtons[1]);
        Assert.False(first.notEnoughMoneyBtn!.ActiveSelf);
        // Cash of 250 covers this button's 200, yet it is greyed: number 2 is not next while
        // nobody is hired.
        Assert.True(second.notEnoughMoneyBtn!.ActiveSelf);

        first.OnClick();
        Assert.True(first.hiredContent!.ActiveSelf);
        // Number 2 is next now, but the hire left 250 - 100 = 150, which is short of 200.
        Assert.True(second.notEnoughMoneyBtn.ActiveSelf);

        // Exactly the price is enough and one unit less is not. No frame runs in between, so the
        // look has to follow the cash change at once.
        Cash.Value = 200;
        Assert.False(second.notEnoughMoneyBtn.ActiveSelf);
        Cash.Value = 199;
        Assert.True(second.notEnoughMoneyBtn.ActiveSelf);

        // A hire made elsewhere (another roster's count, or the same count raised) refreshes the looks too.
        GameParams.EmployeeCount = 2;
        Assert.True(second.hiredContent!.ActiveSelf);
        // Cash is still 199, below the price, but a hired member's button is not greyed.
        Assert.False(second.notEnoughMoneyBtn.ActiveSelf);
    }

    [Fact]
    public void TheDeskOpensTheScreenForTheMainEmployeeOnlyAndKeepsTheChosenTab()
    {
        var rig = HireRig.Start(cash: 0);
        Assert.True(rig.Panel.tab1_Dialog!.ActiveSelf);
        Assert.False(rig.Panel.tab2_Dialog!.ActiveSelf);

        rig.Place(rig.Attendant, onDesk: true);
        Assert.False(rig.IsOpen);
        // The attendant is still on the desk here, so its presence neither opens the screen nor
        // keeps the main employee from opening it.
        rig.Place(rig.Employee, onDesk: true);
        Assert.True(rig.IsOpen);

        rig.Panel.OnTab2Click();
        rig.Place(rig.Employee, onDesk: false);
        Assert.False(rig.IsOpen);
        // The cash changes while the screen is closed, and 400 is exactly the first masseur's
        // price, so that button has to be up to date when the screen shows again.
        Cash.Value = 400;
        rig.Place(rig.Employee, onDesk: true);

        Assert.True(rig.IsOpen);
        Assert.True(rig.Panel.tab2_Dialog.ActiveSelf);
        Assert.False(rig.Panel.tab1_Dialog.ActiveSelf);
        Assert.False(rig.Panel.tab2_InActiveBtn!.ActiveSelf);
        Assert.True(rig.Panel.tab1_InActiveBtn!.ActiveSelf);
        Assert.False(rig.MasseurButtons[0].notEnoughMoneyBtn!.ActiveSelf);
    }

    [Fact]
    public void HiredCountsSurviveReopeningTheSave()
    {
        string folder = Path.Combine(Path.GetTempPath(), "bubblewell-test-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "prefs.db");
        try
        {
            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                var rig = HireRig.Start(cash: 1000, prefs: store);
                rig.AttendantButtons[0].OnClick();
                rig.MasseurButtons[0].OnClick();
                // The engine is shut down while the store is still open; the end of the using
                // block then closes the file.
                rig.Engine.Shutdown();
            }

            using (var store = new SqlitePrefsStore(file, TextWriter.Null))
            {
                // Open is used because Start would overwrite the very cash and counts being
                // checked. 1000 - 100 - 400 leaves 500.
                var rig = HireRig.Open(store);
                Assert.Equal(500, Cash.Value);
                Assert.Equal(1, GameParams.EmployeeCount);
                Assert.Equal(1, GameParams.MassageEmployeeCount);
                Assert.Equal([true, false, false], rig.Attendants.ConvertAll(a => a.ActiveSelf));
                Assert.Equal([true, false], rig.Masseurs.ConvertAll(m => m.ActiveSelf));
                rig.Engine.Shutdown();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
