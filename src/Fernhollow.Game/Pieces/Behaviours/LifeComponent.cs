using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The work cycle of a piece; every kind of cycle is found under this class's identifier.</summary>
public abstract class LifeComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The cycle's state as the field save keeps it; the cycle itself fills it once it runs.</summary>
    public LifeSaveItem? SaveItem { get; set; }

    /// <summary>The saved form of the cycle, or nothing while it has no state to keep.</summary>
    public virtual LifeSaveItem? Save() => SaveItem;
}
