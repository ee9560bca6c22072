using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Events.Components;
using Fernhollow.Events.Settings;
using Fernhollow.Events.States;
using Fernhollow.Events.Windows;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Lives;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Events;

/// <summary>
/// A timed event: its identity and schedule, the player's progress over its reward steps, and the components that give
/// its type its behaviour (settings, one component per state, window, kill, clean-up, conditions, conversations).
/// </summary>
public class EventGame : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>An event of no type yet; the builder uses the other constructor.</summary>
    public EventGame()
        : this(0, EventGameType.Unknown)
    {
    }

    public EventGame(int id, EventGameType type)
    {
        Id = id;
        EventType = type;
    }

    public override int Guid => ComponentGuid;

    /// <summary>The game data the event was built with; its components read their managers here.</summary>
    public GameDataManager? GameData { get; private set; }

    /// <summary>The board logic of the manager the event is registered with, or none.</summary>
    public BoardLogicComponent? BoardLogic => Context?.BoardLogic;

    /// <summary>The board the event runs on, or none while it waits.</summary>
    public BoardController? Board => Context?.Board;

    /// <summary>The services of its game data, else of the manager's board; nothing for an event on neither.</summary>
    public GameServices? Services => GameData?.Services ?? Context?.Services;

    public int Id { get; set; }

    public EventGameType EventType { get; set; }

    public EventGameState State { get; set; }

    /// <summary>The states this event has a component for, in ascending order of value.</summary>
    public List<EventGameState> StatesOrder { get; } = new();

    public Dictionary<EventGameState, EventGameStateComponentBase> StateComponents { get; } = new();

    /// <summary>The reward steps with the player's claim flags; the manager fills them.</summary>
    public List<EventGameStepDef> Steps { get; set; } = new();

    /// <summary>
    /// Saved step claims past the steps the loaded content gives (its event file damaged or shorter): written back as
    /// read, so they come back once the content knows those steps again.
    /// </summary>
    public List<(bool Normal, bool Premium)> KeptSteps { get; } = new();

    public bool IsShowed { get; set; }

    public bool IsGoldenTicketBought { get; set; }

    public string? ABGroup { get; set; }

    /// <summary>The token progress last shown in the event's window; the window animates from it.</summary>
    public int ShowedProgress { get; set; }

    public EventGameSettingsComponentBase? Settings { get; set; }

    public EventGameCleanDataComponentBase? CleanData { get; set; }

    public EventGameConversations? Conversations { get; set; }

    /// <summary>The manager the event is registered with, or none while it waits.</summary>
    public EventGamesLogicComponent? Context { get; private set; }

    /// <summary>The main countdown: to the start, the end of the intro or the end, by state.</summary>
    public TimerComponent TimeController { get; } = new();

    /// <summary>The countdown of the last chance.</summary>
    public TimerComponent LastChance { get; } = new();

    /// <summary>What the event shows the first time its island is opened, or none.</summary>
    public EventGameFirstStartComponentBase? FirstStart => GetComponentsBy<EventGameFirstStartComponentBase>().FirstOrDefault();

    public DateTime StartTime { get; set; }

    public DateTime PlayerStartTime { get; set; }

    public DateTime EndTime { get; set; }

    public DateTime IntroTime { get; set; }

    public string AnalyticKey => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", EventType, Id);

    public string TokenName => Settings?.TokenName ?? string.Empty;

    public string StepName => Settings?.StepName ?? string.Empty;

    /// <summary>The reward steps the player has passed: the stored amount of the step counter.</summary>
    public virtual int Step
    {
        get
        {
            var name = StepName;
            var profile = Services?.Profile;
            return name.Length == 0 || profile?.Purchases == null ? 0 : profile.GetStorageItem(name).Amount.Value;
        }
    }

    /// <summary>The first price of the step in progress, the last step once all are passed; 0 without steps.</summary>
    public int Price
    {
        get
        {
            if (Steps.Count == 0)
            {
                return 0;
            }

            var prices = Steps[Math.Min(Step, Steps.Count - 1)].Prices;
            return prices is { Count: > 0 } ? prices[0].Amount : 0;
        }
    }

    public bool IsLastStep => Steps.Count == Step + 1;

    public bool IsCompleteStep => Step == Steps.Count;

    public long StartTimeLong => UnixTimeHelper.DateTimeToUnixTimestamp(StartTime);

    /// <summary>Over: in last chance once its timer ran out (types with a last chance), else in Finished from the end on.</summary>
    public virtual bool IsEnd
    {
        get
        {
            if (Settings?.HasLastChance == true)
            {
                return State == EventGameState.LastChance && LastChance.IsComplete;
            }

            return State == EventGameState.Finished && NowSeconds >= UnixTimeHelper.DateTimeToUnixTimestamp(EndTime);
        }
    }

    private static long NowSeconds => UnixTimeHelper.DateTimeToUnixTimestamp(DateTimeExtension.GetCurrentTime(true));

    /// <summary>Picks out states, settings, conversations and clean-up by class, then registers as any entity does.</summary>
    public override ECSEntity RegisterComponent(IECSComponent component, bool isCollection = false)
    {
        switch (component)
        {
            case EventGameStateComponentBase state:
                if (StateComponents.TryAdd(state.State, state))
                {
                    StatesOrder.Add(state.State);
                    StatesOrder.Sort();
                }

                break;
            case EventGameSettingsComponentBase settings:
                Settings = settings;
                break;
            case EventGameConversations conversations:
                Conversations = conversations;
                break;
            case EventGameCleanDataComponentBase cleanData:
                CleanData = cleanData;
                break;
        }

        return base.RegisterComponent(component, isCollection);
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        Context = entity as EventGamesLogicComponent;
        RegisterComponent(TimeController, true);
        RegisterComponent(LastChance, true);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        UnRegisterComponent(TimeController);
        UnRegisterComponent(LastChance);
        Context = null;
    }

    /// <summary>Takes the game data the event's rules read; the last chance lasts as its constants say.</summary>
    public void UseGameData(GameDataManager? data)
    {
        GameData = data;
        LastChance.Delay = data?.ConstantsManager?.EventLastChanceDelay ?? 0;
    }

    /// <summary>Restores the four times, whole seconds since 1970 UTC, from the profile.</summary>
    public void InitData(long start, long playerStartTime, long end, long intro)
    {
        StartTime = UnixTimeHelper.UnixTimestampToDateTime(start);
        PlayerStartTime = UnixTimeHelper.UnixTimestampToDateTime(playerStartTime);
        EndTime = UnixTimeHelper.UnixTimestampToDateTime(end);
        IntroTime = UnixTimeHelper.UnixTimestampToDateTime(intro);
    }

    /// <summary>The times of a server record: the intro lasts <paramref name="intro"/> hours when the type has one.</summary>
    public void InitData(DateTime start, DateTime end, int intro, string? abGroup)
    {
        StartTime = start;
        IntroTime = Settings?.HasIntro == true ? start.AddHours(intro) : start;
        EndTime = end;
        ABGroup = abGroup;
    }

    /// <summary>New end and intro from the server; re-enters the state when either moved.</summary>
    public bool UpdateData(DateTime end, DateTime intro)
    {
        if (IntroTime == intro && EndTime == end)
        {
            return false;
        }

        IntroTime = intro;
        EndTime = end;
        ReInit();
        return true;
    }

    /// <summary>Re-enters the current state, so its component arms the timer from the current times.</summary>
    public void ReInit()
    {
        TimeController.OnComplete -= NextState;
        TimeController.Stop();
        SetState(State);
    }

    public void Init() => SetState(State);

    public bool SetState(EventGameState state)
    {
        if (StateComponents.TryGetValue(state, out var component))
        {
            return component.SetState();
        }

        Logger.LogError($"[EventGame] => SetState({state}: State component not found!");
        return false;
    }

    public void NextState()
    {
        if (StatesOrder.Count == 0)
        {
            return;
        }

        var index = StatesOrder.IndexOf(State);
        if (index == StatesOrder.Count - 1)
        {
            return;
        }

        StateComponents[StatesOrder[index + 1]].SetState();
    }

    /// <summary>Sets the state without any state component; the manager hears of it.</summary>
    public void ForceSetState(EventGameState state)
    {
        State = state;
        Context?.OnStateChanged?.Invoke(this);
    }

    public void OpenWindow(bool doNotUseQueue) => GetComponentsBy<EventGameWindowComponentBase>().FirstOrDefault()?.OpenWindow(doNotUseQueue);

    /// <summary>Ends the last chance now; with reload the clean-up travels to the land (or reloads the field).</summary>
    public virtual void StopLastChance(bool isReload, string? landName)
    {
        LastChance.Stop();
        if (!isReload && Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow) is { } main)
        {
            main.IsLastChanceActive = true;
        }

        LastChance.CompleteTime = DateTimeExtension.GetCurrentTime(LastChance.UseUTC).AddSeconds(-1);
        if (CleanData != null)
        {
            CleanData.Clean();
            CleanData.ChangeScene(isReload, landName);
        }
    }

    public string Describe() => string.Format(CultureInfo.InvariantCulture, "ID: {0}, Type: {1}, State: {2}, From: {3:s}, To: {4:s}", Id, EventType, State, StartTime, EndTime);
}
