using Fernhollow.Board.Fields;
using Fernhollow.Data.Localization;
using Fernhollow.Events.Settings;
using Fernhollow.Events.Ui;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;

namespace Fernhollow.Events.Windows;

/// <summary>Knows which window shows the event and how to open it; every opening goes through <see cref="EventGame.OpenWindow"/>.</summary>
public abstract class EventGameWindowComponentBase : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected EventGame? eventGame;

    /// <summary>Its event's services, asked each time: the event takes its game data after its parts are registered.</summary>
    protected GameServices? Services => eventGame?.Services;

    public virtual int Guid => ComponentGuid;

    public abstract string WindowName { get; }

    public virtual void OnRegisterEntity(ECSEntity entity) => eventGame = entity as EventGame;

    public virtual void OnUnRegisterEntity(ECSEntity entity) => eventGame = null;

    /// <summary>One queued opening per event type: "{Type}_Window".</summary>
    public virtual string GetQueueId() => (eventGame?.EventType ?? EventGameType.Unknown) + "_Window";

    public abstract void OpenWindow(bool doNotUseQueue);

    /// <summary>False while a shown preview must stay; true otherwise.</summary>
    public virtual bool ClosePreview() => true;

    protected void RemoveQueued() => Services?.Queue?.RemoveAction(GetQueueId());

    protected void Queue(Action open) => DefaultSafeQueueBuilder.BuildAndRun(GetQueueId(), SafeQueuePriority.DEFAULT, true, open);

    protected static string Text(string key) => LocalizationService.Get(key, key);

    /// <summary>
    /// "ShortEventWindow", which the short boosters and the season's end share: on the main field only and in the
    /// states the caller opens in, now or through the queue (nothing when the same window for this state stands).
    /// </summary>
    protected void OpenShortEventWindow(bool doNotUseQueue, Func<EventGameState, bool> isOpenState, Action<EventGame, EventGameSettingsComponentShortBase, UIShortEventWindowModel> setUp)
    {
        var game = eventGame;
        if (game == null || !GameFieldNames.IsMainField())
        {
            return;
        }

        RemoveQueued();
        if (!isOpenState(game.State))
        {
            return;
        }

        if (doNotUseQueue)
        {
            ShowShortEventWindow(game, setUp);
            return;
        }

        if (Services?.Windows.GetShowedWindowByName(EventGameShortWindowComponentBase.ShortWindow) != null
            && Services?.Windows.GetCachedModel<UIShortEventWindowModel>(EventGameShortWindowComponentBase.ShortWindow)?.CurrentEventState == game.State)
        {
            return;
        }

        Queue(() => ShowShortEventWindow(game, setUp));
    }

    private static void ShowShortEventWindow(EventGame game, Action<EventGame, EventGameSettingsComponentShortBase, UIShortEventWindowModel> setUp)
    {
        if (game.Settings is not EventGameSettingsComponentShortBase settings)
        {
            return;
        }

        // The window may not be loaded yet: the helper fills a cached model or the one the load makes.
        NonCachedWindowHelper.Show<UIShortEventWindowModel>(EventGameShortWindowComponentBase.ShortWindow, model =>
        {
            model.HeroIcon = settings.WindowHero;
            model.MessageIcon = settings.WindowKey + "MessageIcon";
            model.HeaderColor = settings.TitleColor;
            model.LightColor = settings.LightColor;
            model.CurrentEventState = game.State;
            setUp(game, settings, model);
        }, showWaitWindow: true);
    }
}
