/*
 * Checks how WaitingArea.GetWaitingPosition hands out spots: a free chair first, then a free
 * standing spot, and once nothing is free a standing spot that is already taken. Handing out a
 * spot clears its isFree flag, and setting the flag again puts the spot back in the choice. The
 * Area helper builds the areas, and tests that depend on a random draw reseed GameRandom first.
 */
using System.Numerics;
using Bubblewell.Game.Customers.Areas;
using Bubblewell.Platform.Random;

namespace Bubblewell.Game.Tests.Customers.Areas;

public sealed class WaitingAreaTests
{
    [Fact]
    public void ChairsGoFirstThenStandingSpotsThenAStandingSpotIsSharedWithoutChangingAnyFlag()
    {
        GameRandom.Reseed(3);
        var area = Area(chairs: 3, standing: 2);

        var first = new[] { area.GetWaitingPosition(), area.GetWaitingPosition(), area.GetWaitingPosition() };
        Assert.All(first, spot => Assert.IsType<WaitingChair>(spot));
        // Three different chairs show that each call marks its chair as taken before the next call
        // chooses.
        Assert.Equal(3, first.Distinct().Count());

        var next = new[] { area.GetWaitingPosition(), area.GetWaitingPosition() };
        Assert.All(next, spot => Assert.IsType<WaitingStanding>(spot));
        Assert.Equal(2, next.Distinct().Count());
        Assert.All(area.waitingChairs, chair => Assert.False(chair.isFree));
        Assert.All(area.waitingPositions, spot => Assert.False(spot.isFree));

        // Freeing one spot by hand leaves a single candidate, so the next answer is certain
        // whatever the seed.
        area.waitingPositions[1].isFree = true;
        Assert.Same(area.waitingPositions[1], area.GetWaitingPosition());

        // All chairs and spots are taken again at this point, so the area has to answer with an
        // occupied standing spot.
        var shared = area.GetWaitingPosition();
        Assert.Contains(shared, area.waitingPositions);
        Assert.All(area.waitingPositions, spot => Assert.False(spot.isFree));
    }

    [Fact]
    public void AFreeChairIsChosenEvenWhenItIsTheLastOne()
    {
        GameRandom.Reseed(5);
        var area = Area(chairs: 4, standing: 4);
        area.waitingChairs[0].isFree = false;
        area.waitingChairs[1].isFree = false;
        area.waitingChairs[3].isFree = false;

        Assert.Same(area.waitingChairs[2], area.GetWaitingPosition());
        Assert.False(area.waitingChairs[2].isFree);
        Assert.All(area.waitingPositions, spot => Assert.True(spot.isFree));
    }

    [Fact]
    public void TwoFreeStandingSpotsAreEachChosenAboutHalfOfTheTime()
    {
        GameRandom.Reseed(11);
        var area = Area(chairs: 1, standing: 3);
        // With the chair and standing spot 0 taken, each draw is between spots 1 and 2.
        area.waitingChairs[0].isFree = false;
        area.waitingPositions[0].isFree = false;
        int second = 0;
        const int trials = 1000;
        for (int i = 0; i < trials; i++)
        {
            var spot = area.GetWaitingPosition();
            Assert.NotSame(area.waitingPositions[0], spot);
            Assert.False(spot.isFree);
            second += spot == area.waitingPositions[1] ? 1 : 0;
            // Puts the spot back so that both candidates are open for the next draw; without this
            // the third call would already have to share.
            spot.isFree = true;
        }

        // 1000 fair draws land within 440..560 far more often than one run in a million.
        Assert.InRange(second, 440, 560);
    }

    [Fact]
    public void AChairLeadsToThePointInFrontOfItReadAnewAndStandingSpotsToTheirOwnPoint()
    {
        var area = Area(chairs: 1, standing: 1);
        var chair = area.waitingChairs[0];
        chair.forwardPos.Position = new Vector3(3, 0, 4);
        Assert.Equal(new Vector3(3, 0, 4), chair.Position);

        // Moving the node after the first read shows that Position follows forwardPos on each read
        // and keeps no earlier value.
        chair.forwardPos.Position = new Vector3(-1, 0, 2);
        Assert.Equal(new Vector3(-1, 0, 2), chair.Position);
        Assert.Equal(area.waitingPositions[0].position, area.waitingPositions[0].Position);
    }

    [Theory]
    [InlineData(true, "chair")]
    [InlineData(false, "standing")]
    public void SpotsReportTheirWaitingType(bool chair, string expected)
    {
        WaitingPosition spot = chair ? new WaitingChair() : new WaitingStanding();
        Assert.Equal(expected, spot.WaitingType);
        Assert.Equal(expected, chair ? WaitingChair.waitingType : WaitingStanding.waitingType);
    }

    private static WaitingArea Area(int chairs, int standing)
    {
        var area = new Platform.Scenes.SceneObject("Waiting").AddComponent(new WaitingArea());
        for (int i = 0; i < chairs; i++)
        {
            var chair = new Platform.Scenes.SceneObject("Chair" + i);
            area.waitingChairs.Add(new WaitingChair { transform = chair.Node, forwardPos = chair.AddChild("Front").Node });
        }

        for (int i = 0; i < standing; i++)
        {
            area.waitingPositions.Add(new WaitingStanding { position = new Vector3(i, 0, 0) });
        }

        return area;
    }
}
