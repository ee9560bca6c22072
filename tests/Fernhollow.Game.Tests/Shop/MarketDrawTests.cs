using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Shop.Market;

namespace Fernhollow.Game.Tests.Shop;

/// <summary>A repeatable run's market draws the same offers whatever another thread draws meanwhile.</summary>
// In the services' collection as the other class that seeds the shared randomness is: two seedings at once would mix.
[Collection(ServicesCollection.Name)]
public sealed class MarketDrawTests : IDisposable
{
    public void Dispose() => SharedRandom.Seed(null);

    private static MarketItem Slot() => new()
    {
        Defs = Enumerable.Range(0, 8).Select(i => new MarketDef { Weight = 1 + i, Capacity = 1, Price = new CurrencyPair("Coins", 10 * (i + 1)) }).ToList(),
    };

    // Five slots drawn in turn, as the market's load draws them; a reply on another thread draws before each slot
    // when asked to.
    private static string Offers(bool replies)
    {
        SharedRandom.Seed(20261229);
        var offers = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            if (replies)
            {
                var reply = new Thread(() => SharedRandom.Instance.NextDouble());
                reply.Start();
                reply.Join();
            }

            var slot = Slot();
            slot.Update(false);
            offers.Add(slot.Index);
        }

        return string.Join(" ", offers);
    }

    [Fact]
    public void DrawsFromAnotherThreadLeaveTheOffersAsTheyAre() => Assert.Equal(Offers(false), Offers(true));
}
