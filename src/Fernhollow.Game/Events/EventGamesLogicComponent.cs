using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Components;
using Fernhollow.Events.Conditions;
using Fernhollow.Events.Saves;
using Fernhollow.Events.States;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Events;

/// <summary>
/// The board's events manager: restores the saved events, merges the server's schedule, keeps events that may not
/// start yet waiting, starts them when every condition holds (looked at every 30 seconds), ends withdrawn ones and
/// answers which event runs where. Every active event is a collection component of it.
/// </summary>
public class EventGamesLogicComponent : ECSEntity, IProfileSaveOwner
{
    /// <summary>Seconds an ended event stays in <see cref="EndedEventGames"/>.</summary>
    public const int ENDED_GAMES_LIST_LIFETIME = 1800;

    /// <summary>Hours that must remain before a fresh event's end for it to start.</summary>
    public const int MIN_TIME_BEFORE_END_TO_START = 1;

    public const int StarterDelay = 30;

    public const string PendingRewardQueueId = "AirShipReward_Window";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<EventGame> waiting = new();
    private readonly LedgerSubscription purchases;
    private LockerComponent? locker;
    private TimerComponent? starter;
    private ServerSideConfigsManager? serverConfigs;

    public EventGamesLogicComponent() => purchases = new LedgerSubscription(OnPurchased);

    public override int Guid => ComponentGuid;

    /// <summary>While held by any owner, no event becomes active or starts.</summary>
    public LockerComponent Locker => locker ??= new LockerComponent();

    public BoardLogicComponent? Context { get; private set; }

    /// <summary>The board logic that holds the manager.</summary>
    public BoardLogicComponent? BoardLogic => Context;

    /// <summary>The board the events run on, through the board logic that holds the manager.</summary>
    public BoardController? Board => Context?.Context;

    /// <summary>The game data of the board the events run on.</summary>
    private GameDataManager? GameData => Board?.GameData;

    /// <summary>The services of the board the events run on; its events ask it.</summary>
    public GameServices? Services => Board?.Services;

    /// <summary>The active events by identifier.</summary>
    public Dictionary<int, EventGame> EventGames { get; } = new();

    /// <summary>Known events that are not active yet, in the order they were added.</summary>
    public IReadOnlyList<EventGame> Waiting => waiting;

    /// <summary>The active events, in the map's order.</summary>
    public IReadOnlyList<EventGame> Events => EventGames.Values.ToList();

    /// <summary>Recently ended events.</summary>
    public List<EndedEventGameDef> EndedEventGames { get; set; } = new();

    public Action<EventGame>? OnStart { get; set; }

    /// <summary>Raised when an event game stops, with what to run once the stop is shown.</summary>
    public Action<EventGame, Action?>? OnStop { get; set; }

    public Action<EventGame>? OnKill { get; set; }

    public Action<EventGame>? OnLastChanceStart { get; set; }

    /// <summary>Every state set on an active event; the manager's own handler comes first.</summary>
    public Action<EventGame>? OnStateChanged { get; set; }

    private static DateTime UtcNow => DateTimeExtension.GetCurrentTime(true);

    private static long NowSeconds => UnixTimeHelper.DateTimeToUnixTimestamp(UtcNow);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        OnStateChanged = HandleOnStateChanged + OnStateChanged;
        Context = entity as BoardLogicComponent;
        RegisterComponent(Locker);
        CheckLock();

        starter = new TimerComponent { Delay = StarterDelay };
        starter.OnComplete += Check;
        RegisterComponent(starter);

        var profile = Services?.Profile;
        var save = profile?.EventGameSave;
        var data = GameData?.GetComponent<EventGameDataManager>(EventGameDataManager.ComponentGuid);
        var fresh = data?.GetNewEventGame() ?? new List<EventGame>();
        ProvidePendingRewardFromSecondFieldIfAny(save, Services);
        purchases.Follow(Services?.Shop);

        var restored = new List<EventGame>();
        foreach (var item in save?.EventGames ?? new List<EventGameSaveItem>())
        {
            if (Restore(item, fresh, data) is { } game)
            {
                restored.Add(game);
            }
        }

        foreach (var game in fresh)
        {
            AddEventGame(game);
        }

        InitEndedEventGameList(save);
        foreach (var game in restored)
        {
            foreach (var handler in game.GetComponentsBy<EventGameLoadFromSaveHandlerComponentBase>())
            {
                handler.OnLoaded();
            }
        }

        serverConfigs = Services?.ServerConfigs;
        OnServerDataReceived(GameEventServerSideConfigLoader.ComponentGuid, serverConfigs?.GetData(GameEventServerSideConfigLoader.ComponentGuid));
        if (serverConfigs != null)
        {
            serverConfigs.OnDataReceived += OnServerDataReceived;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        OnStateChanged -= HandleOnStateChanged;
        purchases.Follow(null);
        if (serverConfigs != null)
        {
            serverConfigs.OnDataReceived -= OnServerDataReceived;
            serverConfigs = null;
        }

        if (starter != null)
        {
            starter.OnComplete -= Check;
        }
    }

    /// <summary>Below the level of events the manager holds its own lock; from it on it lets go.</summary>
    public void CheckLock()
    {
        var level = GameData?.LevelsManager?.Level ?? 0;
        var needed = GameData?.ConstantsManager?.StartLevelEventGame ?? 0;
        if (level < needed)
        {
            Locker.Lock(this, false);
        }
        else
        {
            Locker.Unlock(this);
        }
    }

    /// <summary>Makes an event active, merges it into a known one, or lets it wait.</summary>
    public void AddEventGame(EventGame eventGame)
    {
        if (EventGames.TryGetValue(eventGame.Id, out var active))
        {
            active.UpdateData(eventGame.EndTime, eventGame.IntroTime);
            return;
        }

        if (!Locker.IsLocked && eventGame.State != EventGameState.Default)
        {
            if (eventGame.Steps.Count == 0)
            {
                eventGame.Steps = StepsOf(eventGame);
            }

            RegisterComponent(eventGame, true);
            EventGames[eventGame.Id] = eventGame;
            eventGame.Init();
            return;
        }

        if (GetWaitingEventGameById(eventGame.Id) is { } known)
        {
            known.UpdateData(eventGame.EndTime, eventGame.IntroTime);
            return;
        }

        if (!string.IsNullOrEmpty(eventGame.ABGroup)
            && GameData?.AbTestManager?.GetGroupForTest("event_game") is { Length: > 0 } group
            && group != eventGame.ABGroup)
        {
            return;
        }

        waiting.Add(eventGame);
    }

    /// <summary>Merges the "game-event" records: known events take the new times, new ones are added, withdrawn ones leave.</summary>
    public void OnServerDataReceived(int guid, object? data)
    {
        if (guid != GameEventServerSideConfigLoader.ComponentGuid || data is not List<GameEventServerConfig> { Count: > 0 } records)
        {
            return;
        }

        foreach (var record in records.OrderByDescending(static r => UnixTimeHelper.DateTimeToUnixTimestamp(r.Start)))
        {
            if (!Enum.TryParse<EventGameType>(record.Type, false, out var type) || !Enum.IsDefined(type) || EventGameBuilder.Build(record.Id, type, GameData) is not { } fresh)
            {
                continue;
            }

            fresh.InitData(record.Start, record.End, record.IntroDuration, record.ABGroup);
            var known = GetWaitingEventGameById(record.Id) ?? EventGames.GetValueOrDefault(record.Id);
            if (known != null)
            {
                // Every known event re-enters its state on every answer, as a server answer means.
                if (!known.UpdateData(fresh.EndTime, fresh.IntroTime) && EventGames.ContainsKey(known.Id))
                {
                    known.ReInit();
                }

                continue;
            }

            AddEventGame(fresh);
        }

        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            if (!records.Any(record => record.Id == waiting[i].Id))
            {
                waiting.RemoveAt(i);
            }
        }

        Kill(records);
        Check();
    }

    /// <summary>Ends the running events the server no longer lists, through their kill components.</summary>
    public void Kill(List<GameEventServerConfig>? serverData)
    {
        if (serverData == null)
        {
            return;
        }

        foreach (var game in EventGames.Values.ToList())
        {
            if (game.IsEnd || serverData.Any(record => record.Id == game.Id))
            {
                continue;
            }

            foreach (var kill in game.GetComponentsBy<EventGameKillComponentBase>())
            {
                kill.Kill();
            }
        }
    }

    /// <summary>The start check: a due, free, allowed waiting event whose conditions hold starts.</summary>
    public virtual void Check()
    {
        RemoveOutdatedEvents();
        starter?.Stop();
        starter?.Start();
        if (Locker.IsLocked || waiting.Count == 0)
        {
            return;
        }

        var now = NowSeconds;
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            if (i >= waiting.Count)
            {
                continue;
            }

            var game = waiting[i];
            var settings = game.Settings;
            if (GetActiveEventGameByType((int)game.EventType, false) != null
                || GetActiveEventGameByGroupUseOnlyCheckStart(settings?.Group ?? EventGroup.Any, out _)
                || game.StartTimeLong > now
                || settings?.IsStateChangeAllowedOnCurrentField() != true)
            {
                continue;
            }

            if (game.State is EventGameState.Default or EventGameState.Start
                && now >= UnixTimeHelper.DateTimeToUnixTimestamp(game.EndTime) - (MIN_TIME_BEFORE_END_TO_START * 3600))
            {
                waiting.RemoveAt(i);
                continue;
            }

            if (!ConditionsPass(game, this))
            {
                continue;
            }

            game.ForceSetState(EventGameState.Start);
            game.PlayerStartTime = UtcNow;
            waiting.RemoveAt(i);
            AddEventGame(game);
        }
    }

    /// <summary>
    /// Ended events are no longer found, saved or killed. A last chance that ran out away from its island (at home, or
    /// while the game was closed) is cleaned up here, so its island is wiped all the same; on its island its button
    /// ends it.
    /// </summary>
    public void RemoveOutdatedEvents()
    {
        // Checked every half minute: the list is made only when something ended.
        List<EventGame>? ended = null;
        foreach (var game in EventGames.Values)
        {
            if (game.IsEnd)
            {
                (ended ??= new List<EventGame>()).Add(game);
            }
        }

        if (ended == null)
        {
            return;
        }

        foreach (var game in ended)
        {
            EventGames.Remove(game.Id);
            // Off its island there is nowhere to leave: the player stays on the field they are on.
            if (game.Settings?.HasLastChance == true && game.CleanData != null && !OnCurrentField(game))
            {
                game.LastChance.Stop();
                game.CleanData.Clean();
            }
        }
    }

    /// <summary>Prunes the ended list and tells whether an event of the group ended within the last half hour.</summary>
    public bool IsEventGameOfTypeCompletedAt30Min(EventGroup group)
    {
        var now = UtcNow;
        var found = false;
        for (var i = EndedEventGames.Count - 1; i >= 0; i--)
        {
            var entry = EndedEventGames[i];
            if (Math.Abs((now - entry.Timestamp).TotalSeconds) > ENDED_GAMES_LIST_LIFETIME)
            {
                EndedEventGames.RemoveAt(i);
                continue;
            }

            found |= entry.Group == group;
        }

        return found;
    }

    public void AddEventGameToEndedList(EventGame game)
    {
        EndedEventGames ??= new List<EndedEventGameDef>();
        if (EndedEventGames.Any(entry => entry.Id == game.Id))
        {
            return;
        }

        EndedEventGames.Add(new EndedEventGameDef { Id = game.Id, Timestamp = UtcNow, Group = game.Settings?.Group ?? EventGroup.Any });
    }

    public void InitEndedEventGameList(EventGameSaveComponent? save)
    {
        EndedEventGames ??= new List<EndedEventGameDef>();
        foreach (var ended in save?.EndedGames ?? new List<EndedEventGameDef>())
        {
            if (!EndedEventGames.Any(entry => entry.Id == ended.Id))
            {
                EndedEventGames.Add(ended);
            }
        }

        IsEventGameOfTypeCompletedAt30Min(EventGroup.Any);
    }

    public void HandleOnStateChanged(EventGame game)
    {
        if (game.State == EventGameState.Finished)
        {
            Board?.BoardEvents?.RaiseEvent(GameEventsCodes.EventEnded, game);
        }

        if (game.IsEnd)
        {
            AddEventGameToEndedList(game);
            game.Conversations?.Cleanup();
        }
    }

    /// <summary>A level-up decides the lock again.</summary>
    public void OnPurchased(IPurchaseableItem purchasableItem, IShopItem shopItem)
    {
        if (shopItem.ItemUid == Currency.Level.Name)
        {
            CheckLock();
        }
    }

    /// <summary>On a main field, an event reward left from another field is shown by its airship window.</summary>
    public static void ProvidePendingRewardFromSecondFieldIfAny(EventGameSaveComponent? save, GameServices? services)
    {
        if (!GameFieldNames.IsMainField() || save?.EventGameReward == null || services == null)
        {
            return;
        }

        var windows = services.Windows;
        services.Queue?.AddAction(
            DefaultSafeQueueBuilder.Build(PendingRewardQueueId, SafeQueuePriority.AIRSHIP_ANIMATE_SPAWN, () =>
            {
                if (windows.GetCachedModel<UIAirShipRewardWindowModel>(UIWindowType.AirShipRewardWindow) is { } model)
                {
                    model.MegaHeader = LocalizationService.Get(UIAirShipRewardWindowModel.TitleKey, UIAirShipRewardWindowModel.TitleKey);
                    model.Header = string.Empty;
                    model.RewardsString = string.Empty;
                }

                windows.ShowWindow(UIWindowType.AirShipRewardWindow);
            }),
            false);
    }

    /// <summary>The earliest-starting active event of the group that has not ended, on the current field when asked.</summary>
    public virtual bool GetActiveEventGameByGroupAndField(EventGroup group, bool checkCurrentField, out EventGame? game)
    {
        // Asked by the HUD's event panels on every refresh: a plain loop keeping the first of the earliest start, as a
        // stable sort would, so it allocates nothing.
        game = null;
        foreach (var e in EventGames.Values)
        {
            if (e.Settings?.Group == group && !e.IsEnd && (game == null || e.StartTimeLong < game.StartTimeLong) && (!checkCurrentField || OnCurrentField(e)))
            {
                game = e;
            }
        }

        return game != null;
    }

    /// <summary>The earliest-starting active event whose group clashes with the group, whatever the field.</summary>
    public virtual bool GetActiveEventGameByGroupUseOnlyCheckStart(EventGroup group, out EventGame? game)
    {
        game = null;
        foreach (var e in EventGames.Values)
        {
            if (!e.IsEnd && (game == null || e.StartTimeLong < game.StartTimeLong) && EventGroupExtension.Check(e.Settings?.Group ?? EventGroup.Any, group))
            {
                game = e;
            }
        }

        return game != null;
    }

    /// <summary>The first running event game of the type, on the current field when asked.</summary>
    public virtual EventGame? GetActiveEventGameByType(int gameType, bool checkCurrentField)
    {
        // Asked by waiting queue records at every check: a plain loop, so an idle frame allocates nothing.
        foreach (var game in EventGames.Values)
        {
            if ((int)game.EventType == gameType && !game.IsEnd && (!checkCurrentField || OnCurrentField(game)))
            {
                return game;
            }
        }

        return null;
    }

    public virtual bool IsActiveEventGameByType(EventGameType gameType, bool checkCurrentField, out EventGame? game)
    {
        game = GetActiveEventGameByType((int)gameType, checkCurrentField);
        return game != null;
    }

    public virtual bool IsInProgressEventGameByType(EventGameType gameType, bool checkCurrentField, out EventGame? game) =>
        IsActiveEventGameByType(gameType, checkCurrentField, out game) && game!.State == EventGameState.InProgress;

    public EventGame? GetWaitingEventGameById(int id) => waiting.FirstOrDefault(e => e.Id == id);

    /// <summary>A long event of the current field past its running state holds the advertisement fireflies back.</summary>
    public virtual bool CheckLockFireflyAd() =>
        GetActiveEventGameByGroupAndField(EventGroup.Long, true, out var game) && game!.State > EventGameState.InProgress;

    private static bool OnCurrentField(EventGame game) => game.Settings?.IsCurrentFieldEqualToEventField() == true;

    private List<EventGameStepDef> StepsOf(EventGame game) =>
        GameData?.GetComponent<EventGameDataManager>(EventGameDataManager.ComponentGuid)?.GetSteps(game.EventType, game.Settings) ?? new List<EventGameStepDef>();

    private static bool ConditionsPass(EventGame game, EventGamesLogicComponent events)
    {
        if (game.GetComponent(EventGameStartConditionComponent.ComponentGuid) is not ECSComponentCollection conditions)
        {
            return true;
        }

        foreach (var entry in conditions.Components)
        {
            if (entry is not EventGameStartConditionComponent condition)
            {
                Logger.LogError("[EventGamesLogicComponent] => Check: Condition is not EventGameStartConditionComponent");
                return false;
            }

            if (!condition.Check(events))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One saved event: the server's times when it still lists it, else the saved ones; ended ones are dropped.</summary>
    private EventGame? Restore(EventGameSaveItem item, List<EventGame> fresh, EventGameDataManager? data)
    {
        var game = fresh.FirstOrDefault(e => e.Id == item.Id);
        if (game != null)
        {
            game.PlayerStartTime = UnixTimeHelper.UnixTimestampToDateTime(item.PlayerStartTime);
        }
        else
        {
            game = EventGameBuilder.Build(item.Id, item.Type, GameData);
            if (game == null)
            {
                Logger.LogError($"[EventGamesLogicComponent] => OnServerDataReceived: Unknown event type: '{item.Type}'");
                return null;
            }

            game.InitData(item.StartTime, item.PlayerStartTime, item.EndTime, item.IntroTime);
        }

        game.IsShowed = item.IsShowed;
        game.IsGoldenTicketBought = item.IsGoldenTicketBought;
        game.ForceSetState(item.State);
        game.ShowedProgress = item.Progress;
        fresh.Remove(game);

        if (item.LastChanceTime != 0)
        {
            if (game.StateComponents.GetValueOrDefault(EventGameState.LastChance) is EventGameStateLastChanceComponent lastChance)
            {
                lastChance.StartInSave(item.LastChanceTime);
            }
        }
        else if (game.IsEnd)
        {
            Logger.LogWarning($"[EventGamesLogicComponent] => OnServerDataReceived: event is end: '{item.Type}'");
            return null;
        }

        game.Steps = data?.GetSteps(game.EventType, game.Settings) ?? new List<EventGameStepDef>();
        for (var i = 0; i < game.Steps.Count && i < item.Steps.Count; i++)
        {
            (game.Steps[i].IsNormalClaimed, game.Steps[i].IsPremiumClaimed) = item.Steps[i];
        }

        game.KeptSteps.Clear();
        for (var i = game.Steps.Count; i < item.Steps.Count; i++)
        {
            game.KeptSteps.Add(item.Steps[i]);
        }

        AddEventGame(game);
        return game;
    }

    public void HandOver(ProfileSaves saves) => saves.HandOver<EventGameSaveComponent, EventGamesLogicComponent>(this, static (save, events) => save.Take(events));
}
