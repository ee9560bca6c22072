/*
 * Copies live state from the first board, its logic components and the board-bound data managers
 * into the profile's saves. Each HandOver call pairs a save type with its live source, a label for
 * that source and the step that fills the save. Sources are looked up with null-conditional
 * access, so a missing board or component is passed on as null and the remaining calls still get
 * their turn. Some calls also pass Keep, for saves that may stay as they are without a source.
 */
using Fernhollow.AirShips;
using Fernhollow.Analytics;
using Fernhollow.CloneBalloons;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Orders;
using Fernhollow.Events;
using Fernhollow.Events.Saves;
using Fernhollow.Events.Workshop;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Profiles;
using Fernhollow.VipIslands;

namespace Fernhollow.Board.Fields;

/// <summary>What the first board and the board-bound data hand to the profile's saves, read once per write.</summary>
internal static class BoardSaves
{
    private const string Board = "the board";

    public static void HandOver(ProfileSaves saves, BoardManager? boards)
    {
        // Board and logic are read once, so the steps below work from the same board; with no
        // board manager both are null.
        var board = boards?.FirstBoard;
        var logic = board?.BoardLogic;
        // The source is the board manager, but the value comes from the captured logic. When this
        // step runs without a logic or without its VIP island component, VIPIslandState becomes
        // null.
        saves.HandOver<FieldDefComponent, BoardManager>(boards, "the board manager", (save, _) => save.VIPIslandState = logic?.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid)?.Save());
        saves.HandOver<IBoardFieldSave, BoardLogicComponent>(logic, Board, static (save, live) => save.Take(live));
        saves.HandOver<CurrencySaveComponent, BoardController>(board, Board, static (save, live) =>
        {
            // The energy logic writes its timers into the currency save itself; the worker logic answers its busy cells.
            live.GetComponent<BaseEnergyCurrencyLogicComponent>(BaseEnergyCurrencyLogicComponent.ComponentGuid)?.Save();
            // A null answer from the worker logic, or no worker logic at all, leaves the stored
            // WorkerUnlockDelay as it was.
            if (live.WorkerLogic?.Save() is { } workers)
            {
                save.WorkerUnlockDelay = workers;
            }
        });
        saves.HandOver<OrdersSaveComponent, BoardController>(board, Board, static (save, live) => save.Take(live));
        // Saves absent from older profiles keep what they hold, silently, when their source is not on this board.
        saves.HandOver<AirShipSaveComponent, BoardLogicComponent>(logic, Board, static (save, live) => save.Take(live), Keep);
        saves.HandOver<CloneBalloonSaveComponent, CloneBalloonLogicComponent>(logic?.CloneBalloonLogic, "the clone balloons", static (save, live) => save.Take(live), Keep);
        saves.HandOver<EventGameOrderRushSaveComponent, BoardLogicComponent>(logic, "the order rush", static (save, live) => save.Take(live), Keep);
        saves.HandOver<EventGameWorkshopSaveComponent, WorkshopModifier>(logic?.GameModificationLogic?.WorkshopModifier, "the workshop", static (save, workshop) => save.Collect(workshop), Keep);
        // The board's own component is the fallback when the logic has no event games logic, so
        // the save can be filled from either place.
        saves.HandOver<EventGameSaveComponent, EventGamesLogicComponent>(logic?.EventGamesLogic ?? board?.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid), "the event logic", static (save, events) => save.Take(events));

        // These data managers run with the board: without one their saves keep what was loaded.
        var gameData = board == null ? null : GameDataService.Current;
        // This step captures gameData, so it can't be static like its neighbours. The market data
        // manager is looked up only when the step runs and may reach Take as null.
        saves.HandOver<MarketSaveComponent, MarketLogicComponent>(board?.GetComponent<MarketLogicComponent>(MarketLogicComponent.ComponentGuid), "the market logic", (save, market) => save.Take(market, gameData?.GetComponent<MarketDataManager>(MarketDataManager.ComponentGuid)));
        saves.HandOver<LocalStatsSaveComponent, LocalStatsDataManager>(gameData?.LocalStatsDataManager, "the statistics manager", static (save, stats) => save.Take(stats));
        saves.HandOver<OfferSaveComponent, OfferDataManager>(gameData?.GetComponent<OfferDataManager>(OfferDataManager.ComponentGuid), "the offer manager", static (save, offers) => save.Take(offers));
        saves.HandOver<FspTradingSaveComponent, FspTradeDataManager>(gameData?.FspTradeDataManager, "the trading manager", static (save, trading) => save.FspTradingData = trading.FspTradingData);
        saves.HandOver<Fernhollow.Tutorial.TutorialSaveComponent, Fernhollow.Tutorial.TutorialDataManager>(gameData?.TutorialDataManager, "the tutorial progress", static (save, tutorial) => save.Take(tutorial), Keep);
    }

    /// <summary>
    /// The empty body is the whole behaviour: a save passed through here keeps its present values.
    /// </summary>
    private static void Keep<TSave>(TSave save)
    {
    }
}
