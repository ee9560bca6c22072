using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Habitats.Trade;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 36 on the zoo: "wy25", "wy26" over the creature at (27,15), the HUD trade button fading in with an arrow, then in
/// "CreatureTradeWindow" the first creature to give, a creature to receive and the trade button, one usable at a time;
/// "wy27" closes it. No sub-step is saved: the profile is read-only until "wy27" shows, so a quit replays it.
/// </summary>
public sealed class CreatureTradeTutorialStep : BaseTutorialStep
{
    public const string FirstConversation = "wy25";
    public const string CameraConversation = "wy26";
    public const string LastConversation = "wy27";
    public const string HudTradeButton = "#TradeButton";
    public const string HudArrowAnchor = "#HintTradeArrowAnchor";

    /// <summary>The names the clicked buttons must have: a list element's, then the window's trade button.</summary>
    public const string ElementButtonName = CreatureTradeWindowTemplates.ElementButton;
    public const string TradeButtonName = CreatureTradeWindowTemplates.TradeButton;

    public static readonly BoardPosition SaleableCreaturePosition = new(27, 15, 1);

    private readonly BlockedCanvasGroups blocked = new();
    private TQUIManager? windows;
    private readonly Framework.WindowShownOnce shown = new();
    private Action<Transform>? onClick;
    private Transform? tradeButton;

    /// <summary>The stage reached in this run: 0 waiting for "wy25", then 1 to 6 as the steps start, 7 done.</summary>
    public int Stage { get; private set; }

    public IReadOnlyDictionary<CanvasGroup, CanvasGroup> BlockedCanvasGroups => blocked.Pairs;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        blocked.Clear();
        Context?.SetReadOnly(this, false);
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        windows = Services?.Windows;
        Context?.LockCamera();
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Context?.SetReadOnly(this, true);
        SetTutorialCell(SaleableCreaturePosition);

        // One id with the inventory lesson's first conversation: the two never wait behind each other.
        StepConversation.Queue(GameData, FirstConversation, ZooInventoryTutorialStep.ConversationQueueId, true, () => MainWindowTutorialLockHelper.ToggleResourcePanelUI(false, 0f), StartStep1);
    }

    /// <summary>"wy25" closed: the camera goes to the creature, lit alone, and "wy26" follows a second later.</summary>
    public void StartStep1()
    {
        if (Stage != 0)
        {
            return;
        }

        Stage = 1;
        if (Context is { } runner)
        {
            runner.UnlockCamera();
            runner.UnlockAll();
            runner.ClearMask();
            runner.FadeAll(1f, null);
            runner.SetMask(new List<BoardPosition> { SaleableCreaturePosition }, false);
            runner.LockAll();
            runner.UnlockCells(new List<BoardPosition> { SaleableCreaturePosition });
            runner.MoveCameraHard(SaleableCreaturePosition, 1f, () => Context?.LockCamera());
        }

        ShowDialog(CameraConversation, 1f, StartStep2);
    }

    /// <summary>"wy26" closed: the HUD trade button fades in above the fade with its arrow, until the window shows.</summary>
    public void StartStep2()
    {
        Stage = 2;
        Context?.UnlockAll();
        Context?.UnlockCamera();
        Context?.ClearMask();
        MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Trade, false, true);
        MainWindowTutorialLockHelper.ToggleResourcePanelUI(false, 1f);
        OnceShown(UIWindowType.CreatureTradeWindow, StartStep3);
        if (MainView is not { } main || main.GetElement(HudTradeButton) is not { } button)
        {
            Logger.LogError($"[Tutorial] => {Id} step: 2, the main window has no {HudTradeButton}");
            return;
        }

        tradeButton = button;
        main.ToggleLayer(button, true, false, false);
        var group = Framework.BlockedCanvasGroups.GroupOf(button.SceneObject);
        group.Alpha = 0f;
        group.Interactable = false;
        Tweens.Kill(button);
        group.TweenFade(1f, 0.5f).SetId(button).OnComplete(() =>
        {
            if (Stage == 2 && main.HintTradeArrowAnchor is { } anchor && main.CachedHintArrowComponent?.ShowArrow(anchor, -1f, Vector2.Zero, new Vector2(1.5f)) is { } arrow && button.Parent is { } parent)
            {
                arrow.CachedTransform.SetParent(parent, true);
            }

            group.Interactable = true;
        });
    }

    /// <summary>The window shows: only the first creature to give takes input, with an arrow under it.</summary>
    public void StartStep3()
    {
        Stage = 3;
        SetTutorialCell(SaleableCreaturePosition);
        if (MainView is { } main)
        {
            if (tradeButton != null)
            {
                Tweens.Kill(tradeButton);
                Framework.BlockedCanvasGroups.GroupOf(tradeButton.SceneObject).Alpha = 1f;
                Framework.BlockedCanvasGroups.GroupOf(tradeButton.SceneObject).Interactable = true;
                main.ToggleLayer(tradeButton, false, false, false);
            }

            main.CachedHintArrowComponent?.ClearArrows();
        }

        blocked.Clear();
        if (TradeView is { } view && view.SaleableCreaturesContainer?.Tabs is { Count: > 0 } tabs && WindowGroup(view) is { } context)
        {
            ShowArrowUnderSlot(view, tabs[0]);
            blocked.Register(Framework.BlockedCanvasGroups.GroupOf(tabs[0].SceneObject), context);
        }
        else
        {
            Logger.LogError($"[Tutorial] => {Id} step: 3, the trade window lists no creature to give");
        }

        OnClick(ElementButtonName, StartStep4);
    }

    /// <summary>The creature to give is chosen: only the list to receive from takes input.</summary>
    public void StartStep4()
    {
        Stage = 4;
        blocked.Clear();
        if (TradeView is not { } view)
        {
            return;
        }

        view.CachedHintArrowComponent?.ClearArrows();
        if (view.PurchasableCreaturesContainer is { } container && WindowGroup(view) is { } context)
        {
            if (container.Tabs.Count > 0)
            {
                ShowArrowUnderSlot(view, container.Tabs[0]);
            }

            blocked.Register(Framework.BlockedCanvasGroups.GroupOf(container.SceneObject), context);
        }

        OnClick(ElementButtonName, StartStep5);
    }

    /// <summary>The creature to receive is chosen: only the window's trade button takes input, with an arrow.</summary>
    public void StartStep5()
    {
        Stage = 5;
        blocked.Clear();
        if (TradeView is not { } view)
        {
            return;
        }

        view.CachedHintArrowComponent?.ClearArrows();
        if (WindowGroup(view) is { } context)
        {
            blocked.Block(context);
            if (view.TradeBtn is { } button)
            {
                blocked.Register(view.TradeBtnGroup ?? Framework.BlockedCanvasGroups.GroupOf(button.SceneObject), context);
            }
        }

        if (view.GetElement(CreatureTradeWindowTemplates.TradeButtonArrowAnchor) is { } anchor)
        {
            view.CachedHintArrowComponent?.ShowArrow(anchor, -1f, new Vector2(1f, -1f));
        }

        OnClick(TradeButtonName, StartStep6);
    }

    /// <summary>The trade is made: the window closes half a second later and "wy27" a second after that.</summary>
    public void StartStep6()
    {
        Stage = 6;
        TradeView?.CachedHintArrowComponent?.ClearArrows();
        Tweens.Kill(this);
        Tweens.Sequence().SetId(this).AppendInterval(0.5f).AppendCallback(() =>
        {
            blocked.Clear();
            if (TradeView is { } shown && WindowGroup(shown) is { } context)
            {
                blocked.Block(context);
            }

            SetTutorialCell(BoardPosition.Zero);
            Services?.Windows.CloseWindow(UIWindowType.CreatureTradeWindow, true);
        }).AppendInterval(1f).AppendCallback(() => StepConversation.ShowNow(GameData, LastConversation, InvokeFinal, null));
    }

    /// <summary>"wy27" shows: the HUD comes back and the step completes; the conversation's close is not awaited.</summary>
    public void InvokeFinal()
    {
        Stage = 7;
        Unsubscribe();
        MainWindowTutorialLockHelper.FadeMainUI(1f);
        MainWindowTutorialLockHelper.ToggleResourcePanelUI(true, 1f);
        blocked.Clear();
        isAutoComplete = true;
        Context?.UpdateIgnoreUiElements();
        Context?.SetReadOnly(this, false);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Context?.UnlockCamera();
    }

    public override bool DebugComplete()
    {
        if (!base.DebugComplete())
        {
            return false;
        }

        Unsubscribe();
        blocked.Clear();
        Context?.SetReadOnly(this, false);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        return true;
    }

    private void ShowDialog(string conversationId, float delay, Action onClosed)
    {
        Tweens.Kill(this);
        Tweens.Sequence().SetId(this).AppendInterval(delay).AppendCallback(() => StepConversation.ShowNow(GameData, conversationId, null, onClosed));
    }

    private static void ShowArrowUnderSlot(UICreatureTradeWindowView view, Fernhollow.Ui.Widgets.Lists.UIContainerElementViewController tab) =>
        view.CachedHintArrowComponent?.ShowArrow(tab.CachedTransform, -1f, new Vector2(0f, -50f), new Vector2(1f, -1f));

    private void SetTutorialCell(BoardPosition cell)
    {
        if (Services?.Windows.GetCachedModel<UICreatureTradeWindowModel>(UIWindowType.CreatureTradeWindow) is { } model)
        {
            model.TutorialSaleableCreaturePosition = cell;
        }
    }

    private void OnClick(string name, Action then)
    {
        RemoveClick();
        if (windows == null)
        {
            return;
        }

        onClick = button =>
        {
            if (button.SceneObject.Name != name)
            {
                return;
            }

            RemoveClick();
            then();
        };
        windows.OnAnyButtonClickEvent += onClick;
    }

    private void OnceShown(string windowName, Action then) => shown.Wait(windows, windowName, then);

    private void RemoveClick()
    {
        if (windows != null && onClick != null)
        {
            windows.OnAnyButtonClickEvent -= onClick;
        }

        onClick = null;
    }

    private void Unsubscribe()
    {
        Tweens.Kill(this);
        RemoveClick();
        shown.Cancel();
    }

    private static CanvasGroup WindowGroup(UICreatureTradeWindowView view) => view.GetCanvasGroup() ?? Framework.BlockedCanvasGroups.GroupOf(view.SceneObject);

    private UIMainWindowView? MainView => Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);

    private UICreatureTradeWindowView? TradeView => Services?.Windows.GetShowedView<UICreatureTradeWindowView>(UIWindowType.CreatureTradeWindow);
}
