using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Features;
using Fernhollow.Framework.GameTime;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Events.Workshop;

/// <summary>
/// The HUD's workshop button, the counter where sent pieces land: shown while a workshop runs on the main field, with
/// a mark for what is ready (pieces without mana, everything, a result, a craft running) and the coming-soon mark
/// during the intro; something ready also shines and points an arrow at it, after 5 s and then every 7 s.
/// </summary>
public class WorkshopEventButton : UIFakePanelViewController
{
    public const string ShowArrowId = "WorkshopShowArrow";
    public const float FirstArrowDelay = 5f;
    public const float ArrowRepeat = 7f;

    private WorkshopModifier? subscribed;
    private float lookupWait;
    private float arrowWait = -1f;
    private bool arrowQueued;

    public SceneObject? Body { get; set; }

    public UIButtonViewController? Button { get; set; }

    public SceneObject? markMana { get; set; }

    public WarningMark? markWaiting { get; set; }

    public SceneObject? markComplete { get; set; }

    public SceneObject? markClock { get; set; }

    public SceneObject? markComingSoon { get; set; }

    public SceneObject? shine { get; set; }

    public ZPText? labelComingSoon { get; set; }

    public ZPText? TimeLabel { get; set; }

    public Transform? hintAnchor { get; set; }

    public EventGame? Game { get; private set; }

    public bool IsArrowRunning => arrowWait >= 0f;

    private static WorkshopModifier? Modifier => BoardService.Current?.FirstBoard?.BoardLogic?.GameModificationLogic?.WorkshopModifier;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        ItemUid = Currency.WorkshopEventMarker.Name;
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        HideMarks();
        labelComingSoon?.SetText(LocalizationService.Get("window.main.event", "window.main.event"), true, true);
        base.OnViewShow(view);
        lookupWait = 0f;
    }

    // The button clears its callbacks at its own show, so the click is wired once the window has shown.
    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        Button?.ToState(GenericButtonState.Active);
        Button?.OnClick(OnClick);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        Unsubscribe();
        StopArrow();
        base.OnViewClose(view);
    }

    /// <summary>The workshop's intro or run began: the button follows its modifier (once) and shows its state.</summary>
    public void OnStart(EventGame game)
    {
        if (game.Settings?.Group != EventGroup.Workshop)
        {
            return;
        }

        Game = game;
        Subscribe(Modifier);
        Refresh();
    }

    /// <summary>The event ended: no marks, no arrow.</summary>
    public void EndGame(EventGame game)
    {
        if (game != Game)
        {
            return;
        }

        Unsubscribe();
        HideMarks();
        StopArrow();
        Game = null;
        Body?.SetActive(false);
    }

    public void OnClick() => Game?.OpenWindow(true);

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

    // A restored or newly started workshop is found by looking once a second.
    protected override void Update()
    {
        base.Update();
        var delta = Fernhollow.Engine.Hosting.Time.UnscaledDeltaTime;
        if (arrowWait >= 0f)
        {
            arrowWait -= delta;
            if (arrowWait < 0f)
            {
                QueueArrow();
            }
        }

        lookupWait -= delta;
        if (lookupWait > 0f)
        {
            return;
        }

        lookupWait = 1f;
        Refresh();
    }

    /// <summary>Finds the running workshop on the main field and shows the button with its time left.</summary>
    public void Refresh()
    {
        var events = BoardService.Current?.FirstBoard?.BoardLogic?.EventGamesLogic;
        EventGame? game = null;
        if (events != null && HasWorkshop(events) && Board.Fields.GameFieldNames.IsMainField() && events.GetActiveEventGameByGroupAndField(EventGroup.Workshop, true, out var found))
        {
            game = found;
        }

        if (game == null || game.State >= EventGameState.Finished)
        {
            if (Game != null)
            {
                EndGame(Game);
            }

            if (Body is { ActiveSelf: true })
            {
                Body.SetActive(false);
            }

            return;
        }

        if (game != Game)
        {
            Game = game;
        }

        Body?.SetActive(true);
        Subscribe(Modifier);
        UpdateState();
        if (TimeLabel != null)
        {
            var end = game.State == EventGameState.Preview ? game.IntroTime : game.EndTime;
            TimeLabel.SetText(DateTimeExtension.GetTimeLeftText(end, true, true, null, false, true, false, false), false, false);
        }
    }

    // The lookup allocates: an idle island without a workshop is walked without it.
    private static bool HasWorkshop(EventGamesLogicComponent events)
    {
        foreach (var pair in events.EventGames)
        {
            if (pair.Value.Settings?.Group == EventGroup.Workshop && !pair.Value.IsEnd)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The marks by the workshop's state; the intro shows only the coming-soon mark.</summary>
    public void UpdateState()
    {
        var modifier = Modifier;
        if (modifier != null && Game != null && Game.State != EventGameState.Preview)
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

        if (modifier != null && Game == null)
        {
            markComingSoon?.SetActive(false);
            return;
        }

        HideMarks();
        markComingSoon?.SetActive(Game is { State: EventGameState.Preview });
    }

    /// <summary>Arms the arrow; a running one keeps its own countdown.</summary>
    public void StartArrow(float interval)
    {
        if (arrowWait >= 0f || arrowQueued)
        {
            return;
        }

        arrowWait = interval;
    }

    public void StopArrow()
    {
        arrowWait = -1f;
        arrowQueued = false;
        QueueService.Current?.RemoveAction(ShowArrowId);
        if (hintAnchor != null)
        {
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

    private static UIHintArrowComponent? ArrowHost => UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.CachedHintArrowComponent;
}
