using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;
using Fernhollow.Shop.Market;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// The zoo markets' lesson: once <see cref="Find"/> holds, the camera is held, the conversation plays and an arrow
/// points at the shop button; the market then opens in the step's tutorial mode. The market knows no step ids: a
/// purchase in it while the mode is set saves sub-step 1, and the step completes at its next pass.
/// </summary>
public abstract class BaseZooMarketTutorialStep : UIArrowTutorialStep, IBoardEventListener
{
    private bool listening;
    private bool cameraLocked;
    private Action? cancelConversation;

    protected abstract MarketTutorialType TutorialType { get; }

    protected abstract string ConversationKey { get; }

    /// <summary>Whether the lesson is due now (nothing in the way on the board).</summary>
    public abstract bool Find();

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        var step = Data?.GetStep(Id) ?? -1;
        if (step >= 1)
        {
            isAutoComplete = true;
            base.Perform();
            return;
        }

        // Not due yet: the next pass tries again.
        if (!Find())
        {
            return;
        }

        Context?.LockCamera();
        cameraLocked = true;
        var queueId = string.Format(System.Globalization.CultureInfo.InvariantCulture, TutorialLogicComponent.ConversationQueuePrefix + "{0}_{1}", Id, ConversationKey);
        var action = DefaultSafeQueueBuilder.Build(queueId, SafeQueuePriority.TUTORIAL_CONVERSATION, () => cancelConversation = TutorialConversations.ShowThen(GameData, ConversationKey, AfterConversation));
        Services?.Queue?.AddAction(action, true);
        if (RunnerBoard?.BoardEvents is { } events)
        {
            events.AddListener(this, GameEventsCodes.PurchaseInMarket);
            listening = true;
        }

        anchor = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.HintAnchorShopButton;
        base.Perform();
    }

    public void OnBoardEvent(int code, object? context)
    {
        if (code != GameEventsCodes.PurchaseInMarket || Services?.Windows.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow) is not { IsTutorial: true } model || model.TutorialType != TutorialType)
        {
            return;
        }

        Data?.SetStep(Id, 1);
        isAutoComplete = true;
        Context?.UpdateIgnoreUiElements();
    }

    public override void Complete()
    {
        Release();
        if (Services?.Windows.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow) is { } model && model.TutorialType == TutorialType)
        {
            model.IsTutorial = false;
        }

        base.Complete();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Release();
        base.OnUnRegisterEntity(entity);
    }

    private void AfterConversation()
    {
        if (Services?.Windows.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow) is { } model)
        {
            model.IsTutorial = true;
            model.TutorialType = TutorialType;
        }
    }

    private void Release()
    {
        cancelConversation?.Invoke();
        cancelConversation = null;

        if (listening)
        {
            RunnerBoard?.BoardEvents?.RemoveListener(this, GameEventsCodes.PurchaseInMarket);
            listening = false;
        }

        if (cameraLocked)
        {
            Context?.UnlockCamera();
            cameraLocked = false;
        }
    }
}
