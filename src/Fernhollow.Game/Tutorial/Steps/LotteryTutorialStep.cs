using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 11: once the energy step is done, the next producer the player cannot pay for brings a bubble over the energy
/// plus; it hides while other windows stand and ends when the energy lottery window shows.
/// </summary>
public sealed class LotteryTutorialStep : BaseTutorialStep, IBoardEventListener
{
    public const string MessageKey = "tutorial.message.energy";
    public const float BubbleLifetime = 30f;

    private readonly LockerComponent loker = new();
    private Transform? anchor;
    private BoardEventsComponent? listened;
    private WindowEventsListener? listener;

    /// <summary>Whether the bubble has been shown (its anchor is known).</summary>
    public bool HasBubble => anchor != null;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Listen(RunnerBoard?.BoardEvents);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Subscribe(false);
        Listen(null);
        base.OnUnRegisterEntity(entity);
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code == GameEventsCodes.ClosePieceUI && Data?.IsCompleted(Id - 1) == true && EnergyTutorialStep.Check(RunnerBoard, context))
        {
            Perform();
        }
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        if (anchor == null)
        {
            Subscribe(true);
        }

        CreateArrow();
    }

    public void CreateArrow()
    {
        if (Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow) is not { } panel)
        {
            return;
        }

        var text = BubbleText();
        anchor = panel.HintAnchorBubbleEnergyPlusButton;
        if (anchor != null)
        {
            panel.CachedHintArrowComponent?.ShowBubble(anchor, text, BubbleLifetime);
        }
    }

    /// <summary>
    /// The message at the bubble's own style: a size in units is not shrunk by auto-size, and 50 units in the 30-unit
    /// bubble ran past it.
    /// </summary>
    internal static string BubbleText() => LocalizationService.Get(MessageKey, MessageKey);

    public void HideArrow()
    {
        if (anchor != null)
        {
            Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)?.CachedHintArrowComponent?.HideArrow(anchor);
        }
    }

    public override void Complete()
    {
        base.Complete();
        HideArrow();
        Subscribe(false);
        Listen(null);
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (window.WindowName == UIWindowType.EnergyLotteryWindow)
        {
            isAutoComplete = true;
            Context?.UpdateIgnoreUiElements();
            return;
        }

        if (!loker.IsLocked)
        {
            HideArrow();
        }

        loker.Lock(window, true);
    }

    private void OnCloseWindow(TQUIWindow window)
    {
        loker.Unlock(window, false);
        if (!loker.IsLocked && IsPerform && !isAutoComplete)
        {
            CreateArrow();
        }
    }

    private void Subscribe(bool on)
    {
        listener ??= new WindowEventsListener(OnShowWindow, OnCloseWindow);
        listener.Listen(on, Services?.Windows);
    }

    private void Listen(BoardEventsComponent? events)
    {
        listened?.RemoveListener(this, GameEventsCodes.ClosePieceUI);
        listened = events;
        listened?.AddListener(this, GameEventsCodes.ClosePieceUI);
    }
}
