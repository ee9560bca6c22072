using Fernhollow.Events.Ui;
using Fernhollow.Ui;

namespace Fernhollow.Events.Windows;

/// <summary>The window of island, holiday and rush events: the preview during the intro, the settings' window after it.</summary>
public class EventGameWindowComponent : EventGameWindowComponentBase
{
    public const string PreviewWindow = "EventPreviewWindow";

    public override string WindowName => eventGame?.Settings?.WindowType ?? string.Empty;

    public override void OpenWindow(bool doNotUseQueue)
    {
        var game = eventGame;
        var settings = game?.Settings;
        if (game == null || settings == null || !settings.IsAllowedToOpenWindow(game.GameData))
        {
            return;
        }

        if (!doNotUseQueue && !settings.IsStateChangeAllowedOnCurrentField() && !settings.IsCurrentFieldEqualToEventField())
        {
            return;
        }

        RemoveQueued();
        if (doNotUseQueue)
        {
            Open(game);
            return;
        }

        if (!ClosePreview())
        {
            return;
        }

        if (Services?.Windows.GetShowedWindowByName(WindowName) != null || game.State >= EventGameState.Finished)
        {
            return;
        }

        Queue(() => Open(game));
    }

    /// <summary>A shown preview stays while the event is in Preview; after the intro the next opening closes it.</summary>
    public override bool ClosePreview()
    {
        if (Services?.Windows.GetShowedView<UIEventPreviewWindowView>(PreviewWindow) == null || eventGame == null)
        {
            return true;
        }

        if (eventGame.State == EventGameState.Preview)
        {
            return false;
        }

        // Only the preview of this event goes: another event's announcement stays on screen.
        UIEventPreviewWindowView.CloseByCountdownComplete(Services?.Windows, eventGame.EventType);
        return true;
    }

    private void Open(EventGame game)
    {
        // Its event's, not its own: a queued opening may run after the component has left the event.
        var windows = game.Services?.Windows;
        var settings = game.Settings!;
        if (game.State == EventGameState.Preview)
        {
            if (windows?.GetShowedWindowByName(PreviewWindow) != null)
            {
                return;
            }

            if (windows?.GetCachedModel<UIEventPreviewWindowModel>(PreviewWindow) is { } preview)
            {
                preview.Countdown = game.TimeController;
                preview.Icon = settings.WindowKey + "Preview";
                preview.Key = settings.WindowKey;
                preview.EventType = game.EventType;
                preview.Hero = settings.HeroKey;
            }

            windows?.ShowWindow(PreviewWindow);
            return;
        }

        var name = WindowName;
        if (name.Length == 0 || windows?.GetShowedWindowByName(name) != null)
        {
            return;
        }

        if (windows?.GetCachedModel<UIEventWindowModel>(name) is { } model)
        {
            model.IsFieldChange = false;
            model.Game = game;
        }

        windows?.ShowWindow(name);
    }
}
