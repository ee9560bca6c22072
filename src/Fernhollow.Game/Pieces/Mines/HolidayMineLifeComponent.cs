using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// The holiday mine on its island: ready with its level's event energy pieces in a bubble; once they are all taken a
/// cooldown of the level's delay runs with its timer view, refusing the work step, and at its end the bubble shows
/// new rewards. Its state is kept in the mine's save, shared with the main field's mine.
/// </summary>
public class HolidayMineLifeComponent : WorkplaceLifeComponent
{
    private HolidayMineDataManager? Mines => Context?.Context?.GameData?.HolidayMineDataManager;

    /// <summary>The cooldown is what windows and the timer view show.</summary>
    public override TimerComponent? TimerMain => TimerCooldown;

    private int MineType => Context?.PieceType ?? PieceType.None;

    private int MineLevel => Context?.Upgradeable?.Level ?? 0;

    /// <summary>The level's record, the last one beyond the list.</summary>
    public HolidayMineDef? GetPieceMakingDefForLevel(int level) => Mines?.GetDefForLevel(MineType, level);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        IsUseWorker = false;
        HP = -1;
        // The mine's rewards live in its own save: the plain store the workplace made gives way to the holiday one.
        if (Rewards != null)
        {
            Rewards.OnComplete -= OnSpawnCurrencyRewards;
            entity.UnRegisterComponent(RewardsStoreComponent.ComponentGuid);
        }

        var store = new HolidayRewardsStoreComponent { GetRewards = GetRewards };
        store.OnComplete += OnSpawnCurrencyRewards;
        entity.RegisterComponent(store);
        Rewards = store;
        TimerCooldown = new TimerComponent { Delay = 0 };
        RegisterComponent(TimerCooldown);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (Context is { } piece)
        {
            piece.Upgradeable?.ManualInit(position, piece);
        }

        if (TimerCooldown != null)
        {
            TimerCooldown.Delay = GetPieceMakingDefForLevel(MineLevel)?.RewardDelay ?? 0;
            TimerCooldown.OnComplete -= OnCooldownComplete;
            TimerCooldown.OnComplete += OnCooldownComplete;
        }

        base.OnAddToBoard(position, context);
        if (TimerCooldown is { IsStarted: false, IsPaused: false } && Rewards is { IsComplete: false })
        {
            Rewards.ShowBubble();
        }
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        base.OnRemoveFromBoard(position, context);
        if (TimerCooldown != null)
        {
            TimerCooldown.OnComplete -= OnCooldownComplete;
        }
    }

    /// <summary>The field's step and work timer, then the mine's saved cooldown, resumed from its start with its view.</summary>
    public override LifeSaveItem? InitInSave(BoardPosition position)
    {
        var item = base.InitInSave(position);
        if (item == null || Mines is not { } mines)
        {
            return item;
        }

        var save = mines.GetHolidayMineSave(MineType);
        if (save.IsStartCooldown)
        {
            Locker?.Unlock(this, true);
            StartCooldownTimer(save.StartTimeCooldown);
        }
        else if (!save.IsStartTimer && Rewards is { IsComplete: false })
        {
            Locker?.Unlock(this, true);
        }

        return item;
    }

    /// <summary>Now for <see cref="long.MinValue"/>, else from the saved Unix start; the timer view shows it.</summary>
    public void StartCooldownTimer(long startTime)
    {
        if (TimerCooldown == null)
        {
            return;
        }

        if (startTime == long.MinValue)
        {
            TimerCooldown.Start();
        }
        else
        {
            TimerCooldown.Start(startTime);
        }

        ChangeTimerView(true);
    }

    public override LifeSaveItem? Save()
    {
        SaveHolidayMine();
        return SaveWithBothTimers();
    }

    public void SaveHolidayMine()
    {
        if (Mines is not { } mines || Context == null)
        {
            return;
        }

        var save = mines.GetHolidayMineSave(MineType);
        save.Step = current;
        save.IsStartTimer = TimerWork?.IsExecuteable() == true;
        save.StartTimeTimer = TimerWork?.StartTimeLong ?? 0;
        save.IsStartCooldown = TimerCooldown?.IsExecuteable() == true;
        save.StartTimeCooldown = TimerCooldown?.StartTimeLong ?? 0;
        mines.SetHolidayMineSave(save);
    }

    /// <summary>Refused while the cooldown runs.</summary>
    public override bool Damage(bool isExtra) => TimerCooldown?.IsExecuteable() != true && base.Damage(isExtra);

    protected override void OnTimerComplete()
    {
        base.OnTimerComplete();
        SaveHolidayMine();
    }

    /// <summary>The current level's rewards, piece type to count.</summary>
    public override Dictionary<int, int> GetRewards()
    {
        var rewards = new Dictionary<int, int>();
        foreach (var reward in GetPieceMakingDefForLevel(MineLevel)?.Rewards ?? new List<CurrencyPair>())
        {
            var type = PieceType.Parse(reward.Currency);
            if (type != PieceType.None)
            {
                rewards[type] = rewards.GetValueOrDefault(type) + reward.Amount;
            }
        }

        return rewards;
    }

    /// <summary>The cooldown ran out: new rewards in the bubble, the timer view away, and the mine's magic heard.</summary>
    private void OnCooldownComplete()
    {
        Rewards?.ShowBubble();
        ChangeTimerView(false);
        services?.Audio?.Play(SoundId.CastleMagic, false, -1);
        SaveHolidayMine();
    }

    protected override void OnSpawnCurrencyRewards(bool isComplete, Dictionary<int, int> droppedPieces)
    {
        base.OnSpawnCurrencyRewards(isComplete, droppedPieces);
        if (isComplete)
        {
            if (GetPieceMakingDefForLevel(MineLevel) is { } def)
            {
                AddResourceView.Show(StartPosition, def.Rewards);
                if (TimerCooldown != null)
                {
                    TimerCooldown.Delay = def.RewardDelay;
                }
            }

            StartCooldownTimer(long.MinValue);
        }

        SaveHolidayMine();
        SendAnalytics(droppedPieces);
    }

    /// <summary>The event energy the dropped pieces hold, sent as one claim.</summary>
    private void SendAnalytics(Dictionary<int, int> droppedPieces)
    {
        if (droppedPieces.Count == 0)
        {
            return;
        }

        var events = Context?.Context?.BoardLogic?.EventGamesLogic;
        if (events == null || !events.GetActiveEventGameByGroupAndField(EventGroup.Long, false, out var game) || game == null)
        {
            Logger.LogError("[HolidayMineLifeComponent] => activeEventGame not found!");
            return;
        }

        var sum = 0;
        foreach (var (type, count) in droppedPieces)
        {
            var spawn = PiecesDataManager.Of(Context?.Context?.GameData)?.GetPieceDef(type)?.SpawnResources;
            if (spawn == null || spawn.Currency != Currency.EventEnergy.Name)
            {
                Logger.LogError("[HolidayMineLifeComponent] => SpawnResources for " + (PieceType.Parse(type) ?? type.ToString(CultureInfo.InvariantCulture)) + " is not Currency.EventEnergy");
                continue;
            }

            sum += spawn.Amount * count;
        }

        if (sum > 0)
        {
            Analytics.Analytics.SendHolidayClaimBonusEnergyEvent(game.AnalyticKey, sum);
        }
    }
}
