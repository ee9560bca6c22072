using Fernhollow.Board.Fields;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Fireflies;

/// <summary>What holds and ends the fireflies: the windows that freeze them, the tutorial's purchases, and the events that stop or withdraw their own.</summary>
public partial class FireflyLogicComponent
{
    private void OnShowWindow(TQUIWindow window)
    {
        if (UIWindowType.IsIgnore(window.WindowName) || frozenBy.Contains(window.WindowName))
        {
            return;
        }

        if (frozenBy.Count == 0)
        {
            Timer.Freeze();
            foreach (var view in views)
            {
                view.Stop();
            }
        }

        frozenBy.Add(window.WindowName);
        Locker.Lock(this);
    }

    private void OnCloseWindow(TQUIWindow window)
    {
        // A window shown before this board was composed froze nothing here; its close must not free another's hold.
        if (UIWindowType.IsIgnore(window.WindowName) || !frozenBy.Remove(window.WindowName))
        {
            return;
        }

        Locker.Unlock(this);
        if (frozenBy.Count > 0)
        {
            return;
        }

        foreach (var view in views)
        {
            view.Resume();
        }

        Timer.Thaw();
    }

    /// <summary>
    /// What holds the waves, for diagnostics: the windows that froze them, "start" for the logic's own hold until the
    /// tutorial runner starts, and the type of any other holder (a tutorial step).
    /// </summary>
    public List<string> HeldBy()
    {
        var list = new List<string>(frozenBy);
        var own = 0;
        foreach (var owner in Locker.Lockers)
        {
            if (!ReferenceEquals(owner, this))
            {
                list.Add(owner?.GetType().Name ?? "null");
            }
            else if (++own > frozenBy.Count)
            {
                list.Add("start");
            }
        }

        return list;
    }

    private void Subscribe()
    {
        Unsubscribe();

        // A board composed without an engine world (a data check) has no windows to follow.
        windows = Engine.Scene.SceneWorld.Current != null ? services?.Windows : null;
        if (windows != null)
        {
            windows.OnShowWindowEvent += OnShowWindow;
            windows.OnCloseWindowEvent += OnCloseWindow;
        }

        if (IsTutorialActive && services?.Shop is { } shop)
        {
            purchases = shop;
            shop.OnPurchasedEvent += OnPurchased;
        }

        events = Context?.EventGamesLogic;
        if (events != null)
        {
            events.OnStop += OnStopEvent;
            events.OnKill += OnKillEvent;
        }
    }

    /// <summary>
    /// An event stopped: its own fireflies, flying and static, are tapped for the player, and the callback runs once
    /// they are. Fireflies of no event or of another one stay.
    /// </summary>
    public virtual void OnStopEvent(EventGame game, Action? callback)
    {
        var owner = game.EventType;
        if (!IsEventField(game))
        {
            callback?.Invoke();
            return;
        }

        if (NormalDef != null)
        {
            Timer.IsClick = false;
            OnMatch();
            ResetSession();
        }

        // From the last to the first; only the first (tapped last) carries the callback, run when its reward has arrived.
        var flying = views.Where(v => v.OwnerEvent == owner && v.Type == FireflyType.Event && !v.IsClicked).ToList();
        var waiting = statics.Where(f => f.OwnerEvent == owner).ToList();
        if (flying.Count == 0 && waiting.Count == 0)
        {
            callback?.Invoke();
            return;
        }

        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            Collect(waiting[i], i == 0 && flying.Count == 0 ? callback : null);
        }

        for (var i = flying.Count - 1; i >= 0; i--)
        {
            TapFlying(flying[i], i == 0 ? callback : null);
        }
    }

    /// <summary>
    /// The event runs on the current field. An event that names no fields counts as present: its fireflies are then
    /// collected for the player rather than left behind.
    /// </summary>
    private static bool IsEventField(EventGame game)
    {
        if (game.Settings is not { FieldNames.Count: > 0 } settings)
        {
            return true;
        }

        var field = GameFieldNames.GetCurrentFieldName();
        return field != null && settings.FieldNames.Contains(field);
    }

    /// <summary>An event was withdrawn: its own fireflies leave with no reward; others are left alone.</summary>
    public virtual void OnKillEvent(EventGame game)
    {
        var owner = game.EventType;
        foreach (var view in views.Where(v => v.OwnerEvent == owner).ToList())
        {
            views.Remove(view);
            view.OnRemoved = null;
            view.Collect();
        }

        foreach (var firefly in statics.Where(f => f.OwnerEvent == owner).ToList())
        {
            statics.Remove(firefly);
            services?.Profile?.AirShipSave?.Firefly?.Remove(firefly.Item);
            firefly.View?.Collect();
        }
    }

    /// <summary>The third firefly ends the firefly tutorial: its arrows go and this callback with them.</summary>
    private void OnPurchased(Economy.Ledger.IPurchaseableItem item, Economy.Ledger.IShopItem shopItem)
    {
        if (shopItem.ItemUid != Currency.Firefly.Name || IsTutorialActive)
        {
            return;
        }

        foreach (var view in views)
        {
            view.RemoveArrow(0f);
        }

        if (purchases != null)
        {
            purchases.OnPurchasedEvent -= OnPurchased;
            purchases = null;
        }
    }

    private void Unsubscribe()
    {
        if (purchases != null)
        {
            purchases.OnPurchasedEvent -= OnPurchased;
            purchases = null;
        }

        if (windows != null)
        {
            windows.OnShowWindowEvent -= OnShowWindow;
            windows.OnCloseWindowEvent -= OnCloseWindow;
            windows = null;
        }

        if (events != null)
        {
            events.OnStop -= OnStopEvent;
            events.OnKill -= OnKillEvent;
            events = null;
        }
    }
}
