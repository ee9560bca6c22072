using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Builders;

/// <summary>A mine that may stay closed until a monument is built.</summary>
public class MineWithChainsPieceBuilder : MulticellularPieceBuilder
{
    /// <summary>The state a closed mine starts in.</summary>
    public BuildingState StartState { get; set; } = BuildingState.LockedWithCondition;
}
