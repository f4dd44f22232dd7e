/*
 * Checks how the game's saved numbers and flags load from a preferences store, how changes are
 * written back and announced, and what happens to them when a level ends. A test fills a
 * MemoryPrefsStore, starts a level on it, and then works through static members such as Cash.Value
 * and GameParams.EmployeeCount. Stored values must be in place before TestLevel.Start, because
 * that is when they are read. Where the written form matters, the test looks into the store itself
 * rather than trusting the static members.
 */
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Game.Tests.Framework.Resources;

public sealed class GameResourceTests
{
    [Fact]
    public void FirstStartUsesTheDefaultsAndWritesNothing()
    {
        var prefs = new MemoryPrefsStore();
        TestLevel.Start(prefs: prefs);

        Assert.Equal(0, Cash.Value);
        Assert.Equal(1, RealLevelNumber.Value);
        Assert.Equal(1, LevelNumber.Value);
        Assert.Equal(1f, GameParams.EmployeeSpeed);
        Assert.Equal(0, GameParams.EmployeeCount);
        // Loading defaults must not create keys, so the store stays empty until something is
        // assigned.
        Assert.Equal(0, prefs.Count);
    }

    [Fact]
    public void StoredValuesLoadWithTheCounterFirstSoTheLevelNumberCopiesIt()
    {
        // No key is set for LevelNumber, so the 3 it shows below can only come from the RLN
        // counter.
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("PlayerCash", 250);
        prefs.SetInt("RLN", 3);

        TestLevel.Start(prefs: prefs);

        Assert.Equal(250, Cash.Value);
        Assert.Equal(3, RealLevelNumber.Value);
        Assert.Equal(3, LevelNumber.Value);
    }

    [Fact]
    public void AssigningTheCurrentValueStillStoresAndNotifies()
    {
        var prefs = new MemoryPrefsStore();
        TestLevel.Start(prefs: prefs);
        var seen = new List<int>();
        Cash.Register(seen.Add);

        // Cash is already 0 here, yet the listener must still hear of it: there is no check for an
        // unchanged value. The next line reads 0 and assigns 5, giving the sequence 0, 5.
        Cash.Value = 0;
        Cash.Value += 5;

        Assert.Equal([0, 5], seen);
        Assert.Equal(5, prefs.GetInt("PlayerCash"));
    }

    [Fact]
    public void ATornDownLevelsResourcesAndEventsAreReachedNoMore()
    {
        var prefs = new MemoryPrefsStore();
        var engine = TestLevel.Start(prefs: prefs);
        Cash.Value = 40;
        GameStartEvent.Invoke();
        engine.Shutdown();

        // With the level shut down, this write reaches neither the store, which keeps 40, nor a
        // later read, which answers 0.
        Cash.Value = 99;
        GameStartEvent.Invoke();

        Assert.Equal(40, prefs.GetInt("PlayerCash"));
        Assert.Equal(0, Cash.Value);
        Assert.False(GameStartEvent.IsActive);
    }

    [Fact]
    public void ChangingOneParameterStoresTheWholeRecordAsExactJsonAndNotifiesWithIt()
    {
        var prefs = new MemoryPrefsStore();
        TestLevel.Start(prefs: prefs);
        var seen = new List<GameParamsData>();
        GameParams.Register(seen.Add);

        GameParams.EmployeeCount = 2;

        // The text is compared character by character, so member names, their order and the form
        // of the numbers are all part of the save format. Members that were not changed are
        // written too.
        Assert.Equal("{\"employeeSpeed\":1,\"employeeCount\":2,\"massageEmployeeCount\":0}", prefs.GetString("GameParams"));
        Assert.Single(seen);
        Assert.Equal(2, seen[0].employeeCount);
        Assert.Equal(1f, seen[0].employeeSpeed);
    }

    /// <summary>
    /// Speed is capped at 2, so 1e30 loads as 2, while zero, negative and non-finite speeds fall
    /// back to 1. Counts are held between 0 and 6 for employees and 0 and 3 for masseurs. Only text
    /// that cannot be parsed, such as the cut-off object, is copied to the unreadable key; values
    /// out of range are corrected without keeping a copy.
    /// </summary>
    [Theory]
    [InlineData("{\"employeeSpeed\":1.25,\"employeeCount\":3}", 1.25f, 3, 0, false)]
    [InlineData("{\"employeeSpeed\":0.1,\"employeeCount\":1,\"massageEmployeeCount\":2}", 0.1f, 1, 2, false)]
    [InlineData("not json at all", 1f, 0, 0, true)]
    [InlineData("{\"employeeSpeed\":", 1f, 0, 0, true)]
    [InlineData("{\"employeeSpeed\":1e30,\"employeeCount\":1,\"massageEmployeeCount\":1}", 2f, 1, 1, false)]
    [InlineData("{\"employeeSpeed\":-1,\"employeeCount\":-3,\"massageEmployeeCount\":-3}", 1f, 0, 0, false)]
    [InlineData("{\"employeeSpeed\":\"NaN\",\"employeeCount\":1000000,\"massageEmployeeCount\":1000000}", 1f, 6, 3, false)] // the game's maxima: the longest roster
    [InlineData("{\"employeeSpeed\":\"-Infinity\",\"employeeCount\":4,\"massageEmployeeCount\":2}", 1f, 4, 2, false)]
    [InlineData("{\"employeeSpeed\":0,\"employeeCount\":2}", 1f, 2, 0, false)]
    public void StoredParametersLoadWithinTheMaximaMissingMembersAsZeroAndUnreadableTextAsTheDefault(
        string stored, float speed, int employees, int masseurs, bool keptAside)
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetString("GameParams", stored);

        TestLevel.Start(prefs: prefs);

        Assert.Equal(speed, GameParams.EmployeeSpeed);
        Assert.Equal(employees, GameParams.EmployeeCount);
        Assert.Equal(masseurs, GameParams.MassageEmployeeCount);
        Assert.Equal(keptAside, prefs.HasKey(GameParams.UnreadableKey));
        if (keptAside)
        {
            Assert.Equal(stored, prefs.GetString(GameParams.UnreadableKey));
        }
    }

    [Fact]
    public void StaffCountsSetBeyondTheMaximaAreStoredAtTheMaxima()
    {
        var prefs = new MemoryPrefsStore();
        TestLevel.Start(prefs: prefs);

        // Setters apply the same limits as loading: a million becomes 6 and -3 becomes 0. Infinity
        // becomes the default speed 1 rather than the maximum 2, because it is not finite.
        GameParams.EmployeeCount = 1_000_000;
        GameParams.MassageEmployeeCount = -3;
        GameParams.EmployeeSpeed = float.PositiveInfinity;

        Assert.Equal("{\"employeeSpeed\":1,\"employeeCount\":6,\"massageEmployeeCount\":0}", prefs.GetString("GameParams"));
    }

    [Fact]
    public void MassageProgressStartsEveryLevelAtZeroAndListenersAreDroppedOnReload()
    {
        var engine = TestLevel.Start();
        int calls = 0;
        Cash.Register(_ => calls++);
        MassageProgress.Value = 0.7f;

        // Loading another level resets the progress from 0.7 and drops the cash listener, so the
        // assignment after it is counted by nobody.
        engine.LoadSceneNow("B");
        Cash.Value = 10;

        Assert.Equal(0f, MassageProgress.Value);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// A stored number wins over the default, so 0 and 2 read false even when the default is true.
    /// The default counts only when the key is missing, which the null rows stand for.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void BooleansReadTrueOnlyForAStoredOne(int? stored, bool defaultValue, bool expected)
    {
        var prefs = new MemoryPrefsStore();
        if (stored is { } value)
        {
            prefs.SetInt("Flag", value);
        }

        TestLevel.Start(prefs: prefs);

        Assert.Equal(expected, BoolPrefs.GetBool("Flag", defaultValue));
    }

    [Fact]
    public void SetBoolAnswersFalseWhenTheStoreRefusesAndTheValueIsStillKept()
    {
        var prefs = new MemoryPrefsStore();
        TestLevel.Start(prefs: prefs);

        Assert.True(BoolPrefs.SetBool("Flag", true));
        prefs.RefuseWrites = true;
        // The flag was true before, so reading false afterwards shows that the refused write still
        // changed the value in use. The return value reports only whether the store accepted it.
        Assert.False(BoolPrefs.SetBool("Flag", false));
        Assert.False(BoolPrefs.GetBool("Flag"));
    }
}
