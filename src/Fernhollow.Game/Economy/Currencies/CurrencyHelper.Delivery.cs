using System.Globalization;
using System.Numerics;
using System.Text;

using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets.Carriers;

namespace Fernhollow.Economy.Currencies;

/// <summary>Making gains visible: flights to the counters, labels from a board point, and reward lists as text.</summary>
public static partial class CurrencyHelper
{
    public const float OnCompleteLabelStep = 1.5f;

    /// <summary>Where the flights of a real-money purchase start; its buy button sets it.</summary>
    public static Vector3 FlyPosition { get; set; }

    /// <summary>The pieces of <paramref name="src"/> summed per type; the other entries, in order, in <paramref name="currency"/>.</summary>
    public static Dictionary<int, int> FiltrationRewards(List<CurrencyPair>? src, out List<CurrencyPair> currency)
    {
        currency = new List<CurrencyPair>();
        return FiltrationRewards(src, currency);
    }

    /// <summary>
    /// Flies the amount to the currency's first counter, its panel held up until the last carrier lands; the sounds
    /// come with the landings. <paramref name="onSuccess"/> gets true then, or at once when nothing flies.
    /// </summary>
    public static void CurrencyFly(Vector3 flyPosition, CurrencyPair resource, Action<bool>? onSuccess, float delay)
    {
        var views = ResourcesViewManager.Instance;
        var currency = resource.Currency;
        if (views.GetFirstViewById(currency) is not { } target)
        {
            onSuccess?.Invoke(true);
            return;
        }

        var carriers = views.DeliverResource<ResourceCarrier>(currency, target, resource.Amount, target.GetAnchorRect(), new Vector2(flyPosition.X, flyPosition.Y), CarrierTemplate, delay, FlyClampAmount);
        if (carriers.Count == 0)
        {
            onSuccess?.Invoke(true);
            return;
        }

        if (currency == Currency.Travel.Name)
        {
            foreach (var carrier in carriers)
            {
                carrier.RefreshIcon(currency);
            }
        }

        var last = carriers[^1];
        ResourcePanelUtils.ToggleFadePanel(currency, true, true);
        ResourcePanelUtils.ToggleLockFadePanelFor(currency, true, last);
        var firstSound = FirstArrivalSound(currency);
        for (var i = 0; i < carriers.Count; i++)
        {
            var carrier = carriers[i];
            var arrived = carrier.Callback;
            var isFirst = i == 0;
            var isLast = ReferenceEquals(carrier, last);
            carrier.Callback = () =>
            {
                arrived?.Invoke();
                if (isFirst && firstSound != null)
                {
                    ZPAudioService.Current?.Play(firstSound, false, 1);
                }

                if (currency == Currency.Experience.Name)
                {
                    ZPAudioService.Current?.Play(ExperienceSound, false, -1);
                }

                if (isLast)
                {
                    ResourcePanelUtils.ToggleLockFadePanelFor(currency, false, last);
                    ResourcePanelUtils.ToggleFadePanel(currency, false, true);
                    onSuccess?.Invoke(true);
                }
            };
        }
    }

    /// <summary>
    /// The delivery point and the currencies bought as pending gains flying from it. False with no point, or when a
    /// price is refused: then nothing is bought (a refusal is logged, and callers deliver nothing).
    /// </summary>
    public static bool GetAllData(List<CurrencyPair>? currenciesReward, CurrencyPair? price, BoardPosition? position, out BoardPosition point, out List<ShopItemTransaction> transactions) =>
        GetAllData(currenciesReward, price, position, out point, out transactions, out _);

    public static bool GetAllData(List<CurrencyPair>? currenciesReward, CurrencyPair? price, BoardPosition? position, out BoardPosition point, out List<ShopItemTransaction> transactions, out bool isRefused)
    {
        transactions = new List<ShopItemTransaction>();
        point = default;
        isRefused = false;
        var board = BoardService.Current?.FirstBoard;
        if (position is { } given)
        {
            point = given;
        }
        else if (board?.BoardLogic?.GetComponent<EmptyCellsFinderComponent>(EmptyCellsFinderComponent.ComponentGuid) is not { } finder || !finder.FindFreePointNearScreenCenter(out point))
        {
            return false;
        }

        var screen = board?.BoardDef?.CellToScreen(point.X, point.Y) ?? Vector2.Zero;
        var from = new Vector3(screen, 0f);
        if (price != null && !IsCanPurchase(price))
        {
            isRefused = true;
            Logger.LogError($"[{nameof(CurrencyHelper)}] => GetAllData: the price {price} cannot be paid, nothing is delivered");
            return false;
        }

        if (currenciesReward is { Count: > 0 })
        {
            for (var i = 0; i < currenciesReward.Count; i++)
            {
                var transaction = PurchaseAsync(currenciesReward[i], i == 0 && price != null ? price : CashZero, null, from);
                if (transaction == null)
                {
                    if (i == 0)
                    {
                        isRefused = true;
                        Logger.LogError($"[{nameof(CurrencyHelper)}] => GetAllData: the purchase of {currenciesReward[i]} was refused, nothing is delivered");
                        return false;
                    }

                    continue;
                }

                transactions.Add(transaction);
            }
        }
        else if (price != null && Purchase(CashZero, price) == null)
        {
            isRefused = true;
            Logger.LogError($"[{nameof(CurrencyHelper)}] => GetAllData: the price {price} was refused, nothing is delivered");
            return false;
        }

        return true;
    }

    /// <summary>The bought gains rise from the point one and a half seconds apart; then <paramref name="onComplete"/>.</summary>
    public static void OnCompleteAction(BoardPosition point, List<ShopItemTransaction> transactions, Action? onComplete)
    {
        // A character handing out goods plays its reward as they arrive.
        if (BoardService.Current?.FirstBoard?.RendererContext?.GetElementAt(point) is CharacterPieceView character)
        {
            character.StartRewardAnimation();
        }

        for (var i = 0; i < transactions.Count; i++)
        {
            AddResourceView.Show(point, transactions[i], i * OnCompleteLabelStep);
        }

        onComplete?.Invoke();
    }

    /// <summary>Splits the products and throws their pieces out of the point.</summary>
    public static void PurchaseAndProvideEjection(List<CurrencyPair>? products, CurrencyPair? price, BoardPosition? position, Action? onComplete)
    {
        var pieces = FiltrationRewards(products, out var currencies);
        PurchaseAndProvideEjection(pieces, currencies, price, position, onComplete, null);
    }

    /// <summary>
    /// The pieces thrown out of the delivery point, the currencies rising from it once they have landed. Without a
    /// point or with the price refused nothing is delivered and <paramref name="onComplete"/> is not called.
    /// </summary>
    public static void PurchaseAndProvideEjection(Dictionary<int, int> piecesReward, List<CurrencyPair>? currenciesReward, CurrencyPair? price, BoardPosition? position, Action? onComplete, Action<List<BoardPosition>>? OnSuccess)
    {
        if (!GetAllData(currenciesReward, price, position, out var point, out var transactions))
        {
            return;
        }

        BoardService.Current?.FirstBoard?.ActionExecutor?.AddAction(
            new EjectionPieceAction
            {
                From = point,
                Pieces = piecesReward,
                OnComplete = () => OnCompleteAction(point, transactions, onComplete),
                OnSuccess = OnSuccess,
            },
            BoardActionMode.MultiMode,
            0);
    }

    public static void PurchaseAndProvideSpawn(List<CurrencyPair>? products, CurrencyPair? price, BoardPosition? position, Vector3 flyPosition, Action? onComplete, bool topHighlight = false, bool bottomHighlight = false)
    {
        var pieces = FiltrationRewards(products, out var currencies);
        PurchaseAndProvideSpawn(pieces, currencies, price, position, flyPosition, onComplete, topHighlight, bottomHighlight);
    }

    /// <summary>
    /// The pieces pop in next to the point and the currencies rise from it. With no point, or fewer free cells than
    /// pieces, the pieces go by airship. A refused price delivers nothing at all and does not call
    /// <paramref name="onComplete"/>; <paramref name="onComplete"/> runs once otherwise.
    /// </summary>
    public static void PurchaseAndProvideSpawn(Dictionary<int, int> piecesReward, List<CurrencyPair>? currenciesReward, CurrencyPair? price, BoardPosition? position, Vector3 flyPosition, Action? onComplete, bool topHighlight, bool bottomHighlight)
    {
        if (piecesReward.Count == 0)
        {
            GrantCurrencies(currenciesReward, price, flyPosition, onComplete);
            return;
        }

        if (IsPriceRefused(price, nameof(PurchaseAndProvideSpawn)))
        {
            return;
        }

        if (!GetAllData(currenciesReward, price, position, out var point, out var transactions, out var isRefused))
        {
            if (isRefused)
            {
                return;
            }

            FirstAirShips()?.Add(new Dictionary<int, int>(piecesReward), null, AirShipSkinType.Main);
            GrantCurrencies(currenciesReward, price, flyPosition, onComplete);
            return;
        }

        var board = BoardService.Current?.FirstBoard;
        var cells = new List<BoardPosition>();
        var count = piecesReward.Values.Sum();
        if (board?.BoardLogic?.EmptyCellsFinder is not { } finder || !finder.CheckInFrontOrFindRandomNear(point, cells, count) || cells.Count < count)
        {
            // The currencies are bought already: they rise from the point as usual, the pieces travel by airship.
            FirstAirShips()?.Add(new Dictionary<int, int>(piecesReward), null, AirShipSkinType.Main);
            OnCompleteAction(point, transactions, onComplete);
            return;
        }

        board.ActionExecutor?.PerformAction(new SpawnRewardPiecesAction
        {
            From = point,
            Pieces = piecesReward,
            EnabledTopHighlight = topHighlight,
            EnabledBottomHighlight = bottomHighlight,
            OnComplete = () => OnCompleteAction(point, transactions, onComplete),
        });
    }

    public static void PurchaseAndAddAirShip(List<CurrencyPair>? products, CurrencyPair? price, Vector3 flyPosition, Action? onComplete)
    {
        var pieces = FiltrationRewards(products, out var currencies);
        PurchaseAndAddAirShip(pieces, currencies, price, flyPosition, onComplete);
    }

    /// <summary>The pieces go where they belong (<see cref="DistributePiecesToFields"/>), the currencies fly from the point; a refused price delivers nothing.</summary>
    public static void PurchaseAndAddAirShip(Dictionary<int, int> piecesReward, List<CurrencyPair>? currenciesReward, CurrencyPair? price, Vector3 flyPosition, Action? onComplete)
    {
        if (IsPriceRefused(price, nameof(PurchaseAndAddAirShip)))
        {
            return;
        }

        if (piecesReward.Count > 0)
        {
            DistributePiecesToFields(new Dictionary<int, int>(piecesReward), flyPosition);
        }

        GrantCurrencies(currenciesReward, price, flyPosition, onComplete);
    }

    /// <summary>On the main islands and the zoo every piece goes to the market's bucket or by airship; elsewhere as <see cref="PurchaseAndAddAirShip(List{CurrencyPair}, CurrencyPair, Vector3, Action)"/>.</summary>
    public static void PurchaseAndPutAllToAirShipIfOnMainOrZooField(List<CurrencyPair>? products, CurrencyPair? price, Vector3 flyPosition, Action? onComplete)
    {
        var pieces = FiltrationRewards(products, out var currencies);
        if (pieces.Count > 0)
        {
            var field = ProfileService.Current?.CurrentFieldName;
            if (field is not (GameFieldNames.MAIN_FIELD_NAME or GameFieldNames.MAIN2_FIELD_NAME or GameFieldNames.ZOO_FIELD_NAME))
            {
                PurchaseAndAddAirShip(products, price, flyPosition, onComplete);
                return;
            }

            if (IsPriceRefused(price, nameof(PurchaseAndPutAllToAirShipIfOnMainOrZooField)))
            {
                return;
            }

            FirstAirShips()?.AddAndCheckMarket(pieces);
        }

        GrantCurrencies(currencies, price, flyPosition, onComplete);
    }

    /// <summary>
    /// Event-field pieces that belong to the main island fly there, pieces no field here takes wait in the cross-field
    /// buffer, the rest go to the market's bucket or by airship.
    /// </summary>
    public static void DistributePiecesToFields(Dictionary<int, int> piecesReward, Vector3 flyPosition)
    {
        FlyToMainFieldFromEventField(piecesReward, flyPosition, out var remaining);
        DropPiecesToOtherFields(remaining, flyPosition, out remaining, out _);
        if (remaining.Count > 0)
        {
            FirstAirShips()?.AddAndCheckMarket(remaining);
        }
    }

    /// <summary>
    /// On an event field, boosters bought in the market and pieces that only the main island takes are kept as the
    /// event's reward and fly away; everything else remains.
    /// </summary>
    public static void FlyToMainFieldFromEventField(Dictionary<int, int> piecesReward, Vector3 flyPosition, out Dictionary<int, int> remainingPieces)
    {
        var field = GameFieldNames.GetCurrentFieldName();
        if (GameFieldNames.IsMainField(field) || GameFieldNames.IsZooField(field))
        {
            remainingPieces = new Dictionary<int, int>(piecesReward);
            return;
        }

        remainingPieces = new Dictionary<int, int>();
        var buffer = CrossFieldBuffer;
        var isMarketShown = UIService.Get.IsWindowShowed(UIWindowType.MarketWindow);
        var flyer = FirstPieceFlyer();
        foreach (var (type, count) in piecesReward)
        {
            var isBoughtBooster = type == PieceType.Boost_CR && isMarketShown;
            var isForMain = buffer != null && !buffer.CanBePlacedToCurrentField(type) && buffer.CanBePlacedToField(type, GameFieldNames.MAIN_FIELD_NAME);
            if (!isBoughtBooster && !isForMain)
            {
                remainingPieces[type] = count;
                continue;
            }

            var name = PieceType.Parse(type) ?? type.ToString(CultureInfo.InvariantCulture);
            flyer?.FlyToTarget(new Vector2(flyPosition.X, flyPosition.Y), Currency.Travel.Name, name, false, null);
            ProfileService.Current?.EventGameSave?.AddReward(new CurrencyPair(name, count));
        }
    }

    /// <summary>
    /// What the current field takes remains; the rest waits in the cross-field buffer and flies off, except the event
    /// chests, which become the event's reward instead.
    /// </summary>
    public static void DropPiecesToOtherFields(Dictionary<int, int> piecesReward, Vector3 flyPosition, out Dictionary<int, int> remainingPieces, out Dictionary<int, int> droppedPieces)
    {
        if (CrossFieldBuffer is not { } buffer)
        {
            remainingPieces = new Dictionary<int, int>(piecesReward);
            droppedPieces = new Dictionary<int, int>();
            return;
        }

        buffer.AddToBufferPiecesWhichCanNotBePlacedToCurrentField(piecesReward, out remainingPieces, out droppedPieces);
        var flyer = FirstPieceFlyer();
        foreach (var (type, count) in droppedPieces)
        {
            if (EventChests.Contains(type))
            {
                buffer.RemovePiecesFromBuffer(type);
                ProfileService.Current?.EventGameSave?.AddReward(new CurrencyPair(PieceType.Parse(type) ?? type.ToString(CultureInfo.InvariantCulture), count));
            }

            flyer?.FlyToTarget<ResourceCarrierCrossField>(type, count, new Vector2(flyPosition.X, flyPosition.Y), Currency.Travel.Name, false, null);
        }
    }

    public static void DropPiecesToOtherFields(Dictionary<int, int> piecesReward, BoardPosition position, out Dictionary<int, int> remainingPieces, out Dictionary<int, int> droppedPieces)
    {
        var screen = BoardService.Current?.FirstBoard?.BoardDef?.CellToScreen(position.X, position.Y) ?? Vector2.Zero;
        DropPiecesToOtherFields(piecesReward, new Vector3(screen, 0f), out remainingPieces, out droppedPieces);
    }

    /// <summary>One icon per unit, separated; the last separator cut off.</summary>
    public static string RewardsToString(string separator, List<CurrencyPair>? rewards)
    {
        var text = new StringBuilder();
        if (rewards == null)
        {
            return string.Empty;
        }

        foreach (var pair in rewards)
        {
            for (var i = 0; i < pair.Amount; i++)
            {
                text.Append(pair.ToStringIcon(true)).Append(separator);
            }
        }

        if (text.Length >= separator.Length && separator.Length > 0)
        {
            text.Length -= separator.Length;
        }

        return text.ToString();
    }

    /// <summary>
    /// Icon and amount per entry: the currencies, then the pieces, where resource pieces show once per currency they
    /// yield, as that currency's worth (their count when they are worth nothing).
    /// </summary>
    public static string RewardsToString(string separator, Dictionary<int, int>? piecesReward, List<CurrencyPair>? currencies, bool noAmount)
    {
        var parts = new List<string>();
        if (currencies != null)
        {
            foreach (var pair in currencies)
            {
                parts.Add(pair.ToStringIcon(false));
            }
        }

        if (piecesReward != null)
        {
            var shownCurrencies = new HashSet<string>(StringComparer.Ordinal);
            foreach (var (type, count) in piecesReward)
            {
                if (PieceDefOf(type)?.SpawnResources is { } yields)
                {
                    if (shownCurrencies.Add(yields.Currency))
                    {
                        var worth = ResourcePieceToCurrency(piecesReward, yields.Currency);
                        parts.Add((worth.Amount == 0 ? new CurrencyPair(yields.Currency, count) : worth).ToStringIcon(false));
                    }

                    continue;
                }

                parts.Add(new CurrencyPair(PieceType.Parse(type) ?? type.ToString(CultureInfo.InvariantCulture), count).ToStringIcon(noAmount));
            }
        }

        return string.Join(separator, parts);
    }

    public static Dictionary<int, int>? CloneRewardsDictionary(Dictionary<int, int>? src) => src == null ? null : new Dictionary<int, int>(src);

    /// <summary>
    /// The minuend with the counts of the types both hold replaced by the difference: equal counts drop out, a
    /// negative difference stays. Nothing for no minuend, a copy for no subtrahend.
    /// </summary>
    public static Dictionary<int, int>? SubtractRewardsDictionary(Dictionary<int, int>? minuend, Dictionary<int, int>? subtrahend)
    {
        if (minuend == null)
        {
            return null;
        }

        var left = new Dictionary<int, int>(minuend.Count);
        foreach (var (type, count) in minuend)
        {
            if (subtrahend == null || !subtrahend.TryGetValue(type, out var taken))
            {
                left[type] = count;
            }
            else if (count != taken)
            {
                left[type] = count - taken;
            }
        }

        return left;
    }

    // The six event chests that become the event's reward rather than wait for another field.
    private static readonly HashSet<int> EventChests = new() { 5500101, 5500102, 5500201, 5500202, 5500301, 5500302 };

    private static CrossFieldPieceBuffer? CrossFieldBuffer => GameDataService.Current?.CrossFieldManager?.CrossFieldPieceBuffer;

    /// <summary>Pieces that found no room on the board wait for the player in an airship.</summary>
    public static void SendByAirShip(Dictionary<int, int> pieces)
    {
        if (pieces.Count > 0)
        {
            FirstAirShips()?.Add(pieces, null, AirShipSkinType.Main);
        }
    }

    private static AirShipLogicComponent? FirstAirShips() =>
        BoardService.Current?.FirstBoard?.BoardLogic?.GetComponent<AirShipLogicComponent>(AirShipLogicComponent.ComponentGuid);

    private static PieceFlyerComponent? FirstPieceFlyer() =>
        BoardService.Current?.FirstBoard?.BoardLogic?.GetComponent<PieceFlyerComponent>(PieceFlyerComponent.ComponentGuid);

    // A price that cannot be paid delivers nothing: pieces must never arrive for a payment that failed.
    private static bool IsPriceRefused(CurrencyPair? price, string form)
    {
        if (price == null || IsCanPurchase(price))
        {
            return false;
        }

        Logger.LogError($"[{nameof(CurrencyHelper)}] => {form}: the price {price} cannot be paid, nothing is delivered");
        return true;
    }

    // The currencies granted at once, flying from the point; an empty list reports at once too.
    private static void GrantCurrencies(List<CurrencyPair>? currencies, CurrencyPair? price, Vector3 flyPosition, Action? onComplete)
    {
        if (currencies is not { Count: > 0 })
        {
            if (price != null && Purchase(CashZero, price) == null)
            {
                Logger.LogError($"[{nameof(CurrencyHelper)}] => GrantCurrencies: the price {price} was refused");
            }

            onComplete?.Invoke();
            return;
        }

        if (price != null)
        {
            PurchaseAsyncOnlyCurrency(currencies, price, flyPosition, _ => onComplete?.Invoke());
        }
        else
        {
            PurchaseAsyncOnlyCurrency(currencies, flyPosition, _ => onComplete?.Invoke());
        }
    }

    private const string ExperienceSound = "GetXp";

    private static string? FirstArrivalSound(string currency) =>
        currency == Currency.Coins.Name ? "GetSoftCurr"
        : currency == Currency.Energy.Name ? "GetEnergy"
        : currency == Currency.Crystals.Name ? "GetHardCurr"
        : null;
}
