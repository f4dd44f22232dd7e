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

        Assert.Equal(["first:Changing", "first:Waiting", "second:Waiting", "second:Waiting"], heard);
        Assert.Equal(CustomerState.Waiting, customer.CustomerState);
    }

    [Fact]
    public void CreateClonesUnderTheParentWithTheAreasAndTheSameObjectsComponentsAlreadyFound()
    {
        var rig = CustomerRig.Start();
        var template = CustomerRig.JacuzziTemplate();
        template.Node.LocalPosition = new System.Numerics.Vector3(1, 0, 0);

        var customer = template.Create(rig.Spawner.Node, rig.Waiting, rig.Changing);

        Assert.NotSame(template, customer);
        Assert.Same(rig.Spawner.Node, customer.Node.Parent);
        Assert.Equal(rig.Spawner.Node.Position + new System.Numerics.Vector3(1, 0, 0), customer.Node.Position);
        Assert.Same(rig.Waiting, customer.WaitingArea);
        Assert.Same(rig.Changing, customer.ChangingArea);
        Assert.Same(customer.GetComponent<Game.Staff.CustomerPickingManager>(), customer.PickingManager);
        Assert.Same(customer.GetComponent<Game.Customers.Treatments.CustomerHealingAnimation>(), customer.HealingAnimation);
        Assert.Equal(CustomerState.Entering, customer.CustomerState);
        Assert.NotNull(customer.Anim);
    }
}
