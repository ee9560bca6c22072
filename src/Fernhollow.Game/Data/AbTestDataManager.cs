using Fernhollow.Framework;

namespace Fernhollow.Data;

/// <summary>The A/B tests known to the game and the player's group in each.</summary>
public class AbTestDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<string, AbTestItem> Tests { get; set; } = new(StringComparer.Ordinal);
}
