/*
 * Leads the player from the main island to the zoo through a chain of callbacks. Perform locks the
 * board and queues the conversation; its end points at the travel button and starts listening for
 * opened windows; the map window then starts a timed sequence that refills the map and points at
 * the zoo card. The window manager and the main window are kept in fields between these stages,
 * and the map handler copes with a missing main window. Unregistering cancels the conversation,
 * the pending tweens and the window listener.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Navigation;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 25, on the main island at the travel level: the HUD hidden and the board dark, a conversation, then an arrow at
/// the travel button; the map opens in its tutorial form with the zoo card lit and an arrow under its travel button.
/// It undoes none of its locks: the travel leaves the main island behind, and 26 starting on the zoo ends it.
/// </summary>
public sealed class ZooIntroStep : BaseTutorialStep
{
    public const string NavigationEffect = "ExplosionAirShip";

    /// <summary>
    /// -1 means nothing was saved. Perform does not read this value, so a restored 1 still starts
    /// again from the conversation.
    /// </summary>
    private int step = -1;
    private UIMainWindowView? mainWindowView;
    private TQUIManager? windows;
    /// <summary>
    /// Null until the queued conversation really starts, because the queue entry's own callback
    /// fills it in.
    /// </summary>
    private Action? cancelConversation;

    public string Key { get; set; } = "wy1";

    /// <summary>The saved sub-step: 1 once the travel arrow showed.</summary>
    public int SubStep => step;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        step = Data?.GetStep(Id) ?? -1;
    }

    /// <summary>
    /// The tweens are started with this step as their id, so the kill drops callbacks that would
    /// otherwise touch the map or main window after the step has gone.
    /// </summary>
    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        Tweens.Kill(this, false);
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        FadeUI(true);
        if (Context is { } runner)
        {
            runner.LockCamera();
            runner.LockAll();
            runner.SetMask(new List<BoardPosition> { BoardPosition.Default }, false);
        }

        windows = Services?.Windows;
        var action = DefaultSafeQueueBuilder.Build(TutorialConversations.QueueId(Key), SafeQueuePriority.TUTORIAL_CONVERSATION, () => cancelConversation = TutorialConversations.ShowThen(GameData, Key, AfterConversation));
        Services?.Queue?.AddAction(action, true);
        // LockAll has just put the tutorial lock on, so this entry is exempted from it; otherwise
        // the conversation could wait behind the lock its own step holds.
        DefaultSafeQueueBuilder.IgnoreTutorialLockForSafeQueueAction(action, true);
        base.Perform();
    }

    /// <summary>The resource buttons off and the HUD items but the travel button hidden.</summary>
    public static void FadeUI(bool isAnimate)
    {
        foreach (var button in new[] { "Worker", "Energy", "Coins", "Crystals" })
        {
            MainWindowTutorialLockHelper.EnableButton(button, false);
        }

        // True as the second argument hides the item. The travel button is absent from the list
        // because the player has to press it next.
        foreach (var item in new[] { UiLockTutorialItem.Codex, UiLockTutorialItem.Shop, UiLockTutorialItem.Orders, UiLockTutorialItem.Daily, UiLockTutorialItem.Remove, UiLockTutorialItem.Quest, UiLockTutorialItem.Offer, UiLockTutorialItem.EventButtons })
        {
            MainWindowTutorialLockHelper.ChangeVisibility(item, true, isAnimate);
        }

        MainWindowTutorialLockHelper.ChangeVisibility(MainWindowTutorialLockHelper.OptionsAndInbox, true, isAnimate);
    }

    /// <summary>
    /// Succeeds if either the base completes or the step was running. Not running and refused by
    /// the base gives false; not running but accepted gives true with no locks to lift; running
    /// without a Context gives false; running with one lifts the locks and gives true.
    /// </summary>
    public override bool DebugComplete()
    {
        // Read before the base call, which may change it; the locks are lifted according to the
        // state the step was in beforehand.
        var performing = IsPerform;
        if (!base.DebugComplete() && !performing)
        {
            return false;
        }

        if (!performing || Context is not { } runner)
        {
            return !performing;
        }

        runner.UnlockCamera();
        runner.UnlockAll();
        runner.ClearMask();
        return true;
    }

    /// <summary>
    /// Hides the HUD again without animation, then waits for the map. The listener is added even
    /// when the travel arrow could not be shown, so opening the map still continues the step.
    /// </summary>
    private void AfterConversation()
    {
        FadeUI(false);
        ShowZooButton();
        if (windows != null)
        {
            // Removing before adding keeps a single subscription if this runs twice.
            windows.OnShowWindowEvent -= OnOpenNavigationWindow;
            windows.OnShowWindowEvent += OnOpenNavigationWindow;
        }
    }

    private void ShowZooButton()
    {
        mainWindowView = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);
        // Returns before the sub-step is saved, so 1 is recorded only when a main window was there
        // to carry the arrow.
        if (mainWindowView == null)
        {
            Logger.LogError($"[{nameof(ZooIntroStep)}] => ShowZooButton: no main window, the travel arrow is not shown");
            return;
        }

        step = 1;
        Data?.SetStep(Id, step);
        if (mainWindowView.HintAnchorTravelButton is { } anchor)
        {
            mainWindowView.CachedHintArrowComponent?.ShowArrow(anchor, -1f, Vector2.Zero, new Vector2(1.5f));
        }

        // The local copy ties the delayed refresh to the window found now, whatever the field
        // holds 0.3 s later.
        var view = mainWindowView;
        Tweens.Sequence().SetId(this).AppendInterval(0.3f).AppendCallback(() => view.UpdateView(view.Model));
    }

    private void OnOpenNavigationWindow(TQUIWindow window)
    {
        if (window.WindowName != UIWindowType.NavigationWindow || windows == null)
        {
            return;
        }

        // Dropped at the first map window, before the view type is checked, so reopening the map
        // does not start a second sequence.
        windows.OnShowWindowEvent -= OnOpenNavigationWindow;
        if (window.CurrentView is not UINavigationWindowView view)
        {
            return;
        }

        if (mainWindowView?.HintAnchorTravelButton is { } anchor)
        {
            mainWindowView.CachedHintArrowComponent?.HideArrow(anchor);
        }

        // Holds the map's input during the sequence: effect at 0.3 s, refill at 0.55 s, arrow and
        // travel release at 1.05 s after this call.
        view.LockAll();
        var travel = mainWindowView?.ZooCanvasGroup?.SceneObject?.GetComponentInChildren<TravelButtonViewController>(true);
        // Falls back to an empty list when the main window, its zoo group or the travel controller
        // is missing; the refilled map then has no lands and TravelArrow takes its error path.
        var lands = travel?.LoadLands(false) ?? new List<Data.Tables.NavigationDef>();
        var sequence = Tweens.Sequence().SetId(this);
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(() => Effect(view));
        sequence.AppendInterval(0.25f);
        sequence.AppendCallback(() =>
        {
            // The order matters: old cards go, the cached model gets the new lands, and Fill
            // builds from that model. Info buttons are locked last so that the lock reaches the
            // new cards.
            view.ClearContatiner();
            Services?.Windows.GetCachedModel<UINavigationWindowModel>(UIWindowType.NavigationWindow)?.FillNavigationDefs(lands);
            view.Fill();
            view.LockInfoButtons(true);
        });
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(() => TravelArrow(view));
    }

    private void Effect(UINavigationWindowView view)
    {
        // A missing card costs just the visual here; TravelArrow looks the card up again after the
        // refill, since the earlier one has been cleared.
        if (view.GetElementByField(GameFieldNames.ZOO_FIELD_NAME)?.CachedElement is not { } card)
        {
            return;
        }

        // A missing template is logged by the pool.
        if (Services?.Windows.PoolContainer.Create<Engine.Scene.SceneObject>(NavigationEffect, true) is not { } effect)
        {
            return;
        }

        effect.Transform.SetParent(view.CachedTransform, false);
        effect.Transform.Position = card.CachedTransform.Position;
        effect.Transform.LocalScale = Vector2.One;
        Services?.Windows.PoolContainer.Return(effect, true, 3f);
    }

    private static void TravelArrow(UINavigationWindowView view)
    {
        if (view.GetElementByField(GameFieldNames.ZOO_FIELD_NAME)?.CachedElement is not { } card)
        {
            Logger.LogError($"[{nameof(ZooIntroStep)}] => TravelArrow: the map has no zoo card");
            // Without a card there is nothing to point at, so the lock taken when the map opened
            // is lifted rather than leaving the player stuck on it.
            view.UnlockAll();
            return;
        }

        if (card.TravelButton is { } button)
        {
            view.CachedHintArrowComponent?.ShowArrow(button.CachedTransform, -1f, Vector2.Zero, new Vector2(1.5f, -1.5f));
            button.Enabled = true;
        }

        (card as UIOpenNavigationElementViewController)?.SubscribeTravelButton();
        // Travel is released after the zoo button is enabled and subscribed, so a press finds its
        // handler in place.
        view.LockTravelLogic(false);
    }

    /// <summary>
    /// Can be called again without effect: the cancel action and the window manager are both
    /// cleared once used.
    /// </summary>
    private void Unsubscribe()
    {
        cancelConversation?.Invoke();
        cancelConversation = null;
        if (windows == null)
        {
            return;
        }

        windows.OnShowWindowEvent -= OnOpenNavigationWindow;
        windows = null;
    }
}
