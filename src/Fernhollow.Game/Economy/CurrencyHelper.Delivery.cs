using System.Numerics;
using System.Text;

using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Data.Sound;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Economy;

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
        for (var i = 0; i < transactions.Count; i++)
        {
            AddResourceView.Show(point, transactions[i], i * OnCompleteLabelStep);
        }

        onComplete?.Invoke();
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

    /// <summary>Icon and amount per entry: the pieces first, then the currencies.</summary>
    public static string RewardsToString(string separator, Dictionary<int, int>? piecesReward, List<CurrencyPair>? currencies, bool noAmount)
    {
        var parts = new List<string>();
        if (piecesReward != null)
        {
            foreach (var (type, count) in piecesReward)
            {
                parts.Add(new CurrencyPair(PieceType.Parse(type) ?? type.ToString(System.Globalization.CultureInfo.InvariantCulture), count).ToStringIcon(noAmount));
            }
        }

        if (currencies != null)
        {
            foreach (var pair in currencies)
            {
                parts.Add(pair.ToStringIcon(noAmount));
            }
        }

        return string.Join(separator, parts);
    }

    public static Dictionary<int, int>? CloneRewardsDictionary(Dictionary<int, int>? src) => src == null ? null : new Dictionary<int, int>(src);

    /// <summary>What the minuend holds beyond the subtrahend, types left at 0 or less dropped.</summary>
    public static Dictionary<int, int> SubtractRewardsDictionary(Dictionary<int, int> minuend, Dictionary<int, int> subtrahend)
    {
        var left = new Dictionary<int, int>();
        foreach (var (type, count) in minuend)
        {
            var rest = count - subtrahend.GetValueOrDefault(type);
            if (rest > 0)
            {
                left[type] = rest;
            }
        }

        return left;
    }

    private const string ExperienceSound = "GetXp";

    private static string? FirstArrivalSound(string currency) =>
        currency == Currency.Coins.Name ? "GetSoftCurr"
        : currency == Currency.Energy.Name ? "GetEnergy"
        : currency == Currency.Crystals.Name ? "GetHardCurr"
        : null;
}
