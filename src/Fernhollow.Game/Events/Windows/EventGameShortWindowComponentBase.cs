using Fernhollow.Events.Settings;
using Fernhollow.Events.Ui;

namespace Fernhollow.Events.Windows;

/// <summary>The window of a short booster, on the main field in Preview and InProgress; closing it in Preview starts the booster.</summary>
public abstract class EventGameShortWindowComponentBase : EventGameWindowComponentBase
{
    public const string ShortWindow = "ShortEventWindow";

    public override string WindowName => ShortWindow;

    /// <summary>The text placed into the window's message.</summary>
    public abstract string WindowParameters { get; }

    public override void OpenWindow(bool doNotUseQueue) =>
        OpenShortEventWindow(doNotUseQueue, static state => state is EventGameState.Preview or EventGameState.InProgress, SetUp);

    public virtual void OnClose()
    {
        if (eventGame?.State != EventGameState.Preview)
        {
            return;
        }

        eventGame.NextState();
        eventGame.IsShowed = true;
    }

    private void SetUp(EventGame game, EventGameSettingsComponentShortBase settings, UIShortEventWindowModel model)
    {
        var key = settings.WindowKey;
        model.Title = Text("window.event.short." + key + ".title");
        model.Message = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("window.event.short." + key + ".message"), WindowParameters);
        model.Description = Text("window.event.short." + key + ".description");
        model.FXDialogLayerName = "FX" + key + "BackLayer";
        model.Timer = game.TimeController;
        model.OnAccept = OnClose;
    }

    /// <summary>A short factor as a whole percentage, halves away from zero (0.125 reads 13).</summary>
    protected string Percent(Func<EventGameShortDataManager, float> factor)
    {
        var data = eventGame?.GameData?.GetComponent<EventGameShortDataManager>(EventGameShortDataManager.ComponentGuid);
        var value = data == null ? 0f : factor(data);
        return ((int)Math.Round((decimal)value * 100m, MidpointRounding.AwayFromZero)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
