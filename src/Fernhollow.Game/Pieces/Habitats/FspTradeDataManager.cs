using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Habitats;

/// <summary>Creature trading data by creature.</summary>
public class FspTradeDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public const string OffTitleKey = "kswitch.wy.creatureTrade.title";
    public const string OffMessageKey = "kswitch.wy.creatureTrade.message";

    public Dictionary<int, TradingElementDef> FspTradingData { get; set; } = new();

    /// <summary>Whether creature trade is switched on; its switch comes with the live settings, so it stays off.</summary>
    public virtual bool IsActive() => false;

    /// <summary>Tells the player that creature trade is switched off.</summary>
    public void ShowCreatureTradeOffPopup() =>
        UIMessageWindowController.CreateMessage(LocalizationService.Get(OffTitleKey, OffTitleKey), LocalizationService.Get(OffMessageKey, OffMessageKey), null, null, null, null);
}
