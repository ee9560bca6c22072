using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Events.Settings;
using Fernhollow.Events.Ui;
using Fernhollow.Ui;

namespace Fernhollow.Events.Windows;

/// <summary>The window of a short booster, on the main field in Preview and InProgress; closing it in Preview starts the booster.</summary>
public abstract class EventGameShortWindowComponentBase : EventGameWindowComponentBase
{
    public const string ShortWindow = "ShortEventWindow";

    public override string WindowName => ShortWindow;

    /// <summary>The text placed into the window's message.</summary>
    public abstract string WindowParameters { get; }

    /// <summary>The states in which this window opens.</summary>
    protected virtual bool IsOpenState(EventGameState state) => state is EventGameState.Preview or EventGameState.InProgress;

    public override void OpenWindow(bool doNotUseQueue)
    {
        var game = context;
        if (game == null || !GameFieldNames.IsMainField())
        {
            return;
        }

        RemoveQueued();
        if (!IsOpenState(game.State))
        {
            return;
        }

        if (doNotUseQueue)
        {
            Show(game);
            return;
        }

        if (UIService.Get.GetShowedWindowByName(ShortWindow) != null
            && UIService.Get.GetCachedModel<UIShortEventWindowModel>(ShortWindow)?.CurrentEventState == game.State)
        {
            return;
        }

        Queue(() => Show(game));
    }

    public virtual void OnClose()
    {
        if (context?.State != EventGameState.Preview)
        {
            return;
        }

        context.NextState();
        context.IsShowed = true;
    }

    protected virtual void SetUp(EventGame game, EventGameSettingsComponentShortBase settings, UIShortEventWindowModel model)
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
        var data = context?.GameData?.GetComponent<EventGameShortDataManager>(EventGameShortDataManager.ComponentGuid);
        var value = data == null ? 0f : factor(data);
        return ((int)Math.Round((decimal)value * 100m, MidpointRounding.AwayFromZero)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected static string Text(string key) => LocalizationService.Get(key, key);

    private void Show(EventGame game)
    {
        if (game.Settings is not EventGameSettingsComponentShortBase settings)
        {
            return;
        }

        // The window may not be loaded yet: the helper fills a cached model or the one the load makes.
        NonCachedWindowHelper.Show<UIShortEventWindowModel>(ShortWindow, model =>
        {
            model.HeroIcon = settings.WindowHero;
            model.MessageIcon = settings.WindowKey + "MessageIcon";
            model.HeaderColor = settings.TitleColor;
            model.LightColor = settings.LightColor;
            model.CurrentEventState = game.State;
            SetUp(game, settings, model);
        }, showWaitWindow: true);
    }
}
