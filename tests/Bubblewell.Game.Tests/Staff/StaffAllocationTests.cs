using System.Numerics;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Staff;
using Bubblewell.Game.Tests.Customers;
using Bubblewell.Game.Tests.Support;

namespace Bubblewell.Game.Tests.Staff;

public sealed class StaffAllocationTests
{
    [Fact]
    public void EightAttendantsAndFourMasseursDecidingEveryFrameAllocateNothing()
    {
        var rig = CustomerRig.Start(slots: 1, massageTables: 2, handOver: true);
        for (int i = 0; i < 8; i++)
        {
            StaffRig.AddAttendant(rig.Scene, new Vector3(-20 + (2 * i), 0, -20), "Attendant" + i);
        }

        var masseurs = new List<AIMassageEmployeeMovement>();
        for (int i = 0; i < 4; i++)
        {
            masseurs.Add(StaffRig.AddMasseur(rig.Scene, new Vector3(-20 + (2 * i), 0, 20), "Masseur" + i));
        }

        rig.Engine.Step(TestLevel.Frame);
        GameStartEvent.Invoke();

        // Idle: nobody waiting and no table taken; every attendant asks the registry, every masseur the tables.
        rig.Engine.Seconds(1);
        Assert.Equal(0, AllocatedOver(rig, frames: 120));

        // At work: the attendants have carried two long massages onto the tables and two masseurs massage them,
        // while the rest keep asking.
        rig.Add(CustomerRig.MassageTemplate(duration: 600));
        rig.Add(CustomerRig.MassageTemplate(duration: 600));
        rig.Until(() => masseurs.FindAll(m => m.IsMassaging).Count == 2, 60);
        rig.Engine.Seconds(1);
        Assert.Equal(0, AllocatedOver(rig, frames: 120));
        Assert.Equal(2, masseurs.FindAll(m => m.IsMassaging).Count);
    }

    // The least any of three windows of frames allocated. A decision that allocates in steady state does so in every
    // window; a one-time cost on a busy machine (a method's compilation finishing mid-window) lands in one only.
    private static long AllocatedOver(CustomerRig rig, int frames)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Engine.Frames(frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
