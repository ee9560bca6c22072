using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Collections;
using Fernhollow.Framework;
using Fernhollow.Pieces.Families;
using Fernhollow.Shop;
using Fernhollow.Storage;

namespace Fernhollow.Data;

/// <summary>
/// The entity of configuration managers. Each accessor answers the registered manager of its kind, or nothing; the
/// managers themselves come with the game-data layer.
/// </summary>
public class GameDataManager : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The profile the managers were set up for.</summary>
    public UserProfile? UserProfile { get; set; }

    public virtual FieldDataManager? FieldManager => GetComponent<FieldDataManager>(FieldDataManager.ComponentGuid);

    public virtual MistsDataManager? MistsManager => GetComponent<MistsDataManager>(MistsDataManager.ComponentGuid);

    public virtual CodexDataManager? CodexManager => GetComponent<CodexDataManager>(CodexDataManager.ComponentGuid);

    public virtual AdDataManager? AdManager => GetComponent<AdDataManager>(AdDataManager.ComponentGuid);

    public virtual AbTestDataManager? AbTestManager => GetComponent<AbTestDataManager>(AbTestDataManager.ComponentGuid);

    public virtual FspTradeDataManager? FspTradeDataManager => GetComponent<FspTradeDataManager>(Pieces.Families.FspTradeDataManager.ComponentGuid);

    public virtual LocalStatsDataManager? LocalStatsDataManager => GetComponent<LocalStatsDataManager>(Analytics.LocalStatsDataManager.ComponentGuid);

    public virtual FogsDataManager? FogsManager => GetComponent<FogsDataManager>(FogsDataManager.ComponentGuid);

    public virtual ContentModificationDataManager? ContentModificationDataManager =>
        GetComponent<ContentModificationDataManager>(Data.ContentModificationDataManager.ComponentGuid);

    /// <summary>The name an active content override puts in place of the resource name; the name itself when none does.</summary>
    public virtual string GetOverrideForResource(string resUid) =>
        ContentModificationDataManager?.GetFirstActiveOverrideContentModifierForResource(resUid)?.GetOverrideForResources(resUid) ?? resUid;
}
