/*
 * Checks when the spawner makes a customer and of which type. Attempts come from its timer, which
 * GameStartEvent starts, or from direct SpawnBtn calls. An attempt picks among the templates whose
 * type has more free, unlocked slots than customers on their way, a tally kept per type in
 * customersCount. The tests change slots, locks and customer states, then compare that tally or
 * the number of customers in the scene.
 */
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Movement;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Customers.Spawning;

public sealed class CustomerSpawnerTests
{
    [Fact]
    public void WithTwoFreePoolSlotsNeverMoreThanTwoPoolCustomersAreOnTheirWayHoweverShortTheInterval()
    {
        var rig = CustomerRig.Start(slots: 2);
        rig.Spawner.customerTemplates.Add(CustomerRig.PoolTemplate());
        rig.Spawner.spawnInterval = 0.05f;
        rig.Sona.HealingDatas.ForEach(s => s.isFree = false);
        rig.Jacuzzi.HealingDatas.ForEach(s => s.isFree = false);
        GameStartEvent.Invoke();

        int most = 0;
        for (int i = 0; i < 300; i++)
        {
            rig.Engine.Step(TestLevel.Frame);
            // The peak is taken after each step, so even a brief third customer would be caught.
            most = Math.Max(most, Count(rig));
        }

        Assert.Equal(2, most);
        Assert.Equal(2, rig.Spawner.customersCount["Pool"]);
    }

    [Fact]
    public void TheFirstAttemptComesOneIntervalAfterTheStartAndNothingComesBeforeTheStart()
    {
        var rig = CustomerRig.Start();
        rig.Spawner.customerTemplates.Add(CustomerRig.JacuzziTemplate());
        rig.Spawner.spawnInterval = 1f;
        // Three intervals pass before the start without a spawn, and that time must not count
        // later. After the start the checks lie at 0.95 s and 1.05 s, on either side of the 1 s
        // interval.
        rig.Engine.Seconds(3f);
        Assert.Equal(0, Count(rig));

        GameStartEvent.Invoke();
        rig.Engine.Seconds(0.95f);
        Assert.Equal(0, Count(rig));

        rig.Engine.Seconds(0.1f);
        Assert.Equal(1, Count(rig));
    }

    [Fact]
    public void SlotsOfALockedPlaceDoNotCountUntilItIsUnlocked()
    {
        var rig = CustomerRig.Start(poolUnlocked: false);
        rig.Spawner.customerTemplates.Add(CustomerRig.PoolTemplate());
        // SpawnBtn makes its attempt at once, without the timer or GameStartEvent.
        rig.Spawner.SpawnBtn();
        Assert.Equal(0, Count(rig));

        rig.PoolLock.IsUnlocked = true;
        rig.Spawner.SpawnBtn();
        Assert.Equal(1, Count(rig));
    }

    [Fact]
    public void ACustomerStartingToHealLetsTheNextAttemptBringAnotherOfItsTypeWhileASlotIsFree()
    {
        var rig = CustomerRig.Start(slots: 2);
        rig.Spawner.customerTemplates.Add(CustomerRig.JacuzziTemplate(duration: 100f));
        CustomerData? made = null;
        rig.Spawner.OnSpawnCustomer += c => made = c;
        rig.Spawner.SpawnBtn();
        var first = made!;
        // With two slots the second call succeeds and the third is refused, which leaves two
        // customers.
        rig.Spawner.SpawnBtn();
        rig.Spawner.SpawnBtn();
        Assert.Equal(2, Count(rig));

        // Seating occupies one slot and takes the customer out of the tally, so free slots and
        // arrivals both fall from 2 to 1.
        CustomerRig.Lift(first, rig.Scene.CreateObject("Stack").Node);
        CustomerRig.Seat(first, rig.Jacuzzi);
        Assert.Equal(1, rig.Spawner.customersCount["Jacuzzi"]);

        // One slot is free and one customer is on its way: no room yet.
        rig.Spawner.SpawnBtn();
        Assert.Equal(1, rig.Spawner.customersCount["Jacuzzi"]);

        // The new slot goes both into the place's own list and into the shared HealingPositions.
        // Two free slots against one arrival then pass the rule, and the tally rises to 2.
        rig.Jacuzzi.HealingDatas.Add(new Game.Facilities.Places.HealingData { healingType = "Jacuzzi", parent = rig.Jacuzzi });
        rig.Places.HealingPositions.Add(rig.Jacuzzi.HealingDatas[^1]);
        rig.Spawner.SpawnBtn();
        Assert.Equal(2, rig.Spawner.customersCount["Jacuzzi"]);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void SpawnBtnTwiceInOneFrameMakesAsManyCustomersAsTheRuleAllows(int slots, int expected)
    {
        // The rig is built with at least one slot; the zero case is made by marking that slot as
        // taken.
        var rig = CustomerRig.Start(slots: Math.Max(slots, 1));
        if (slots == 0)
        {
            rig.Sona.HealingDatas.ForEach(s => s.isFree = false);
        }

        rig.Spawner.customerTemplates.Add(CustomerRig.SonaTemplate());
        rig.Spawner.SpawnBtn();
        rig.Spawner.SpawnBtn();

        Assert.Equal(expected, Count(rig));
    }

    /// <summary>
    /// The choice is made per template, not per type: two Pool templates beside one Sona template
    /// give Pool a share of 2/3 rather than 1/2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.5)]
    [InlineData(2, 1, 2.0 / 3)]
    public void TheTypeIsChosenUniformlyAmongTheTemplatesThatPass(int poolTemplates, int sonaTemplates, double poolShare)
    {
        var rig = CustomerRig.Start(slots: 1);
        for (int i = 0; i < poolTemplates; i++)
        {
            rig.Spawner.customerTemplates.Add(CustomerRig.PoolTemplate());
        }

        for (int i = 0; i < sonaTemplates; i++)
        {
            rig.Spawner.customerTemplates.Add(CustomerRig.SonaTemplate());
        }

        CustomerData? made = null;
        rig.Spawner.OnSpawnCustomer += c => made = c;
        int pools = 0;
        const int trials = 600;
        for (int i = 0; i < trials; i++)
        {
            rig.Spawner.SpawnBtn();
            pools += made!.CustomerType == "Pool" ? 1 : 0;
            rig.Scene.Destroy(made.Owner);
            // With one slot, a tally left at 1 would block this type in the next trial. Zeroing it
            // gives each trial the same two types to choose from.
            rig.Spawner.customersCount[made.CustomerType] = 0;
        }

        // Over 600 draws the standard deviation of the share is about 0.02, so a margin of 0.07
        // allows more than three of them yet still tells 2/3 from 1/2.
        Assert.InRange(pools / (double)trials, poolShare - 0.07, poolShare + 0.07);
    }

    [Fact]
    public void ATypeWithoutAnyPlaceIsNeverSpawnedAndAnEmptyListMakesNothing()
    {
        var rig = CustomerRig.Start();
        rig.Spawner.SpawnBtn();
        Assert.Equal(0, Count(rig));

        rig.Massage.HealingDatas.ForEach(s => s.isFree = false);
        rig.Spawner.customerTemplates.Add(CustomerRig.MassageTemplate());
        rig.Spawner.SpawnBtn();
        Assert.Equal(0, Count(rig));
    }

    [Fact]
    public void TheSpawnerStopsFollowingACustomerOnceItHeals()
    {
        var rig = CustomerRig.Start();
        rig.Spawner.customerTemplates.Add(CustomerRig.SonaTemplate(duration: 100f));
        CustomerData? made = null;
        rig.Spawner.OnSpawnCustomer += c => made = c;
        rig.Spawner.SpawnBtn();
        CustomerRig.Lift(made!, rig.Scene.CreateObject("Stack").Node);
        CustomerRig.Seat(made!, rig.Sona);
        Assert.Equal(0, rig.Spawner.customersCount["Sona"]);

        // Announcing Healing a second time must not lower the tally to -1.
        made!.CustomerState = CustomerState.Healing;
        Assert.Equal(0, rig.Spawner.customersCount["Sona"]);
    }

    /// <summary>
    /// Counts the CustomerMovement components in the scene, so customers already healing are
    /// included, unlike in customersCount.
    /// </summary>
    private static int Count(CustomerRig rig)
    {
        var all = new List<CustomerMovement>();
        rig.Scene.FindAll(all);
        return all.Count;
    }
}
