/*
 * Checks the customer records, above all that writing CustomerState notifies listeners as a C#
 * multicast delegate would. A write calls them at once in subscription order, works through the
 * list as it stood when the write began, and does so even when the value stays the same. Listeners
 * are delegates on OnStateChanged or objects given to AddStateListener, and both kinds share one
 * order. The listener tests collect what is heard in one list and compare the sequence, so order
 * and repeats count. Tests of Create and of destroyed customers run on a CustomerRig.
 */
using Bubblewell.Game.Customers.Data;

namespace Bubblewell.Game.Tests.Customers.Data;

public sealed class CustomerDataTests
{
    [Theory]
    [InlineData(typeof(CustomerPoolData), "Pool")]
    [InlineData(typeof(CustomerSonaData), "Sona")]
    [InlineData(typeof(CustomerJacuzziData), "Jacuzzi")]
    [InlineData(typeof(CustomerMassageData), "Massage")]
    public void EachRecordReportsItsExactCustomerType(Type record, string expected)
    {
        var data = (CustomerData)Activator.CreateInstance(record)!;
        Assert.Equal(expected, data.CustomerType);
        // The record type is known only at run time, so its static field is read by reflection; it
        // must hold the same text as the instance property.
        Assert.Equal(expected, record.GetField("customerType")!.GetValue(null));
    }

    [Fact]
    public void WritingTheSameStateAgainNotifiesEveryListenerAgainInOrder()
    {
        var customer = new CustomerPoolData();
        var heard = new List<string>();
        customer.OnStateChanged += c => heard.Add("a:" + c.CustomerState);
        customer.OnStateChanged += c => heard.Add("b:" + c.CustomerState);

        customer.CustomerState = CustomerState.Waiting;
        customer.CustomerState = CustomerState.Waiting;

        Assert.Equal(["a:Waiting", "b:Waiting", "a:Waiting", "b:Waiting"], heard);
    }

    [Fact]
    public void AListenerWritingTheStateStartsANestedNotificationAtOnce()
    {
        var customer = new CustomerPoolData();
        var heard = new List<string>();
        customer.OnStateChanged += c =>
        {
            heard.Add("first:" + c.CustomerState);
            if (c.CustomerState == CustomerState.Changing)
            {
                c.CustomerState = CustomerState.Waiting;
            }
        };
        customer.OnStateChanged += c => heard.Add("second:" + c.CustomerState);

        customer.CustomerState = CustomerState.Changing;

        // The first listener hears Changing and writes Waiting, which calls both listeners before
        // the outer round reaches the second one. The state is Waiting by then, so the second
        // listener hears Waiting twice and Changing not at all.
        Assert.Equal(["first:Changing", "first:Waiting", "second:Waiting", "second:Waiting"], heard);
        Assert.Equal(CustomerState.Waiting, customer.CustomerState);
    }

    [Fact]
    public void ListenersChangedDuringANotificationCountFromTheNextWriteAsWithADelegate()
    {
        var customer = new CustomerPoolData();
        var heard = new List<string>();
        Action<CustomerData> second = c => heard.Add("second:" + c.CustomerState);
        Action<CustomerData> late = c => heard.Add("late:" + c.CustomerState);
        customer.OnStateChanged += c =>
        {
            heard.Add("first:" + c.CustomerState);
            // Limits the change of listeners to the first write; otherwise the second write would
            // add late once more.
            if (c.CustomerState == CustomerState.Changing)
            {
                customer.OnStateChanged -= second;
                customer.OnStateChanged += late;
            }
        };
        customer.OnStateChanged += second;
        customer.OnStateChanged += c => heard.Add("third:" + c.CustomerState);

        customer.CustomerState = CustomerState.Changing;
        customer.CustomerState = CustomerState.Waiting;

        // The write that removed one listener and added another still calls the list it started with.
        Assert.Equal(
            ["first:Changing", "second:Changing", "third:Changing", "first:Waiting", "third:Waiting", "late:Waiting"],
            heard);
    }

    [Fact]
    public void AListenerRemovedInsideANestedNotificationIsStillHeardByTheWalksAlreadyUnderWay()
    {
        var customer = new CustomerPoolData();
        var heard = new List<string>();
        Action<CustomerData> last = c => heard.Add("c:" + c.CustomerState);
        customer.OnStateChanged += c =>
        {
            heard.Add("a:" + c.CustomerState);
            if (c.CustomerState == CustomerState.Changing)
            {
                c.CustomerState = CustomerState.Waiting;
            }
        };
        customer.OnStateChanged += c =>
        {
            heard.Add("b:" + c.CustomerState);
            // Runs on each call of b; once last is gone, removing it again does nothing.
            c.OnStateChanged -= last;
        };
        customer.OnStateChanged += last;

        customer.CustomerState = CustomerState.Changing;
        customer.CustomerState = CustomerState.Leaving;

        // Both walks had begun when b removed c, so each still calls c, as two invocations of one delegate would;
        // the write after them no longer does.
        Assert.Equal(["a:Changing", "a:Waiting", "b:Waiting", "c:Waiting", "b:Waiting", "c:Waiting", "a:Leaving", "b:Leaving"], heard);
    }

    [Fact]
    public void ListenersThatLeaveDuringNotificationsOfSeveralCustomersKeepEachCustomersListAsItWas()
    {
        // Each customer loses a listener during its own notification, one after another.
        var heard = new List<string>();
        var customers = new[] { new CustomerPoolData(), new CustomerPoolData(), new CustomerPoolData() };
        // Each customer gets three listeners, of which the middle one leaves. A gap closed wrongly
        // would lose or repeat the last one.
        for (int n = 0; n < customers.Length; n++)
        {
            // Declared inside the loop so that each customer's listeners keep their own name; they
            // would all share the loop variable n.
            string name = "c" + n;
            // Declared before the lambda is assigned, so that the lambda can refer to itself when
            // it unsubscribes.
            Action<CustomerData>? leaver = null;
            leaver = c =>
            {
                heard.Add(name + " leaver:" + c.CustomerState);
                c.OnStateChanged -= leaver;
            };
            customers[n].OnStateChanged += c => heard.Add(name + " first:" + c.CustomerState);
            customers[n].OnStateChanged += leaver;
            customers[n].OnStateChanged += c => heard.Add(name + " last:" + c.CustomerState);
        }

        foreach (var customer in customers)
        {
            customer.CustomerState = CustomerState.Healing;
        }

        // The second round shows the lists after the removals: two names for each customer, in the
        // old order.
        foreach (var customer in customers)
        {
            customer.CustomerState = CustomerState.Leaving;
        }

        string[] expected =
        [
            "c0 first:Healing", "c0 leaver:Healing", "c0 last:Healing",
            "c1 first:Healing", "c1 leaver:Healing", "c1 last:Healing",
            "c2 first:Healing", "c2 leaver:Healing", "c2 last:Healing",
            "c0 first:Leaving", "c0 last:Leaving", "c1 first:Leaving", "c1 last:Leaving", "c2 first:Leaving", "c2 last:Leaving",
        ];
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void RemovingTakesTheLastEqualListenerAndACombinedOneLeavesAsItsRunAsWithADelegate()
    {
        var customer = new CustomerPoolData();
        var heard = new List<string>();
        Action<CustomerData> a = _ => heard.Add("a");
        Action<CustomerData> b = _ => heard.Add("b");
        // A real delegate that receives the same additions and removals as the event and serves as
        // the reference for the result.
        Action<CustomerData>? plain = null;
        void Both(Action<CustomerData>? add, Action<CustomerData>? remove)
        {
            customer.OnStateChanged += add;
            customer.OnStateChanged -= remove;
            plain += add;
            plain -= remove;
        }

        // Adding or removing null changes nothing, so these three calls only add, and the list
        // becomes a, b, a.
        Both(a, null);
        Both(b, null);
        Both(a, null);
        // Adding the pair gives a, b, a, a, b. Removing a takes the last a, which leaves a, b, a,
        // b.
        Both(a + b, a);
        // The last unbroken a, b goes as one, which leaves a, b.
        Both(null, a + b);

        customer.CustomerState = CustomerState.Waiting;
        // Copied, because heard is cleared and filled again by the plain delegate.
        var fromEvent = heard.ToList();
        heard.Clear();
        plain!(customer);

        Assert.Equal(["a", "b"], fromEvent);
        Assert.Equal(heard, fromEvent);
        // Twelve more listeners join the two that are left, so the list has to grow without losing
        // any: 2 + 12 = 14.
        for (int i = 0; i < 12; i++)
        {
            customer.OnStateChanged += b;
        }

        heard.Clear();
        customer.CustomerState = CustomerState.Waiting;
        Assert.Equal(14, heard.Count);
    }

    [Fact]
    public void ListenerObjectsAndDelegatesAreHeardInOneSubscriptionOrderAndLeaveSafelyDuringANotification()
    {
        var customer = new CustomerPoolData();
        var heard = new List<string>();
        // Removes itself while Healing is being announced, with b, kept and a still to be called
        // in that round.
        var leaver = new Listener("leaver", heard) { LeavesOn = CustomerState.Healing };
        var kept = new Listener("kept", heard);
        Action<CustomerData> a = _ => heard.Add("a");
        Action<CustomerData> b = _ => heard.Add("b");
        customer.OnStateChanged += a;
        customer.AddStateListener(leaver);
        customer.OnStateChanged += b;
        customer.AddStateListener(kept);
        customer.OnStateChanged += a;

        customer.CustomerState = CustomerState.Healing;
        customer.CustomerState = CustomerState.Leaving;

        // A combined delegate leaves as its last unbroken run: the listener object between the later a and b keeps
        // that pair apart, so the first pair leaves.
        customer.AddStateListener(leaver);
        customer.OnStateChanged += b;
        // The list is a, b, kept, a, leaver, b here, so the first two entries go. With kept
        // removed as well, a, leaver, b remain for the last write.
        customer.OnStateChanged -= a + b;
        customer.RemoveStateListener(kept);
        customer.CustomerState = CustomerState.Waiting;

        Assert.Equal(
            [
                "a", "leaver:Healing", "b", "kept:Healing", "a",
                "a", "b", "kept:Leaving", "a",
                "a", "leaver:Waiting", "b",
            ],
            heard);
    }

    // The array a customer kept its listeners in serves the next customer once the first is destroyed; the next one
    // hears only its own listeners, and the one gone hears nobody any more.
    [Fact]
    public void ADestroyedCustomersListenersAreNotHeardByTheNextOneNorByItself()
    {
        var rig = CustomerRig.Start();
        var template = CustomerRig.JacuzziTemplate();
        var heard = new List<string>();
        var first = template.Create(rig.Spawner.Node, rig.Waiting, rig.Changing);
        first.OnStateChanged += c => heard.Add("first:" + c.CustomerState);
        first.AddStateListener(new Listener("firstObject", heard));
        rig.Scene.Destroy(first.Owner);
        // Steps a frame so that the destruction has been carried out before the next customer is
        // made.
        rig.Engine.Frames(1);

        var second = template.Create(rig.Spawner.Node, rig.Waiting, rig.Changing);
        second.OnStateChanged += c => heard.Add("second:" + c.CustomerState);
        // A write on the destroyed customer must reach neither its own former listeners nor those
        // of the second.
        first.CustomerState = CustomerState.Waiting;
        // This delegate was not subscribed to anything, so removing it from the destroyed customer
        // must leave the second one's listeners untouched.
        first.OnStateChanged -= c => heard.Add("stray");
        second.CustomerState = CustomerState.Leaving;

        Assert.Equal(["second:Leaving"], heard);
    }

    [Fact]
    public void CreateClonesUnderTheParentWithTheAreasAndTheSameObjectsComponentsAlreadyFound()
    {
        var rig = CustomerRig.Start();
        var template = CustomerRig.JacuzziTemplate();
        // An offset on the template shows that the clone keeps its local position under the new
        // parent. With the spawner at the origin, the clone stands at (1, 0, 0).
        template.Node.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        var customer = template.Create(rig.Spawner.Node, rig.Waiting, rig.Changing);

        Assert.NotSame(template, customer);
        Assert.Same(rig.Spawner.Node, customer.Node.Parent);
        Assert.Equal(rig.Spawner.Node.Position + new System.Numerics.Vector3(1, 0, 0), customer.Node.Position);
        // No frame runs between Create and these checks, so Create itself has to fill in the areas
        // and components.
        Assert.Same(rig.Waiting, customer.WaitingArea);
        Assert.Same(rig.Changing, customer.ChangingArea);
        // The clone must refer to the component on its own object; a reference left pointing at
        // the template would fail here.
        Assert.Same(customer.GetComponent<Game.Staff.CustomerPickingManager>(), customer.PickingManager);
        Assert.Same(customer.GetComponent<Game.Customers.Treatments.CustomerHealingAnimation>(), customer.HealingAnimation);
        Assert.Equal(CustomerState.Entering, customer.CustomerState);
        Assert.NotNull(customer.Anim);
    }

    /// <summary>
    /// Writes its name and the state it hears into the shared list, and can unsubscribe in the
    /// middle of a notification.
    /// </summary>
    private sealed class Listener(string name, List<string> heard) : ICustomerStateListener
    {
        /// <summary>
        /// When left null it equals no state, so the listener stays until someone else removes it.
        /// </summary>
        public CustomerState? LeavesOn { get; init; }

        public void OnStateChanged(CustomerData customer)
        {
            heard.Add(name + ":" + customer.CustomerState);
            if (customer.CustomerState == LeavesOn)
            {
                customer.RemoveStateListener(this);
            }
        }
    }
}
