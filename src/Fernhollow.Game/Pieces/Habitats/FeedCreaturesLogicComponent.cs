using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// Feeding on a board: whenever food or a creature comes or goes it decides which creatures are hungry, and it pays
/// out the feeding reward steps the player can afford.
/// </summary>
public class FeedCreaturesLogicComponent : BoardLogicChildComponent, IBoardEventListener
{
    public const int Food = PieceType.Z_PR_A5;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<CreaturePieceComponent> creatures = new();
    private BoardEventsComponent? events;

    public override int Guid => ComponentGuid;

    /// <summary>Presents the paid steps' rewards (one list a step); the default delivers them by airship.</summary>
    public Action<List<List<CurrencyPair>>, Vector3>? OnClaimed { get; set; }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        events = Context?.Context?.BoardEvents;
        events?.AddListener(this, GameEventsCodes.AddPieceToBoard);
        events?.AddListener(this, GameEventsCodes.RemovePieceFromBoard);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        events?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        events?.RemoveListener(this, GameEventsCodes.RemovePieceFromBoard);
        events = null;
        base.OnUnRegisterEntity(entity);
    }

    public void OnBoardEvent(int code, object? context)
    {
        if ((code != GameEventsCodes.AddPieceToBoard && code != GameEventsCodes.RemovePieceFromBoard) || context is not int type)
        {
            return;
        }

        if (type == Food || (PieceType.GetDefById(type).Filter & PieceTypeFilter.Creatures) != 0)
        {
            AssignHunger();
        }
    }

    /// <summary>
    /// With food on the board up to min(MaxFeedCount, food) creatures are hungry, chosen at random among the normal
    /// ones; without food every creature is normal again. Without settings no creature gets hungry.
    /// </summary>
    public void AssignHunger()
    {
        var settings = Context?.Context?.GameData?.FeedCreaturesManager?.Settings;
        CollectReachableCreatures();
        var food = CountFood();
        if (food == 0)
        {
            foreach (var creature in creatures)
            {
                creature.Normal();
            }

            return;
        }

        if (settings == null)
        {
            return;
        }

        var n = Math.Min(settings.MaxFeedCount, food) - CountState(HungerState.Hungry);
        if (n < 1)
        {
            return;
        }

        Fernhollow.Engine.Hosting.SharedRandom.Instance.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(creatures));
        foreach (var creature in creatures)
        {
            if (n < 1)
            {
                break;
            }

            if (creature.State == HungerState.Normal)
            {
                creature.Hungry();
                n--;
            }
        }
    }

    /// <summary>Every food piece on the board, reachable or not.</summary>
    public int CountFood() => Context?.PositionsCache?.GetCountByType(Food) ?? 0;

    /// <summary>The reachable hungry creatures.</summary>
    public int CountHungry()
    {
        CollectReachableCreatures();
        return CountState(HungerState.Hungry);
    }

    /// <summary>The first price of the current step; none while the steps are unset.</summary>
    public CurrencyPair? GetCurrentStepPrice()
    {
        var step = Context?.Context?.GameData?.FeedCreaturesManager?.GetCurrentStep();
        return step?.Prices is { Count: > 0 } prices ? prices[0] : null;
    }

    /// <summary>
    /// Pays every step the player can afford, each raising "SatietyTokenStep" by one, and presents their rewards
    /// together. A missing price, or one not above 0, ends the payments: such a step could be paid for ever.
    /// </summary>
    public List<List<CurrencyPair>> ClaimReward(float x, float y, float z)
    {
        var entries = new List<List<CurrencyPair>>();
        var manager = Context?.Context?.GameData?.FeedCreaturesManager;
        while (manager?.GetCurrentStep() is { } step && GetCurrentStepPrice() is { Amount: > 0 } price && CurrencyHelper.IsCanPurchase(price))
        {
            var before = manager.GetCurrentStepIndex();
            var paid = CurrencyHelper.Purchase(new CurrencyPair(Currency.SatietyTokenStep.Name, 1), price, _ => { });
            if (paid == null)
            {
                EngineLog.LogError($"[{nameof(FeedCreaturesLogicComponent)}] => ClaimReward: step {before} could not be paid; claiming stops");
                break;
            }

            entries.Add(new List<CurrencyPair>(step.NormalRewards()));
        }

        if (entries.Count == 0)
        {
            return entries;
        }

        var at = new Vector3(x, y, z);
        if (OnClaimed is { } present)
        {
            present(entries, at);
        }
        else
        {
            Deliver(Context, entries, at);
        }

        Analytics.Analytics.SendRewardForFeedingEvent(entries.Count);
        return entries;
    }

    /// <summary>
    /// The steps' currencies fly from the point; their pieces are announced in one "AirShipRewardWindow", which hands
    /// them to the board's airships (without the window, straight to the airships).
    /// </summary>
    public static void Deliver(BoardLogicComponent? board, List<List<CurrencyPair>> entries, Vector3 at)
    {
        var all = new List<CurrencyPair>();
        foreach (var entry in entries)
        {
            all.AddRange(entry);
        }

        var pieces = CurrencyHelper.FiltrationRewards(all, out var currencies);
        if (currencies.Count > 0)
        {
            CurrencyHelper.PurchaseAndProvideSpawn(new Dictionary<int, int>(), currencies, null, null, at, null, false, false);
        }

        if (pieces.Count == 0)
        {
            return;
        }

        if (board?.Context?.Services.Windows is { } windows && windows.GetCachedModel<Ui.Windows.Rewards.UIAirShipRewardWindowModel>(Ui.UIWindowType.AirShipRewardWindow) is { } model)
        {
            // The steps' currencies flew already: the window is handed their pieces only.
            var piecePairs = new List<CurrencyPair>();
            foreach (var (type, amount) in pieces)
            {
                piecePairs.Add(new CurrencyPair(PieceType.Parse(type) ?? type.ToString(System.Globalization.CultureInfo.InvariantCulture), amount));
            }

            model.RewardDefs = new List<Ui.Windows.Rewards.UIAirShipRewardDef> { new(at, piecePairs) };
            model.MegaHeader = Data.Localization.LocalizationService.Get(Ui.Windows.Rewards.UIAirShipRewardWindowModel.TitleKey, true);
            model.Header = string.Empty;
            model.RewardsString = string.Empty;
            model.OnClose = null;
            windows.ShowWindow(Ui.UIWindowType.AirShipRewardWindow);
            return;
        }

        board?.GetComponent<AirShips.AirShipLogicComponent>(AirShips.AirShipLogicComponent.ComponentGuid)?.Add(pieces, null, AirShips.AirShipSkinType.Main);
    }

    private void CollectReachableCreatures()
    {
        creatures.Clear();
        if (Context is not { } logic || logic.PositionsCache is not { } cache)
        {
            return;
        }

        foreach (var position in cache.GetUnlockedPiecePositionsByFilter(PieceTypeFilter.Creatures, PieceTypeFilter.Ignore))
        {
            if (logic.GetPieceAt(position)?.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid) is { } creature)
            {
                creatures.Add(creature);
            }
        }
    }

    private int CountState(HungerState state)
    {
        var count = 0;
        foreach (var creature in creatures)
        {
            if (creature.State == state)
            {
                count++;
            }
        }

        return count;
    }
}
