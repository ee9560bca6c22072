/*
 * Shows the workshop event's window on request, either at once or as a single queued opening.
 * OpenWindow filters the request, and Open picks the window from the event's state when it runs,
 * so an opening queued in Preview shows the workshop window if the intro has ended by then. The
 * inherited ClosePreview decides whether a queued request may go on.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Events.Ui;
using Fernhollow.Events.Workshop;
using Fernhollow.Ui;

namespace Fernhollow.Events.Windows;

/// <summary>The workshop's window, on the main field only: the preview during the intro, then "WorkshopEventWindow".</summary>
public class EventGameWorkshopWindowComponent : EventGameWindowComponent
{
    public override string WindowName => UIWindowType.WorkshopEventWindow;

    public override void OpenWindow(bool doNotUseQueue)
    {
        var game = context;
        if (game == null || !GameFieldNames.IsMainField())
        {
            return;
        }

        RemoveQueued();
        if (doNotUseQueue)
        {
            Open(game);
            return;
        }

        // ClosePreview comes first because it also acts: past Preview it closes this event's
        // leftover announcement, even if a later check then stops the opening.
        if (!ClosePreview() || UIService.Get.GetShowedWindowByName(WindowName) != null || game.State >= EventGameState.Finished)
        {
            return;
        }

        Queue(() => Open(game));
    }

    private void Open(EventGame game)
    {
        if (game.State == EventGameState.Preview)
        {
            if (UIService.Get.GetShowedWindowByName(PreviewWindow) != null)
            {
                return;
            }

            if (UIService.Get.GetCachedModel<UIEventPreviewWindowModel>(PreviewWindow) is { } preview)
            {
                preview.Countdown = game.TimeController;
                preview.Icon = (game.Settings?.WindowKey ?? string.Empty) + "Preview";
                preview.Key = game.Settings?.WindowKey ?? string.Empty;
                preview.EventType = game.EventType;
            }

            UIService.Get.ShowWindow(PreviewWindow);
            return;
        }

        if (UIService.Get.GetShowedWindowByName(WindowName) != null)
        {
            return;
        }

        // The model is filled in a callback because the window may still have to load.
        NonCachedWindowHelper.Show<UIWorkshopEventWindowModel>(WindowName, model => model.Game = game, false);
    }
}
