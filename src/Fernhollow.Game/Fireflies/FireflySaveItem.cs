using System.Numerics;
using Fernhollow.Economy.Currencies;
using Newtonsoft.Json;

namespace Fernhollow.Fireflies;

/// <summary>One static firefly: where it hovers (world point) and what a tap on it gives.</summary>
[JsonConverter(typeof(FireflySaveItemJsonConverter))]
public sealed class FireflySaveItem
{
    public FireflySaveItem(Vector2 position, CurrencyPair? reward)
    {
        Position = position;
        Reward = reward;
    }

    public Vector2 Position { get; set; }

    public CurrencyPair? Reward { get; set; }
}
