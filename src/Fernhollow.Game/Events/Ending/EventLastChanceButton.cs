using Fernhollow.Board.Fields;
using Fernhollow.Events.Windows;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;

namespace Fernhollow.Events.Ending;

/// <summary>
/// The end of an island event's last chance: when its timer runs out on an event field, the event is stopped (its
/// island wiped) and the preview window says so; closing it takes the player home. The HUD button itself with its
/// countdown and warnings is still to come; this is the part that ends the event.
/// </summary>
public static class EventLastChanceButton
{
    public const string CompleteQueueId = "LastChanceCompleteTimer";

    /// <summary>Follows the event's last-chance timer; on the main field there is no last chance to end here.</summary>
    public static void StartTimer(EventGame game)
    {
        if (GameFieldNames.IsMainField())
        {
            return;
        }

        var timer = game.LastChance;
        void OnComplete()
        {
            timer.OnComplete -= OnComplete;
            CompleteTimer(game);
        }

        // A second start in one run adds a second listener; both queue the same identifier, so the end runs once.
        timer.OnComplete += OnComplete;
    }

    public static void CompleteTimer(EventGame game) =>
        QueueService.Current?.AddAction(DefaultSafeQueueBuilder.Build(CompleteQueueId, SafeQueuePriority.DEFAULT, () => Complete(game)), true);

    private static void Complete(EventGame game)
    {
        game.StopLastChance(false, null);
        var key = game.Settings?.WindowKey ?? string.Empty;
        if (UIService.Get.GetCachedModel<UIEventPreviewWindowModel>(UIWindowType.EventPreviewWindow) is { } model)
        {
            model.Countdown = null;
            model.Icon = key + "Preview";
            model.Key = key;
            model.EventType = game.EventType;
            model.OnClose = static () => DevTools.DevTools.ReloadScene(GameFieldNames.MAIN_FIELD_NAME, false);
        }

        UIService.Get.ShowWindow(UIWindowType.EventPreviewWindow);
    }
}
