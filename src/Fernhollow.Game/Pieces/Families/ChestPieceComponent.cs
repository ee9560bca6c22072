using Fernhollow.Economy;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Families;

/// <summary>A chest on the board; chests come with their family, so none carries a definition yet.</summary>
public class ChestPieceComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The chest's definition, or none.</summary>
    public object? Def { get; set; }

    public RewardsStoreComponent? Rewards { get; set; }
}
