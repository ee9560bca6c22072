using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Events.Ui.Buttons;
using Fernhollow.Framework.Services;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Events.Workshop;

/// <summary>
/// The HUD's workshop button: shown while a workshop runs on the main field, with a mark for what is ready (pieces
/// without mana, everything, a result, a craft running) and the coming-soon mark during the intro; something ready
/// also shines and points an arrow at it, after 5 s and then every 7 s. Sent pieces land on its counter.
/// </summary>
public class WorkshopEventButton : EventGameButton
{
    public const string ShowArrowId = "WorkshopShowArrow";
    public const float FirstArrowDelay = 5f;
    public const float ArrowRepeat = 7f;

    // The services of the window the part shows in, taken as it shows: a HUD part may be built in unregistered.
    private GameServices? services;
    private WorkshopModifier? subscribed;
    private float arrowWait = -1f;
    private bool arrowQueued;

    public override EventGroup Group
    {
        get => EventGroup.Workshop;
        set { }
    }

    public override UiLockTutorialItem UiLock
    {
        get => UiLockTutorialItem.WorkshopEvent;
        set { }
    }

    /// <summary>Everything but the hint anchor: hidden while no workshop is attached.</summary>
    public SceneObject? Body { get; set; }

    public SceneObject? markMana { get; set; }

    public WarningMark? markWaiting { get; set; }

    public SceneObject? markComplete { get; set; }

    public SceneObject? markClock { get; set; }

    public SceneObject? markComingSoon { get; set; }

    public SceneObject? shine { get; set; }

    public ZPText? labelComingSoon { get; set; }

    public Transform? hintAnchor { get; set; }

    public EventGame? Game => EventGame;

    public bool IsArrowRunning => arrowWait >= 0f;

    private WorkshopModifier? Modifier => Board?.BoardLogic?.GameModificationLogic?.WorkshopModifier;

    /// <summary>The button on the shown main window, if any.</summary>
    public static WorkshopEventButton? Find(TQUIManager? windows) =>
        windows?.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.GetElement(WorkshopWindowTemplates.ItemName)?.SceneObject.GetComponent<WorkshopEventButton>();

    public override void OnViewShow(TQUIWindowView view)
    {
        services = view.Services;
        HideMarks();
        labelComingSoon?.SetText(LocalizationService.Get("window.main.event", "window.main.event"), true, true);
        base.OnViewShow(view);
        if (EventGame == null)
        {
            Body?.SetActive(false);
        }
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        Unsubscribe();
        StopArrow();
        base.OnViewClose(view);
    }

    /// <summary>The workshop's intro or run began: the button follows its modifier (once), takes the event and shows its state.</summary>
    public override void OnStart(EventGame game)
    {
        if (game.Settings?.Group != EventGroup.Workshop)
        {
            return;
        }

        Subscribe(Modifier);
        base.OnStart(game);
        if (EventGame == game)
        {
            Body?.SetActive(true);
        }

        UpdateState();
    }

    /// <summary>Its own event ended: no marks, no arrow, then the base hides it.</summary>
    public override void EndGame(EventGame game, bool isAnimate)
    {
        if (game != EventGame)
        {
            return;
        }

        Unsubscribe();
        HideMarks();
        StopArrow();
        base.EndGame(game, isAnimate);
        Body?.SetActive(false);
    }

    private void Subscribe(WorkshopModifier? modifier)
    {
        if (modifier == subscribed)
        {
            return;
        }

        Unsubscribe();
        if (modifier != null)
        {
            modifier.OnUpdate += UpdateState;
            subscribed = modifier;
        }
    }

    private void Unsubscribe()
    {
        if (subscribed != null)
        {
            subscribed.OnUpdate -= UpdateState;
            subscribed = null;
        }
    }

    private void HideMarks()
    {
        markMana?.SetActive(false);
        markWaiting?.SetActiveMark(false);
        markComplete?.SetActive(false);
        markClock?.SetActive(false);
        markComingSoon?.SetActive(false);
        shine?.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (arrowWait < 0f)
        {
            return;
        }

        arrowWait -= Fernhollow.Engine.Hosting.Time.UnscaledDeltaTime;
        if (arrowWait < 0f)
        {
            QueueArrow();
        }
    }

    /// <summary>The marks by the workshop's state; the intro shows only the coming-soon mark.</summary>
    public void UpdateState()
    {
        var modifier = Modifier;
        var game = EventGame;
        if (modifier != null && game != null && game.State != EventGameState.Preview)
        {
            var state = modifier.State;
            var ready = modifier.IsEnoughPieces && state == WorkshopState.Waiting;
            var mana = modifier.IsEnoughMana;
            markComingSoon?.SetActive(false);
            markMana?.SetActive(ready && !mana);
            markWaiting?.SetActiveMark(ready && mana);
            markComplete?.SetActive(state == WorkshopState.Complete);
            markClock?.SetActive(state == WorkshopState.InProgress);
            if (ready && mana)
            {
                shine?.SetActive(true);
                StartArrow(FirstArrowDelay);
            }
            else
            {
                shine?.SetActive(state == WorkshopState.Complete);
                if (state == WorkshopState.Complete)
                {
                    StartArrow(FirstArrowDelay);
                }
                else
                {
                    StopArrow();
                }
            }

            return;
        }

        if (modifier != null && game == null)
        {
            markComingSoon?.SetActive(false);
            return;
        }

        HideMarks();
        markComingSoon?.SetActive(game is { State: EventGameState.Preview });
    }

    /// <summary>Arms the arrow; a running one keeps its own countdown.</summary>
    public void StartArrow(float interval)
    {
        if (arrowWait >= 0f || arrowQueued)
        {
            return;
        }

        if (hintAnchor != null)
        {
            Tweens.Kill(hintAnchor, false);
        }

        arrowWait = interval;
    }

    public void StopArrow()
    {
        arrowWait = -1f;
        arrowQueued = false;
        services?.Queue?.RemoveAction(ShowArrowId);
        if (hintAnchor != null)
        {
            Tweens.Kill(hintAnchor, false);
            ArrowHost?.HideArrow(hintAnchor);
        }
    }

    // One "WorkshopShowArrow" at a time: it replaces any queued one.
    private void QueueArrow()
    {
        arrowQueued = true;
        DefaultSafeQueueBuilder.BuildAndRun(ShowArrowId, SafeQueuePriority.DEFAULT, true, () =>
        {
            arrowQueued = false;
            if (hintAnchor != null)
            {
                ArrowHost?.ShowArrow(hintAnchor, 2f, default, new Vector2(1.5f, 1.5f));
            }

            arrowWait = ArrowRepeat;
        });
    }

    private UIHintArrowComponent? ArrowHost => services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.CachedHintArrowComponent;
}
