using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Components;
using Fernhollow.Quests;
using Fernhollow.Shop.Ads;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial;

/// <summary>
/// The board's tutorial runner: it registers every step not yet completed, completes finished steps and performs
/// started ones whenever something on the board or in the windows may have changed their conditions, and holds them
/// while a window is open.
/// </summary>
public partial class TutorialLogicComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>The pause after the last window closed before the steps go on.</summary>
    public const float ResumeDelay = 0.25f;

    private readonly List<IECSComponent> ignoreUiSteps = new();
    private GameServices? services;
    private LockerComponent? locker;
    private TQUIManager? windows;
    private QuestsDataManager? quests;
    private TutorialDataManager? tutorialData;
    private Action? resume;

    public override int Guid => ComponentGuid;

    /// <summary>The runner's lock: one entry per open window that counts, or one of its own for good when it found no step.</summary>
    public LockerComponent Locker
    {
        get
        {
            if (locker == null)
            {
                locker = GetComponent<LockerComponent>(LockerComponent.ComponentGuid);
                if (locker == null)
                {
                    locker = new LockerComponent();
                    RegisterComponent(locker);
                }
            }

            return locker;
        }
    }

    /// <summary>The board the runner is registered on.</summary>
    public BoardController? Context { get; private set; }

    /// <summary>The services of the board the runner is registered on, which its steps take; none before it is.</summary>
    public GameServices? Services => services;

    /// <summary>The game data the board was composed with.</summary>
    public GameDataManager? GameData => Context?.GameData;

    /// <summary>The progress store: the one handed in, else the board's game data's.</summary>
    public TutorialDataManager? TutorialDataManager
    {
        get => tutorialData ?? GameData?.TutorialDataManager;
        set => tutorialData = value;
    }

    /// <summary>The fade over the board, found through the first board as the component joins it.</summary>
    public TutorialFadeComponent? TutorialFade { get; private set; }

    /// <summary>How many times <see cref="Update()"/> was asked (diagnostics).</summary>
    public int UpdateCount { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>True once the steps not yet completed were registered and started.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The live steps in registration order (ascending id); none before <see cref="Run"/>.</summary>
    public List<IECSComponent>? Steps => GetComponent<ECSComponentCollection>(BaseTutorialStep.ComponentGuid)?.Components;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        Context = entity as BoardController;
        services = Context?.Services;
        TutorialFade = Context?.RendererContext?.TutorialFade;
    }

    /// <summary>Lets go of the windows and the quests, and unregisters every step, so none reacts for a discarded board.</summary>
    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        if (Steps is { } steps)
        {
            for (var i = steps.Count - 1; i >= 0; i--)
            {
                if (i < steps.Count)
                {
                    UnRegisterComponent(steps[i]);
                }
            }
        }

        ReleaseReadOnly();
    }

    /// <summary>Registers the steps not yet completed, lets the fireflies and advertisements go, and starts the steps.</summary>
    public virtual void Run()
    {
        IsRunning = true;
        var data = TutorialDataManager;
        if (data != null && TutorialSkip.ApplyAtFirstStart(data))
        {
            ReleasePassedPieceLocks();
            // The quests' starters were read before the steps they wait for were recorded passed.
            var quests = GameData?.QuestsManager;
            quests?.StartNewQuestsIfAny();
            // Past the daily step without playing it: its first daily quest comes now.
            if (quests is { DailyQuest: null } && data.IsCompleted(TutorialBuilder.DailyStepIndex))
            {
                quests.StartNewDailyQuest();
            }

            // The worker step is recorded passed too, so the workers it hands a new player come now.
            var workers = services?.Profile?.GetStorageItem(Currency.Worker.Name).Amount ?? Fernhollow.Tutorial.Steps.WorkerTutorialStep.OwnedWorkers;
            if (data.IsCompleted(TutorialBuilder.WorkerStepIndex) && workers < Fernhollow.Tutorial.Steps.WorkerTutorialStep.OwnedWorkers)
            {
                CurrencyHelper.Purchase(Currency.Worker.Name, Fernhollow.Tutorial.Steps.WorkerTutorialStep.OwnedWorkers - workers);
            }
        }

        for (var id = TutorialBuilder.MinStepIndex; id <= TutorialBuilder.MaxStepIndex; id++)
        {
            if (data?.IsCompleted(id) == true || TutorialBuilder.BuildTutorial(id, GameData) is not { } step)
            {
                continue;
            }

            RegisterComponent(step, true);
        }

        // The lockers go first: a runner with nothing to do must not hold the fireflies and advertisements off.
        ReleaseFeatureLockers();
        if (Steps is not { Count: > 0 })
        {
            Locker.Lock(this);
            return;
        }

        Subscribe();
        Update();
    }

    /// <summary>Completes finished steps and performs started ones, unless a window holds the runner.</summary>
    public virtual void Update()
    {
        UpdateCount++;
        if (Locker.IsLocked || Steps is not { } steps)
        {
            return;
        }

        UpdateComponents(steps);
    }

    /// <summary>One pass over the board; the callers of the board hand it over.</summary>
    public void Update(BoardController? board) => Update();

    /// <summary>The passes for the steps that ignore the window lock, whether or not the runner is locked.</summary>
    public virtual void UpdateIgnoreUiElements()
    {
        ignoreUiSteps.Clear();
        if (Steps is { } steps)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                if (steps[i] is BaseTutorialStep { IsIgnoreUi: true })
                {
                    ignoreUiSteps.Add(steps[i]);
                }
            }
        }

        UpdateComponents(ignoreUiSteps);
        ignoreUiSteps.Clear();
    }

    /// <summary>Completes the steps that report complete (highest id first), then performs the started ones (highest first).</summary>
    public void UpdateComponents(List<IECSComponent> steps)
    {
        var completed = false;
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            if (i >= steps.Count || steps[i] is not BaseTutorialStep step || !step.IsComplete())
            {
                continue;
            }

            completed = true;
            UnRegisterComponent(step);
            if (i < steps.Count && ReferenceEquals(steps[i], step))
            {
                steps.RemoveAt(i);
            }
        }

        // A finished step is written before a step of the start pass may take its hold.
        if (completed)
        {
            services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        }

        for (var i = steps.Count - 1; i >= 0; i--)
        {
            if (i < steps.Count && steps[i] is BaseTutorialStep step && step.IsStart())
            {
                step.Perform();
            }
        }
    }

    /// <summary>Holds the performing steps (a finger is down, a window opened) or lets them go on, unless the runner is locked.</summary>
    public virtual void Pause(bool isPause)
    {
        if (Locker.IsLocked)
        {
            return;
        }

        IsPaused = isPause;
        if (Steps is not { } steps)
        {
            return;
        }

        for (var i = steps.Count - 1; i >= 0; i--)
        {
            if (i < steps.Count && steps[i] is BaseTutorialStep { IsPerform: true } step)
            {
                if (isPause)
                {
                    step.PauseOn();
                }
                else
                {
                    step.PauseOff();
                }
            }
        }
    }

    public virtual void OnShowWindow(TQUIWindow window)
    {
        if (UIWindowType.IsIgnore(window.WindowName))
        {
            return;
        }

        if (!Locker.IsLocked)
        {
            Pause(true);
        }

        Locker.Lock(this);
    }

    /// <summary>The last counted window closed: the steps go on a quarter second later (never cancelled; both calls look at the lock again).</summary>
    public virtual void OnCloseWindow(TQUIWindow window)
    {
        if (UIWindowType.IsIgnore(window.WindowName))
        {
            return;
        }

        Locker.Unlock(this);
        if (Locker.IsLocked)
        {
            return;
        }

        resume ??= () =>
        {
            Pause(false);
            Update();
        };
        Tweens.Sequence().AppendInterval(ResumeDelay).AppendCallback(resume);
    }

    public virtual void OnQuestStateChanged(QuestEntity quest, TaskEntity? task)
    {
        Update();
        UpdateIgnoreUiElements();
    }

    /// <summary>Plays a completed step again: out of both sets, its old step replaced by a new one.</summary>
    public virtual void Restart(int id)
    {
        if (TutorialDataManager is not { } data || !data.IsCompleted(id))
        {
            return;
        }

        data.ResetProgress(id);
        if (Steps is { } steps)
        {
            for (var i = steps.Count - 1; i >= 0; i--)
            {
                if (i < steps.Count && steps[i] is BaseTutorialStep step && step.Id == id)
                {
                    UnRegisterComponent(step);
                }
            }
        }

        if (TutorialBuilder.BuildTutorial(id, GameData) is { } fresh)
        {
            RegisterComponent(fresh, true);
        }

        Update();
    }

    /// <summary>After the game was in the background: the performing steps time themselves from now.</summary>
    public virtual void ResetStartTime()
    {
        Firefly?.ResetTutorialStartTime();
        if (Steps is not { } steps)
        {
            return;
        }

        var now = DeviceClock.UtcNow;
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i] is BaseTutorialStep { IsPerform: true } step)
            {
                step.StartTime = now;
            }
        }
    }

    /// <summary>The step of the id while it is registered.</summary>
    public BaseTutorialStep? GetStep(int id)
    {
        if (Steps is { } steps)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                if (steps[i] is BaseTutorialStep step && step.Id == id)
                {
                    return step;
                }
            }
        }

        return null;
    }

    private FireflyLogicComponent? Firefly => Context?.BoardLogic?.GetComponent<FireflyLogicComponent>(FireflyLogicComponent.ComponentGuid);

    private void ReleaseFeatureLockers()
    {
        if (Firefly is { } firefly)
        {
            firefly.Locker.Unlock(firefly);
        }

        if (Context?.BoardLogic?.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid) is { } ads)
        {
            ads.Locker.Unlock(ads);
        }
    }

    /// <summary>
    /// The pieces were built before the steps were recorded passed: a lock that waits for such a step leaves its piece
    /// now, as it would have at the piece's creation.
    /// </summary>
    private void ReleasePassedPieceLocks()
    {
        // The orders loaded (and locked themselves) before the skip was recorded.
        if (TutorialDataManager?.CheckProduction() == true && GameData?.OrdersManager is { } orders)
        {
            orders.Locker.Unlock(orders, true);
        }

        if (Context?.BoardLogic is not { PositionsCache: { } cache } logic)
        {
            return;
        }

        foreach (var positions in cache.Cache.Values.ToList())
        {
            foreach (var position in positions.ToList())
            {
                if (logic.GetPieceAt(position)?.TutorialLocker is { Step: not null } locker && locker.Check())
                {
                    locker.Complete();
                }
            }
        }
    }

    private void Subscribe()
    {
        Unsubscribe();
        windows = services?.Windows;
        if (windows != null)
        {
            windows.OnShowWindowEvent += OnShowWindow;
            windows.OnCloseWindowEvent += OnCloseWindow;
        }

        quests = GameData?.QuestsManager;
        if (quests != null)
        {
            quests.OnActiveQuestsListChanged += Update;
            quests.OnQuestStateChanged += OnQuestStateChanged;
        }
    }

    private void Unsubscribe()
    {
        if (windows != null)
        {
            windows.OnShowWindowEvent -= OnShowWindow;
            windows.OnCloseWindowEvent -= OnCloseWindow;
            windows = null;
        }

        if (quests != null)
        {
            quests.OnActiveQuestsListChanged -= Update;
            quests.OnQuestStateChanged -= OnQuestStateChanged;
            quests = null;
        }
    }
}
