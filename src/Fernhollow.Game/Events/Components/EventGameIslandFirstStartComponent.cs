using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Events.Hint;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Events.Components;

/// <summary>
/// The first visit of a fresh event island: the greeting (when the event has one), then the hint window about the
/// event. Every step waits in the safe queue under one identifier, so at most one of them is pending.
/// </summary>
public class EventGameIslandFirstStartComponent : EventGameFirstStartComponentBase
{
    public const float HintDelay = 0.4f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>"FirstStart{WindowKey}Hint".</summary>
    public string QueueId => "FirstStart" + (eventGame?.Settings?.WindowKey ?? string.Empty) + "Hint";

    /// <summary>Whether more than one kind has been built on the current field: the island has been played.</summary>
    public override bool Check() => Services?.Profile?.Field?.Pieces?.IsAnyPieceBuilt() == true;

    public override void Show()
    {
        if (isCancel || Check() || eventGame == null)
        {
            return;
        }

        Queue(() =>
        {
            if (eventGame?.Conversations?.ShowGreeting() == true)
            {
                Queue(ShowHintWindow);
            }
            else
            {
                ShowHintWindow();
            }
        });
    }

    public override void Cancel()
    {
        base.Cancel();
        Services?.Queue?.RemoveAction(QueueId);
    }

    private void Queue(Action action) =>
        Services?.Queue?.AddAction(DefaultSafeQueueBuilder.Build(QueueId, SafeQueuePriority.DEFAULT, action), true);

    private void ShowHintWindow()
    {
        // The travel button stays out of reach while the hint comes up, so the first visit cannot be left half seen.
        MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Travel, true, false);
        Tweens.DelayedCall(HintDelay, () =>
        {
            var key = eventGame?.Settings?.WindowKey;
            if (key != null && Services?.Windows.GetCachedModel<UIEventHintWindowModel>(UIWindowType.EventHintWindow) is { } hint)
            {
                hint.Title = LocalizationService.Get("window.event." + key + ".title", true);
                hint.Message = LocalizationService.Get("window.event." + key + ".hint.message", true);
                hint.Image = key;
            }

            Services?.Windows.ShowWindow(UIWindowType.EventHintWindow);
            MainWindowTutorialLockHelper.ChangeVisibility(UiLockTutorialItem.Travel, false, true);
            Queue(OnHintWindowClose);
        });
    }
}
