using System.Numerics;
using Newtonsoft.Json;

namespace Fernhollow.AirShips;

/// <summary>One airship: where it floats, its look and its cargo (piece type to count).</summary>
[JsonConverter(typeof(AirShipSaveItemJsonConverter))]
public sealed class AirShipSaveItem
{
    public AirShipSaveItem(Dictionary<int, int> payload, Vector2 position, AirShipSkinType skinType)
    {
        Payload = payload;
        Position = position;
        SkinType = skinType;
    }

    public Vector2 Position { get; set; }

    public AirShipSkinType SkinType { get; set; }

    public Dictionary<int, int> Payload { get; set; }
}
