/*
 * Keeps a table of trading definitions keyed by creature id; it starts empty and is filled through
 * its public property.
 */
using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>Creature trading data by creature.</summary>
public class FspTradeDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<int, TradingElementDef> FspTradingData { get; set; } = new();
}
