using System.Globalization;
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Components;
using Fernhollow.Events.Settings;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Events.HolidayMines;

/// <summary>
/// The holiday mines' level tables of "configs/eventHolidayMine.data" and the live state of every mine, keyed by its
/// piece type: the level queries, the stepped bar's steps, the upgrade window's set-up, the level-up reward window and
/// the last-stage reward. It keeps no board: the running long event is asked for on every call.
/// </summary>
public class HolidayMineDataManager : DataManagerComponent, IBoardFollower, IProfileSaveOwner
{
    public const string DataPath = "configs/eventHolidayMine.data";
    public const string LevelUpQueueId = "InstantRewardWindow";
    public const string LastRewardQueueId = "InstantRewardWindow:RewardStage";
    public const int LevelUpEnergy = 30;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private BoardController? board;
    private PiecesDataManager? piecesManager;
    private GameServices? services;

    private static readonly HashSet<int> loggedWithoutLevels = new();

    private Dictionary<int, List<HolidayMineDef>> defs = new();
    private Dictionary<int, HolidayMineSave>? saves;
    private List<BasicProgressbarDef>? steps;
    private int stepsMine = -1;

    public override int Guid => ComponentGuid;

    public override void Compose(GameDataManager data)
    {
        piecesManager = data.PiecesManager;
        services = data.Services;
    }

    /// <summary>The board these rules read, handed over at composition; none before and after it.</summary>
    public void Follow(BoardController? board) => this.board = board;

    /// <summary>Whether a board runs: only then are the live mines worth saving.</summary>
    public bool HasBoard => board != null;

    public int ItemUpgradeSeenProgressStep;

    public int ItemUpgradeSeenProgressValue;

    public IReadOnlyDictionary<int, List<HolidayMineDef>> Defs => defs;

    public override void Reload()
    {
        defs = new Dictionary<int, List<HolidayMineDef>>();
        steps = null;
        saves = null;
        ConfigLoading.Load<List<HolidayMineDef>>(this, DataPath, mapper => ConfigLoading.Records(this, DataPath, mapper, Fill));
    }

    /// <summary>
    /// Records in file order: a typed record joins its mine, a default record (naming no piece type) every holiday
    /// mine type that has no record of its own, wherever it stands in the file.
    /// </summary>
    public void Fill(List<HolidayMineDef> records) => Fill(records, PieceType.GetHolidayMinesPiecesDefs().Select(static def => def.Id));

    public void Fill(List<HolidayMineDef> records, IEnumerable<int> mineTypes)
    {
        defs = new Dictionary<int, List<HolidayMineDef>>();
        steps = null;
        var valid = records.Where(static record => record != null).ToList();
        var typed = valid.Select(static record => record.Id).Where(static id => id != PieceType.None).ToHashSet();
        var untyped = mineTypes.Where(type => !typed.Contains(type)).Distinct().ToList();
        foreach (var record in valid)
        {
            if (record.Id == PieceType.None)
            {
                foreach (var type in untyped)
                {
                    ListOf(type).Add(record);
                }

                continue;
            }

            ListOf(record.Id).Add(record);
        }
    }

    private List<HolidayMineDef> ListOf(int type)
    {
        if (!defs.TryGetValue(type, out var list))
        {
            list = new List<HolidayMineDef>();
            defs[type] = list;
        }

        return list;
    }

    /// <summary>The saves, read from the profile on first use.</summary>
    private Dictionary<int, HolidayMineSave> Saves
    {
        get
        {
            if (saves != null)
            {
                return saves;
            }

            saves = new Dictionary<int, HolidayMineSave>();
            if (services?.Profile?.HolidaySave is { } component)
            {
                foreach (var save in component.HolidayMineSaves ?? new List<HolidayMineSave>())
                {
                    if (save != null)
                    {
                        saves[save.Uid] = save;
                    }
                }

                ItemUpgradeSeenProgressStep = component.ItemUpgradeSeenProgressStep;
                ItemUpgradeSeenProgressValue = component.ItemUpgradeSeenProgressValue;
            }

            return saves;
        }
    }

    public virtual EventGame? ActiveEventGame
    {
        get
        {
            var events = board?.BoardLogic?.EventGamesLogic;
            return events != null && events.GetActiveEventGameByGroupAndField(EventGroup.Long, false, out var game) ? game : null;
        }
    }

    public virtual EventGameHolidaySettingsComponentBase? GetEventGameSettings() => ActiveEventGame?.Settings as EventGameHolidaySettingsComponentBase;

    /// <summary>The mine type of the running holiday, or −1.</summary>
    public int MineType => GetEventGameSettings()?.MineId ?? PieceType.None;

    public virtual List<HolidayMineDef>? GetPieceDefs(int pieceType)
    {
        if (defs.TryGetValue(pieceType, out var list) && list.Count > 0)
        {
            return list;
        }

        if (pieceType != PieceType.None && loggedWithoutLevels.Add(pieceType))
        {
            Logger.LogError($"[{nameof(HolidayMineDataManager)}] => GetPieceDefs: the holiday mine {pieceType} has no level records and no default record; it has no levels");
        }

        return null;
    }

    /// <summary>The mine's save, created on first use.</summary>
    public virtual HolidayMineSave GetHolidayMineSave(int pieceType)
    {
        if (!Saves.TryGetValue(pieceType, out var save))
        {
            save = new HolidayMineSave { Uid = pieceType };
            Saves[pieceType] = save;
        }

        return save;
    }

    public virtual void SetHolidayMineSave(HolidayMineSave save) => Saves[save.Uid] = save;

    public virtual List<HolidayMineSave> GetHolidayMineSaves() => new(Saves.Values);

    public virtual void ClearAllSaves()
    {
        Saves.Clear();
        ItemUpgradeSeenProgressStep = 0;
        ItemUpgradeSeenProgressValue = 0;
    }

    // The level queries of the running holiday's mine.
    public virtual int GetCurrentLevelForHolidayItem() => GetCurrentLevelForHolidayItem(MineType);

    public int GetCurrentLevelForHolidayItem(int mine) => (Peek(mine)?.Level ?? 0) + 1;

    public virtual int GetMaxLevelsForHolidayItem() => GetMaxLevelsForHolidayItem(MineType);

    public int GetMaxLevelsForHolidayItem(int mine) => defs.TryGetValue(mine, out var list) ? list.Count : 0;

    public virtual bool IsFinalLevel() => IsFinalLevel(MineType);

    public bool IsFinalLevel(int mine) => GetCurrentLevelForHolidayItem(mine) >= GetMaxLevelsForHolidayItem(mine);

    public virtual int GetCurrentStepValue() => Peek(MineType)?.Points ?? 0;

    // The queries read a save without making one: only the mine itself, once placed, owns its save.
    private HolidayMineSave? Peek(int mine) => Saves.GetValueOrDefault(mine);

    public virtual int GetNextStepValue() => GetNextStepValue(GetCurrentLevelForHolidayItem());

    public virtual int GetNextStepValue(int step) => GetNextStepValue(MineType, step);

    /// <summary>Record <paramref name="step"/>'s threshold; beyond the list the last record's; 0 without records.</summary>
    public int GetNextStepValue(int mine, int step)
    {
        if (!defs.TryGetValue(mine, out var list) || list.Count == 0)
        {
            return 0;
        }

        return list[Math.Clamp(step, 0, list.Count - 1)].TokensForUpgrade;
    }

    /// <summary>The record of a level counted from 0, the last record beyond the list.</summary>
    public HolidayMineDef? GetDefForLevel(int mine, int level) =>
        defs.TryGetValue(mine, out var list) && list.Count > 0 ? list[Math.Clamp(level, 0, list.Count - 1)] : null;

    /// <summary>What the island mine yields at a level counted from 1, in event energy: spawn amount × count per reward.</summary>
    public virtual int GetTotalRewardByLevel(int level, int pieceType)
    {
        if (!defs.TryGetValue(pieceType, out var list) || list.Count == 0 || level < 1 || level > list.Count)
        {
            return 0;
        }

        var total = 0;
        foreach (var reward in list[level - 1].Rewards)
        {
            var spawn = piecesManager?.GetPieceDef(PieceType.Parse(reward.Currency))?.SpawnResources;
            total += (spawn?.Amount ?? 0) * reward.Amount;
        }

        return total;
    }

    /// <summary>One step per level of the running holiday's mine; built once per mine and handed out again after.</summary>
    public virtual IReadOnlyList<BasicProgressbarDef> GetSteps() => GetSteps(MineType);

    public IReadOnlyList<BasicProgressbarDef> GetSteps(int mine)
    {
        if (steps != null && stepsMine == mine)
        {
            return steps;
        }

        steps = new List<BasicProgressbarDef>();
        stepsMine = mine;
        var count = GetMaxLevelsForHolidayItem(mine);
        var name = PieceType.Parse(mine) ?? mine.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            var level = i + 1;
            var part = i == 0 ? "First" : i == count - 1 ? "Last" : string.Empty;
            var step = new BasicProgressbarDef
            {
                ResourceId = "#" + part + "ProgressbarElement",
                BarAmount = i == 0 ? 0 : GetNextStepValue(mine, i),
                Step = level.ToString(CultureInfo.InvariantCulture),
                UpperStage = new CurrencyPair(string.Format(CultureInfo.InvariantCulture, "{0}{1}", name, level), 1),
                LoweStage = new CurrencyPair(Currency.EventEnergy.Icon, GetTotalRewardByLevel(level, mine)),
            };
            if (part == "Last")
            {
                step.RegisterOnClickInfoButton(OnClickHelp);
            }

            steps.Add(step);
        }

        return steps;
    }

    public virtual void ShowHolidayEnergyHintPopup() =>
        UIMessageWindowController.CreateMessage(
            LocalizationService.Get("window.event.energy.hint.title", true),
            LocalizationService.Get("window.event.energy.hint.message", true),
            null,
            null,
            null,
            null);

    /// <summary>Opens "EventItemUpgradeWindow" filled for the running holiday; without one nothing opens (logged).</summary>
    public virtual void ShowHolidayItemPopup()
    {
        if (GetEventGameSettings() == null)
        {
            Logger.LogWarning($"[{nameof(HolidayMineDataManager)}] => ShowHolidayItemPopup: no holiday event runs; the window stays closed");
            return;
        }

        NonCachedWindowHelper.Show<UIEventItemUpgradeWindowModel>(UIWindowType.EventItemUpgradeWindow, SetUpUpgradeWindow, true);
    }

    public void SetUpUpgradeWindow(UIEventItemUpgradeWindowModel model)
    {
        var events = board?.BoardLogic?.EventGamesLogic;
        EventGame? game = null;
        events?.GetActiveEventGameByGroupUseOnlyCheckStart(EventGroup.Long, out game);
        model.Game = game ?? ActiveEventGame;
        var settings = model.Game?.Settings as EventGameHolidaySettingsComponentBase;
        var key = settings?.WindowKey ?? string.Empty;
        var mine = settings?.MineId ?? PieceType.None;
        var save = GetHolidayMineSave(mine);
        model.Title = LocalizationService.Get("window.event." + key + ".title", true);
        model.EnergyText = LocalizationService.Get("window.event.bonus", true);
        model.TimerMessageText = LocalizationService.Get("window.event.timer", true);
        var bar = model.ProgressbarModel;
        bar.ProgressText = LocalizationService.Get("window.event.reward", true);
        bar.PreviousStep = ItemUpgradeSeenProgressStep;
        bar.PreviousValue = ItemUpgradeSeenProgressValue;
        bar.CurrentStep = save.Level;
        bar.CurrentValue = save.Points;
        bar.CurrencyId = settings != null ? PieceType.Parse(settings.DropId) ?? string.Empty : string.Empty;
        bar.Steps = new List<IBasicProgressbarDef>(GetSteps(mine));
        bar.Mines = this;
        model.EnergyTimerCooldown = save.StartTimeCooldown;
        model.IsCooldownStarted = save.IsStartCooldown;
        model.EnergyTimerCooldownDelay = GetDefForLevel(mine, save.Level)?.RewardDelay ?? 0;
    }

    /// <summary>
    /// A collected drop raised the mine's level: the reward window is queued. It needs the running holiday when it runs;
    /// should the event have ended by then it does nothing but log, and a last-level reward already owed stays flagged
    /// in the save for the mine's next placing.
    /// </summary>
    public virtual void ShowLevelUpRewardWindow(Pieces.Piece piece, int holidayMineId)
    {
        var board = piece.Context;
        var positions = board?.BoardLogic?.PositionsCache?.GetUnlockedPiecePositionsByType(holidayMineId);
        if (board == null || positions is not { Count: > 0 })
        {
            return;
        }

        var first = positions[0];
        DefaultSafeQueueBuilder.BuildAndRun(LevelUpQueueId, SafeQueuePriority.DEFAULT, false, () => RunLevelUpWindow(board, first));
        if (ActiveEventGame?.Conversations is EventGameHolidayConversations conversations && board.BoardLogic?.GetPieceAt(first)?.Upgradeable?.IsReachedMaxLevel() == true)
        {
            conversations.ShowHouseMaxLevelReached();
        }
    }

    private void RunLevelUpWindow(BoardController board, BoardPosition position)
    {
        var game = ActiveEventGame;
        if (game?.Settings is not EventGameHolidaySettingsComponentBase settings)
        {
            // The game build compiles the logger's warnings out; this one is for a player's log.
            EngineLog.LogWarning($"[{nameof(HolidayMineDataManager)}] => ShowLevelUpRewardWindow: the holiday event ended before its level-up window; nothing is shown");
            return;
        }

        if (board.BoardLogic?.GetPieceAt(position)?.Upgradeable is not { } mine)
        {
            return;
        }

        var shown = mine.Level + 1;
        var max = mine.GetMaxLevel();
        var last = mine.IsReachedMaxLevel();
        if (services?.Windows.GetCachedModel<UIInstantRewardWindowModel>(UIWindowType.InstantRewardWindow) is { } model)
        {
            model.MegaHeader = LocalizationService.Get("window.event." + settings.WindowKey + ".step.reward.title", LocalizationService.Get("window.ChristmasIsland.step.reward.title", true));
            model.Header = string.Format(CultureInfo.InvariantCulture, LocalizationService.Get("window.event.step.reward.header", true), shown, max + 1);
            if (last)
            {
                model.Reward = new CurrencyPair(PieceType.Parse(settings.MineLastStateRewardId) ?? string.Empty, 1);
                model.Transaction = null;
                model.NotShowRewardAmount = true;
                model.RewardIconScale = 2;
            }
            else
            {
                var energy = new CurrencyPair(Currency.Energy.Name, LevelUpEnergy);
                model.Reward = energy;
                model.Transaction = CurrencyHelper.PurchaseAsync(energy, null, new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f));
                model.NotShowRewardAmount = false;
                model.RewardIconScale = 0;
            }

            model.OnClose = () => OnLevelUpWindowClosed(model, settings.MineId, last, game.AnalyticKey, shown);
        }

        services?.Windows.ShowWindow(UIWindowType.InstantRewardWindow);
    }

    private void OnLevelUpWindowClosed(UIInstantRewardWindowModel model, int mineType, bool last, string analyticKey, int shown)
    {
        if (last)
        {
            var save = GetHolidayMineSave(mineType);
            save.NeedToGiveLastStateReward = true;
            DefaultSafeQueueBuilder.BuildAndRun(LastRewardQueueId, SafeQueuePriority.DEFAULT, false, () =>
            {
                if (GetEventGameSettings() == null)
                {
                    // Still owed: the mine's next placing under a running holiday gives it.
                    return;
                }

                save.NeedToGiveLastStateReward = false;
                GiveLastStateReward();
            });
        }

        Analytics.Analytics.SendHolidayGrowthEvent(analyticKey, shown);
        model.OnClose = null;
    }

    /// <summary>One piece of the holiday's last-stage reward, by airship on the main or zoo field.</summary>
    public virtual void GiveLastStateReward()
    {
        if (GetEventGameSettings() is not { } settings || PieceType.Parse(settings.MineLastStateRewardId) is not { } name)
        {
            return;
        }

        CurrencyHelper.PurchaseAndPutAllToAirShipIfOnMainOrZooField(new List<CurrencyPair> { new(name, 1) }, null, new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f), null);
    }

    /// <summary>The last step's help: what the last level gives.</summary>
    public virtual void OnClickHelp()
    {
        if (GetEventGameSettings() is not { } settings || services == null)
        {
            return;
        }

        HolidayMineHelpWindow.Show(services.Windows, settings);
    }

    public void HandOver(ProfileSaves saves) => saves.HandOver<HolidaySaveComponent, HolidayMineDataManager>(this, static (save, mines) => save.Take(mines));
}
