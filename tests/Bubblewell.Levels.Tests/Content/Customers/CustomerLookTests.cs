using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Customers.Spawning;
using Bubblewell.Levels.Content;
using Bubblewell.Levels.Content.Customers;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Levels.Tests.Content.Customers;

public sealed class CustomerLookTests
{
    private const int Customers = 10;

    // Looks come from a fork of the seeded source: the same seed dresses the same customers alike, another seed
    // differently, and within one run the customers do not all look the same.
    [Fact]
    public void TheSameSeedDressesTheSameCustomersAlikeAndTheyDiffer()
    {
        var first = Run(seed: 1, out var firstArrivals);
        Assert.Equal(Customers, firstArrivals.Count);
        var again = Run(seed: 1, out var againArrivals);
        var other = Run(seed: 2, out _);

        Assert.Equal(Customers, first.Count);
        Assert.Equal(first, again);
        Assert.Equal(firstArrivals, againArrivals);
        Assert.NotEqual(first, other);
        Assert.True(first.Select(o => o.Skin).Distinct().Count() >= 3, "ten customers share fewer than three skin tones");
        Assert.True(first.Select(o => (o.Hair, o.HairStyle)).Distinct().Count() >= 3, "ten customers share fewer than three hair looks");
    }

    // Dressing draws nothing from the game's own source: who arrives and when is the same as with looks switched off.
    [Fact]
    public void DressingLeavesWhoArrivesAndWhenUnchanged()
    {
        Run(seed: 1, out var dressed);
        Run(seed: 1, out var plain, undressed: true);

        Assert.Equal(plain, dressed);
    }

    // In from the street in a coat; changed, the swimwear is the wish's colour or a shade of it, and arms go bare.
    [Fact]
    public void ACustomerComesInStreetClothesAndChangesIntoItsWishColour()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        CustomerLook? look = null;
        Assert.True(game.Until(() => (look = Find(game, CustomerState.Entering)) is not null, 60), "no customer came in");
        var coat = look!.figure!.body!.SharedMaterial!.Color;
        Assert.Contains(coat, CustomerLooks.Coats);
        Assert.False(look.InSwimwear);

        var customer = look.customerData!;
        Assert.True(game.Until(() => customer.CustomerState >= CustomerState.Waiting, 60), "the customer did not change");

        Assert.True(look.InSwimwear);
        var suit = look.figure.body.SharedMaterial!.Color;
        Assert.True(IsShadeOf(suit, look.wish), $"swimwear {suit} is no shade of the wish {look.wish}");
        Assert.Equal(CustomerLooks.SkinTones[look.Outfit.Skin], look.figure.armL!.SharedMaterial!.Color);
    }

    // The top of the swimwear is the wish's own colour or its lighter shade.
    private static bool IsShadeOf(Color suit, Color wish) => suit == wish || suit == Color.Lerp(wish, Color.White, 0.25f);

    private static CustomerLook? Find(GameHost game, CustomerState state)
    {
        var looks = new List<CustomerLook>();
        game.Scene.FindAll(looks);
        return looks.FirstOrDefault(l => l.customerData?.CustomerState == state && l.looks is not null);
    }

    // The first customers' looks in the order they came, and each one's type and arrival frame.
    private static List<CustomerOutfit> Run(int seed, out List<(string Type, int Frame)> arrivals, bool undressed = false)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed);
        game.Autoplay = true;
        game.StartLevel();
        if (undressed)
        {
            var managers = new List<CustomersManager>();
            game.Scene.FindAll(managers);
            foreach (var template in managers.SelectMany(m => m.Customers))
            {
                template.GetComponent<CustomerLook>()!.looks = null;
            }
        }

        var seen = new HashSet<CustomerLook>();
        var outfits = new List<CustomerOutfit>();
        var found = new List<CustomerLook>();
        var order = new List<(string, int)>();
        int frame = 0;
        game.Until(() =>
        {
            frame++;
            found.Clear();
            game.Scene.FindAll(found);
            foreach (var look in found)
            {
                if (!seen.Add(look))
                {
                    continue;
                }

                outfits.Add(look.Outfit);
                order.Add((look.customerData!.Owner.Name, frame));
            }

            return seen.Count >= Customers;
        }, 400);
        arrivals = order;
        return outfits.Take(Customers).ToList();
    }
}
