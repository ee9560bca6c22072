/*
 * Decides when and which workshop window opens. OpenWindow either opens at once or queues the
 * opening, and Open then picks the preview or the order window from the event's state at that
 * moment. An opening queued during the intro can therefore show the order window if the intro has
 * ended by the time it runs.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Events.Ui;
using Fernhollow.Events.Windows;
using Fernhollow.Ui;

namespace Fernhollow.Events.Workshop;

/// <summary>The workshop's window, on the main field only: the preview during the intro, then "WorkshopEventWindow".</summary>
public class EventGameWorkshopWindowComponent : EventGameWindowComponent
{
    public override string WindowName => UIWindowType.WorkshopEventWindow;

    public override void OpenWindow(bool doNotUseQueue)
    {
        var game = eventGame;
        if (game == null || !GameFieldNames.IsMainField())
        {
            return;
        }

        // Drops an earlier queued opening first, so repeated calls do not pile up.
        RemoveQueued();
        if (doNotUseQueue)
        {
            Open(game);
            return;
        }

        // ClosePreview comes first because it acts as well as answers; when it answers false
        // nothing is queued.
        if (!ClosePreview() || Services?.Windows.GetShowedWindowByName(WindowName) != null || game.State >= EventGameState.Finished)
        {
            return;
        }

        Queue(() => Open(game));
    }

    private void Open(EventGame game)
    {
        // Its event's, not its own: a queued opening may run after the component has left the event.
        var windows = game.Services?.Windows;
        if (game.State == EventGameState.Preview)
        {
            if (windows?.GetShowedWindowByName(PreviewWindow) != null)
            {
                return;
            }

            // The model is filled before ShowWindow, so the preview has its countdown and texts
            // when it appears.
            if (windows?.GetCachedModel<UIEventPreviewWindowModel>(PreviewWindow) is { } preview)
            {
                preview.Countdown = game.TimeController;
                preview.Icon = (game.Settings?.WindowKey ?? string.Empty) + "Preview";
                preview.Key = game.Settings?.WindowKey ?? string.Empty;
                preview.EventType = game.EventType;
            }

            windows?.ShowWindow(PreviewWindow);
            return;
        }

        if (windows?.GetShowedWindowByName(WindowName) != null)
        {
            return;
        }

        NonCachedWindowHelper.Show<UIWorkshopEventWindowModel>(WindowName, model => model.Game = game, false);
    }
}
