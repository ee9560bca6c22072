using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Habitats;

/// <summary>One zoo habitat; its cells, creatures and prices come with the zoo.</summary>
public class HabitatDef
{
    /// <summary>The zoo level from which the habitat can open.</summary>
    public int Level { get; set; }
}
