/*
 * Checks the registry that gathers the slots of the healing places below it and answers two
 * questions: how many slots of a type are free, and which one a customer may reserve. The two
 * differ on purpose in the tests: counting ignores reservations, while reserving skips slots
 * already reserved. Random choices are seeded before the rig starts, so runs repeat.
 */
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Tests.Staff;
using Bubblewell.Platform.Random;

namespace Bubblewell.Game.Tests.Facilities.Places;

public sealed class HealingPlacesManagerTests
{
    [Fact]
    public void RegistryCollectsEverySlotOfThePlacesBelowItInHierarchyOrder()
    {
        var rig = PlaceRig.Start();
        var registry = rig.Registry();

        // The pool comes first because PlaceRig adds it first, and the slots follow in the same
        // order.
        Assert.Equal([rig.Pool(), (HealingPlace)rig.Sauna()], registry.HealingPlaces);
        Assert.Equal([.. rig.Pool().HealingDatas, .. rig.Sauna().HealingDatas], registry.HealingPositions);
        Assert.All(registry.HealingPositions, slot => Assert.Equal(slot.parent!.HealingType, slot.healingType));
    }

    /// <summary>
    /// The type must match exactly, so "pool" finds nothing. An unknown type and a locked sauna
    /// also count 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData("Pool", true, 2)]
    [InlineData("Sona", true, 1)]
    [InlineData("Sona", false, 0)]
    [InlineData("Jacuzzi", true, 0)]
    [InlineData("pool", true, 0)]
    public void FreeSlotsCountOnlyForUnlockedPlacesOfTheExactType(string type, bool saunaUnlocked, int expected)
    {
        var rig = PlaceRig.Start(saunaUnlocked: saunaUnlocked);

        bool any = rig.Registry().HasHealingPlaces(type, out int count);

        Assert.Equal(expected, count);
        Assert.Equal(expected > 0, any);
    }

    [Fact]
    public void ReservedSlotsStillCountAsFreeButAreNeverHandedOutAgain()
    {
        GameRandom.Reseed(3);
        var rig = PlaceRig.Start();
        var customer = rig.AddCustomer("Pool", PlaceRig.PoolAt + new System.Numerics.Vector3(0, 0, 10));
        var registry = rig.Registry();

        Assert.True(registry.GetHealingPosition(customer, out var first));
        Assert.True(registry.GetHealingPosition(customer, out var second));
        // Both pool slots are reserved by now, so the third request fails and gives null.
        // HasHealingPlaces still reports 2 because nobody sits in them.
        bool third = registry.GetHealingPosition(customer, out var none);

        Assert.NotSame(first, second);
        Assert.True(first!.reserved && second!.reserved);
        Assert.False(third);
        Assert.Null(none);
        Assert.True(registry.HasHealingPlaces("Pool", out int count));
        Assert.Equal(2, count);
    }

    [Fact]
    public void ReservationChoosesEachCandidateAboutEquallyOften()
    {
        GameRandom.Reseed(11);
        var rig = PlaceRig.Start();
        var customer = rig.AddCustomer("Pool", PlaceRig.PoolAt + new System.Numerics.Vector3(0, 0, 10));
        var slots = rig.Pool().HealingDatas;
        int firstChosen = 0;
        for (int i = 0; i < 400; i++)
        {
            rig.Registry().GetHealingPosition(customer, out var slot);
            firstChosen += slot == slots[0] ? 1 : 0;
            // Giving the reservation back keeps both slots available in every round; otherwise the
            // third round would get null.
            slot!.reserved = false;
        }

        // An even choice gives about 200 of 400 with a standard deviation of 10, so the range
        // allows four deviations to either side.
        Assert.InRange(firstChosen, 160, 240);
    }
}
