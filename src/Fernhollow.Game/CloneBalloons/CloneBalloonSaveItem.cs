using System.Numerics;
using Newtonsoft.Json;

namespace Fernhollow.CloneBalloons;

/// <summary>One clone balloon: where it floats, the piece type it carries and whether that piece is on sale.</summary>
[JsonConverter(typeof(CloneBalloonSaveItemJsonConverter))]
public sealed class CloneBalloonSaveItem
{
    public CloneBalloonSaveItem(Vector2 position, int payload, bool isSale)
    {
        Position = position;
        Payload = payload;
        IsSale = isSale;
    }

    public Vector2 Position { get; set; }

    public int Payload { get; set; }

    public bool IsSale { get; set; }
}
