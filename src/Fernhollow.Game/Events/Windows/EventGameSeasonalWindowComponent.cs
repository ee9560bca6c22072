using Fernhollow.Events.Settings;
using Fernhollow.Events.Ui;

namespace Fernhollow.Events.Windows;

/// <summary>The end-of-season window, only in Complete; accepting it ends the season.</summary>
public class EventGameSeasonalWindowComponent : EventGameWindowComponentBase
{
    public override string WindowName => EventGameShortWindowComponentBase.ShortWindow;

    public override void OpenWindow(bool doNotUseQueue) =>
        OpenShortEventWindow(doNotUseQueue, static state => state == EventGameState.Complete, SetUp);

    /// <summary>The season ends when its window is accepted.</summary>
    public void OnClose()
    {
        if (eventGame?.State == EventGameState.Complete)
        {
            var tutorials = eventGame.Board?.TutorialLogic;
            eventGame.NextState();

            // A tutorial restarted at the season's end may begin now.
            tutorials?.Update();
        }
    }

    private void SetUp(EventGame game, EventGameSettingsComponentShortBase settings, UIShortEventWindowModel model)
    {
        var key = settings.WindowKey;
        model.Title = Text("window.event." + key + ".title");
        model.Message = Text("window." + key + ".ending");
        model.Description = Text("window.event.seasonal.ending.description");
        model.FXDialogLayerName = "FXSeasonalBackLayer";
        model.Timer = null;
        model.OnAccept = OnClose;
    }
}
