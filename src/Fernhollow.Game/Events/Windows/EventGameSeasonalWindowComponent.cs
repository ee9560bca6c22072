using Fernhollow.Events.Settings;
using Fernhollow.Events.Ui;

namespace Fernhollow.Events.Windows;

/// <summary>The end-of-season window, only in Complete; accepting it ends the season.</summary>
public class EventGameSeasonalWindowComponent : EventGameShortWindowComponentBase
{
    public override string WindowParameters => string.Empty;

    protected override bool IsOpenState(EventGameState state) => state == EventGameState.Complete;

    public override void OnClose()
    {
        if (context?.State == EventGameState.Complete)
        {
            context.NextState();
        }
    }

    protected override void SetUp(EventGame game, EventGameSettingsComponentShortBase settings, UIShortEventWindowModel model)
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
