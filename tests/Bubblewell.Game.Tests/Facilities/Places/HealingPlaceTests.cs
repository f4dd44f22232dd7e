/*
 * Checks how healing places seat carried customers, free their slots, pay out money pickups and
 * drive their effect object. Most tests start a PlaceRig, let an employee lift customers and walk
 * into a place's volume, then compare slots, customer states and the remaining pile. Setting a
 * seated customer's state to Leaving is what frees the slot and triggers the payment. Walking away
 * matters when a test needs a second entry into the same volume.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Game.Tests.Staff;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Facilities.Places;

public sealed class HealingPlaceTests
{
    /// <summary>
    /// Where new customers appear: 15 units from the pool and 25 from the sauna, so they reach a
    /// place by being carried there.
    /// </summary>
    private static readonly Vector3 queue = new(5, 0, 0);

    [Fact]
    public void ThreeCarriedPoolCustomersFillTwoFreeSlotsMostRecentFirstAndTheThirdStaysCarried()
    {
        var rig = PlaceRig.Start();
        var customers = CarryPool(rig, 3);

        rig.WalkTo(rig.Main, PlaceRig.PoolAt);

        var pool = rig.Pool();
        // The pile is emptied from the top: customers[2] was lifted last and gets slot 0,
        // customers[1] gets slot 1, and customers[0] finds no free slot.
        Assert.Same(pool.HealingDatas[0], customers[2].HealingData);
        Assert.Same(pool.HealingDatas[1], customers[1].HealingData);
        Assert.All(pool.HealingDatas, slot => Assert.False(slot.isFree));
        Assert.Equal([CustomerState.PickedUp, CustomerState.Healing, CustomerState.Healing], customers.Select(c => c.CustomerState));
        // The place remembers the customer it seated last, which is customers[1] and not the one
        // still carried.
        Assert.Same(customers[1], pool.customer);
        Assert.Equal([customers[0]], rig.Main.AllCustomers);
        // The customer left over was at the bottom of the pile, so its local height is 0.
        Assert.Equal(0f, customers[0].Node.LocalPosition.Y);
        Assert.True(rig.Main.EmployeeData!.HasStack);
    }

    [Fact]
    public void FullPlaceTakesNobodyAndKeepsItsLastCustomer()
    {
        var rig = PlaceRig.Start();
        var first = CarryPool(rig, 2);
        rig.WalkTo(rig.Main, PlaceRig.PoolAt);
        // Leaving the volume makes the next WalkTo a fresh entry, so the full pool gets a real
        // chance to take the new customer.
        rig.WalkAway(rig.Main);
        var more = CarryPool(rig, 1);

        rig.WalkTo(rig.Main, PlaceRig.PoolAt);

        // first[0] was seated second, because the pile empties from the top, so it is the one the
        // pool remembers. The failed delivery must not overwrite it.
        Assert.Same(first[0], rig.Pool().customer);
        Assert.Equal(CustomerState.PickedUp, more[0].CustomerState);
        Assert.Equal(1, rig.Main.StackCount);
    }

    // The employee walks in once and then stands still inside the pool's volume: only its pile and the slots change.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EmployeeStandingInsideIsServedOnceATakeCanSeatSomeone(bool poolFullUntilASlotFrees)
    {
        var rig = PlaceRig.Start();
        var pool = rig.Pool();
        var seated = poolFullUntilASlotFrees ? CarryPool(rig, 2) : [];
        rig.WalkTo(rig.Main, PlaceRig.PoolAt);
        // Lifted after the walk. In the false case the employee arrived with nothing and the pool
        // is empty; in the true case both slots were filled on arrival, so this customer has to
        // wait.
        var lifted = CarryPool(rig, 1)[0];
        rig.Run(4);
        if (poolFullUntilASlotFrees)
        {
            Assert.Equal(CustomerState.PickedUp, lifted.CustomerState);
            // Frees slot 1, where seated[0] went after seated[1] took slot 0. The standing
            // employee's customer can then be seated without another entry.
            seated[0].CustomerState = CustomerState.Leaving;
            rig.Run(4);
        }

        Assert.Equal(CustomerState.Healing, lifted.CustomerState);
        Assert.Same(pool, lifted.HealingData!.parent);
        Assert.False(rig.Main.EmployeeData!.HasStack);
    }

    [Fact]
    public void PlaceOfAnotherTypeHandsOverNothingAndForgetsItsCustomer()
    {
        var rig = PlaceRig.Start();
        var sauna = rig.AddCustomer("Sona", queue);
        rig.Carry(rig.Main, sauna);
        // Planted beforehand so that the null check below proves the visit cleared the field, not
        // that it was never set.
        rig.Pool().customer = sauna;

        rig.WalkTo(rig.Main, PlaceRig.PoolAt);

        Assert.Null(rig.Pool().customer);
        Assert.Equal(CustomerState.PickedUp, sauna.CustomerState);
        Assert.All(rig.Pool().HealingDatas, slot => Assert.True(slot.isFree));
    }

    [Fact]
    public void LockedPlaceIgnoresEmployees()
    {
        // The sauna has a free slot and the customer's type matches, so the lock is the one thing
        // left to refuse the delivery.
        var rig = PlaceRig.Start(saunaUnlocked: false);
        var sauna = rig.AddCustomer("Sona", queue);
        rig.Carry(rig.Main, sauna);

        rig.WalkTo(rig.Main, PlaceRig.SaunaAt);

        Assert.Equal(CustomerState.PickedUp, sauna.CustomerState);
        Assert.True(rig.Sauna().HasSpace);
        Assert.False(rig.Sauna().IsUnlocked);
    }

    [Fact]
    public void AttendantDeliversTheSameWayAndAReservedFirstSlotIsTakenLikeAnyOther()
    {
        var rig = PlaceRig.Start();
        var pool = rig.Pool();
        // Delivery goes by isFree and ignores reserved: the slot is taken all the same, and the
        // flag is still set afterwards.
        pool.HealingDatas[0].reserved = true;
        var customer = rig.AddCustomer("Pool", queue);
        rig.Carry(rig.Attendant, customer);

        rig.WalkTo(rig.Attendant, PlaceRig.PoolAt);

        Assert.Same(pool.HealingDatas[0], customer.HealingData);
        Assert.True(pool.HealingDatas[0].reserved);
        Assert.False(rig.Attendant.EmployeeData!.HasStack);
    }

    /// <summary>
    /// The pickup count is a whole-number division: 10 / 3 gives 3 with the rest dropped, and 2 / 3
    /// gives none. An amount of 0 must give no pickups instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 3)]
    [InlineData(9, 3, 3)]
    [InlineData(2, 3, 0)]
    [InlineData(6, 0, 0)]
    public void LeavingFreesTheSlotAndPaysMoneyOverAmountPickupsPushedUpAndOut(int money, int amount, int pickups)
    {
        var rig = PlaceRig.Start(money, amount);
        var customer = CarryPool(rig, 1)[0];
        rig.WalkTo(rig.Main, PlaceRig.PoolAt);
        rig.WalkAway(rig.Main);
        var pool = rig.Pool();
        // Counted while the customer is seated, so one of the two pool slots is free. After
        // leaving, the same query must report both.
        rig.Registry().HasHealingPlaces("Pool", out int before);

        customer.CustomerState = CustomerState.Leaving;

        Assert.True(customer.HealingData!.isFree);
        rig.Registry().HasHealingPlaces("Pool", out int after);
        Assert.Equal((1, 2), (before, after));
        Assert.True(pool.moneyParticles!.IsEmitting);
        var created = rig.Pickups();
        Assert.Equal(pickups, created.Count);
        var centre = pool.moneyPlace!.Position;
        foreach (var pickup in created)
        {
            // Pickups hang under the money spot and appear at its height, scattered by up to 1
            // unit along X and Z.
            Assert.Same(pool.moneyPlace, pickup.Node.Parent);
            var offset = pickup.Node.Position - centre;
            Assert.InRange(offset.X, -1f, 1f);
            Assert.InRange(offset.Z, -1f, 1f);
            Assert.Equal(0f, offset.Y, 4);
            var push = ExpectedPush(pickup.Node.Position, centre);
            var velocity = pickup.GetComponent<PhysicsBody>()!.Velocity;
            // Comparing the distance between the two vectors with 0 checks direction and strength
            // together, to four decimals.
            Assert.Equal(0f, Vector3.Distance(push, velocity), 4);
            Assert.True(velocity.Y > 0f);
        }
    }

    [Fact]
    public void OtherStateWritesOfASeatedCustomerPayNothing()
    {
        var rig = PlaceRig.Start();
        var customer = CarryPool(rig, 1)[0];
        rig.WalkTo(rig.Main, PlaceRig.PoolAt);

        // Healing is written to a customer who is already seated and healing. Only a write of
        // Leaving may free the slot and pay, so the slot stays taken.
        customer.CustomerState = CustomerState.Healing;

        Assert.False(customer.HealingData!.isFree);
        Assert.Empty(rig.Pickups());
    }

    [Fact]
    public void PlaceWithFewerLeavingNodesThanSlotsFailsWhenItIsMade()
    {
        var rig = PlaceRig.Start();
        var template = new SceneObject("Broken pool");
        var place = new PoolPlace();
        // The place gets one healing node and no leaving node. Building the template does not
        // throw; the mismatch is reported when the clone is made, naming the object and the short
        // list.
        place.healingPlaces.Add(template.AddChild("Slot").Node);
        template.AddComponent(place);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Scene.Clone(template));

        Assert.Contains("Broken pool", error.Message);
        Assert.Contains("leavingPlaces", error.Message);
    }

    [Fact]
    public void EffectShowsExactlyWhileAWatchedNodeHasAChild()
    {
        var rig = PlaceRig.Start();
        var slot = rig.Pool().healingPlaces[0];
        var effect = rig.Scene.CreateObject("Steam");
        rig.Scene.CreateObject("Effects").AddComponent(new HealingPlaceEffectsManager { EffectObject = effect, Places = [slot, rig.Pool().healingPlaces[1]] });
        rig.Run(1);
        Assert.False(effect.ActiveSelf);

        // A plain object without customer data is enough, because the effect depends on a watched
        // node having a child and not on who that child is.
        var customer = rig.Scene.CreateObject("Sitter");
        customer.Node.SetParent(slot);
        rig.Run(1);
        Assert.True(effect.ActiveSelf);

        customer.Node.SetParent(null);
        rig.Run(1);
        Assert.False(effect.ActiveSelf);
    }

    /// <summary>
    /// Works out the starting velocity of a pickup. The blast sits 1 below the centre and its
    /// strength falls in a straight line from 4 to 0 over 10 units; the direction is taken from a
    /// point lower still by ExplosionUpwards, which tilts the push upwards. A pickup exactly at the
    /// centre is 1 away from the blast, so it gets 4 × 0.9 = 3.6 straight up.
    /// </summary>
    private static Vector3 ExpectedPush(Vector3 pickup, Vector3 centre)
    {
        var blast = centre + new Vector3(0, -1, 0);
        float distance = Vector3.Distance(pickup, blast);
        var direction = Vector3.Normalize(pickup - (blast - new Vector3(0, HealingPlace.ExplosionUpwards, 0)));
        return direction * (4f * (1f - (distance / 10f)));
    }

    /// <summary>
    /// Creates pool customers and has the main employee lift them in list order, so the last one
    /// returned is on top of the pile. Tests rely on that order to tell who is seated first.
    /// </summary>
    private static List<CustomerData> CarryPool(PileRig rig, int count)
    {
        var customers = new List<CustomerData>();
        for (int i = 0; i < count; i++)
        {
            customers.Add(rig.AddCustomer("Pool", queue));
        }

        rig.Carry(rig.Main, [.. customers]);
        return customers;
    }
}
