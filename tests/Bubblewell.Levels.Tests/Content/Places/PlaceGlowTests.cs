/*
 * Checks which healing places light up for a carried customer, across locked, bought and full
 * places. Saved unlocks are written before the level starts, then a customer of the wanted type
 * waits, is picked up and is popped off the pile. The glows are checked at each of the three
 * stages: empty hands, carrying, and empty again. Fill takes up the slots of one type beforehand.
 */
using Bubblewell.Game.Facilities.Places;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Levels.Tests.Support;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Content.Places;

public sealed class PlaceGlowTests
{
    // Only a place that could take a carried customer now lights up: of the customer's type, bought and with a free
    // slot. The glow goes once the pile is empty.
    [Theory]
    [InlineData("Jacuzzi", false, false)]
    [InlineData("Jacuzzi", true, false)]
    [InlineData("Jacuzzi", true, true)]
    [InlineData("Sona", false, false)]
    [InlineData("Sona", true, false)]
    [InlineData("Pool", true, false)]
    [InlineData("Massage", false, false)]
    [InlineData("Massage", true, false)]
    public void APlaceGlowsWhileTheEmployeeCarriesSomeoneItCanTakeNow(string carried, bool allBought, bool jacuzzisFull)
    {
        var prefs = PastTutorials.Mark(new MemoryPrefsStore());
        if (allBought)
        {
            foreach (string area in Level1Layout.AreasToBuy)
            {
                // Has to be in the store before StartLevel, so that the level starts with these
                // areas bought.
                prefs.SetInt(area + "_Unlocked", 1);
            }
        }

        using var game = GameHost.Headless(prefs).StartLevel();
        var customer = Carrying.Waiting(game, carried);
        var glows = new List<PlaceGlow>();
        game.Scene.FindAll(glows, includeInactive: true);
        // Without a place of the carried type, the loop below would expect no glow there and prove
        // little.
        Assert.Contains(glows, g => g.place!.CustomerType == carried);
        if (jacuzzisFull)
        {
            Fill(glows, "Jacuzzi");
        }

        game.Seconds(0.5f);
        Assert.All(glows, g => Assert.False(g.glow!.Visible, $"{g.place!.Owner.Name} glows with empty hands"));

        var pile = Carrying.PickUp(game, customer);
        // Half a second gives the glow time to fade in fully before Shown is compared with 0.99.
        game.Seconds(0.5f);
        int lit = 0;
        foreach (var glow in glows)
        {
            bool canTake = glow.place!.CustomerType == carried && glow.place.IsUnlocked && glow.place.HasSpace;
            // Wanted is the place's decision, while the next check covers what is drawn.
            Assert.True(canTake == glow.Wanted, $"{glow.place.Owner.Name} ({glow.place.CustomerType}, unlocked {glow.place.IsUnlocked}): wanted {glow.Wanted}");
            Assert.Equal(canTake, glow.glow!.Visible && glow.Shown > 0.99f);
            lit += canTake ? 1 : 0;
        }

        // Worked out from the test's inputs alone, as a cross-check on canTake, which reads the
        // places' own state. With nothing bought only Jacuzzi has an open place, so Sona expects
        // none lit; with all bought, only a Jacuzzi customer facing full jacuzzis expects none.
        bool anyOpen = allBought ? !(carried == "Jacuzzi" && jacuzzisFull) : carried == "Jacuzzi";
        Assert.Equal(anyOpen, lit > 0);

        pile.PopCustomer(carried, out _);
        game.Seconds(0.5f);
        Assert.All(glows, g => Assert.False(g.glow!.Visible, $"{g.place!.Owner.Name} still glows after the pile emptied"));
    }

    /// <summary>
    /// Marks slots as taken without seating anyone, which is enough to change what HasSpace is
    /// expected to report.
    /// </summary>
    private static void Fill(List<PlaceGlow> glows, string type)
    {
        foreach (var glow in glows)
        {
            if (glow.place!.CustomerType == type)
            {
                foreach (var slot in glow.place.HealingDatas)
                {
                    slot.isFree = false;
                }
            }
        }
    }
}
