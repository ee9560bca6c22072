using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Families;

/// <summary>The pedestal on which a monument is raised, with a state of T.</summary>
public class PedestalPieceBuilder<T> : MulticellularPieceBuilder
    where T : PieceStateComponent, new()
{
    /// <summary>The state every pedestal's state component starts in.</summary>
    public BuildingState StartState { get; set; }
}
