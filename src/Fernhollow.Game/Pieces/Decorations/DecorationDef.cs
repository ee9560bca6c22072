using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Decorations;

/// <summary>One decoration kind: how many wait in stock and how many the board may hold.</summary>
public sealed class DecorationDef
{
    public int Id { get; set; }

    public int ExistCount { get; set; }

    public int Capacity { get; set; }
}
