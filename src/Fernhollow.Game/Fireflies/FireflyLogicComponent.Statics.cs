using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Fireflies.Actions;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Fireflies;

/// <summary>The static fireflies: their save, their collection, and their placing, new or restored.</summary>
public partial class FireflyLogicComponent
{
    /// <summary>The static fireflies as they are to be saved, at their current spots.</summary>
    public virtual List<FireflySaveItem> Save()
    {
        var list = new List<FireflySaveItem>(statics.Count);
        foreach (var firefly in statics)
        {
            list.Add(firefly.Item);
        }

        return list;
    }

    /// <summary>
    /// Takes the firefly off the board and out of the save, and grants its reward: through its currency flight when
    /// it is drawn on a board, else at once. <paramref name="onComplete"/> runs when the reward has arrived.
    /// </summary>
    public virtual void Collect(StaticFirefly firefly, Action? onComplete = null)
    {
        if (!statics.Remove(firefly))
        {
            return;
        }

        ForgetSaved(firefly);
        var view = firefly.View;
        if (view != null && board is { ActionExecutor: { } executor } && !view.IsClicked)
        {
            view.Reward = firefly.Item.Reward;
            view.BeginTap();
            board.BoardEvents?.RaiseEvent(GameEventsCodes.TapOnFirefly, view.Type);
            executor.AddAction(new FireflyCurrencySpawnAction { View = view, OnComplete = onComplete }, BoardActionMode.MultiMode, 0);
            Analytics.Analytics.SendFirefly(view.AnalyticType, "collect");
        }
        else
        {
            var at = view?.CachedTransform.Position ?? new Vector3(firefly.Item.Position, 0f);
            view?.Collect();
            if (firefly.Item.Reward is { Amount: > 0 } reward)
            {
                CurrencyHelper.Purchase(new CurrencyPair(reward.Currency, reward.Amount), _ => onComplete?.Invoke(), at);
            }
            else
            {
                onComplete?.Invoke();
            }
        }

        Logger.Log($"[{nameof(FireflyLogicComponent)}] => collected a firefly with {firefly.Item.Reward?.Currency}:{firefly.Item.Reward?.Amount}");
    }

    private void ForgetSaved(StaticFirefly firefly)
    {
        var save = services?.Profile?.AirShipSave;
        if (save?.Firefly == null)
        {
            return;
        }

        save.Firefly.Remove(firefly.Item);
        if (save.Firefly.Count == 0)
        {
            save.Firefly = null;
        }
    }

    /// <summary>
    /// Places a firefly that hovers at the position carrying the reward, saved at once. Fireflies asked for the same
    /// spot step a unit aside each (to the left) and the new one goes a unit to the right.
    /// </summary>
    public virtual StaticFirefly? CreateStatic(CurrencyPair? reward, Vector3 position, ViewType viewType, float spawnDelay = 0f, EventGameType? owner = null) =>
        CreateStatic(reward, position, viewType, spawnDelay, owner, null);

    /// <summary>The view kind of a restored firefly, by what it pays: the mists' currency seasonal, the zoo's a zoo one, else an event one.</summary>
    public static ViewType KindOf(CurrencyPair reward) => reward.Currency switch
    {
        "MistMana" => ViewType.FireflySeasonalEvent,
        "ZooMistMana" => ViewType.FireflyZoo,
        _ => ViewType.FireflyEvent,
    };

    // A restored firefly brings its saved item, which is already in the save.
    private StaticFirefly? CreateStatic(CurrencyPair? reward, Vector3 position, ViewType viewType, float spawnDelay, EventGameType? owner, FireflySaveItem? restored)
    {
        if (reward == null || string.IsNullOrEmpty(reward.Currency))
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => CreateStatic: a firefly without a reward at {position} is not made");
            return null;
        }

        var start = position;
        var crowd = restored == null ? statics.FindAll(s => s.Origin == position) : new List<StaticFirefly>();
        if (crowd.Count > 0)
        {
            for (var k = 0; k < crowd.Count; k++)
            {
                var moved = position - new Vector3(k + 1, 0f, 0f);
                crowd[k].Item.Position = new Vector2(moved.X, moved.Y);
                crowd[k].View?.Init(new Vector3(moved.X, moved.Y, crowd[k].View!.CachedTransform.Position.Z), spawnDelay);
            }

            start = position + new Vector3(1f, 0f, 0f);
        }

        var item = restored ?? new FireflySaveItem(new Vector2(start.X, start.Y), new CurrencyPair(reward.Currency, reward.Amount));
        if (restored != null)
        {
            item.Position = new Vector2(start.X, start.Y);
        }
        else if (services?.Profile?.AirShipSave is { } save)
        {
            (save.Firefly ??= new List<FireflySaveItem>()).Add(item);
        }
        else
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => CreateStatic: no airship save on this field, the firefly lives until the field is left");
        }

        var firefly = new StaticFirefly(item, viewType, MakeView(viewType, item, spawnDelay)) { Origin = restored == null ? position : null, OwnerEvent = owner };
        if (firefly.View != null)
        {
            firefly.View.OwnerEvent = owner;
        }

        statics.Add(firefly);
        return firefly;
    }


    private FireflyView? MakeView(ViewType kind, FireflySaveItem item, float spawnDelay)
    {
        if (board?.RendererContext is not { } renderer || board.BoardDef is not { } def)
        {
            return null;
        }

        var cell = def.GetSectorPosition(new Vector3(item.Position, 0f)).SetZ(BoardLayer.UIUP1.Layer);
        var view = renderer.CreateBoardElementAt<FireflyView>(FireflyTemplates.NameOf(kind), cell);
        if (view == null)
        {
            return null;
        }

        view.IsStatic = true;
        view.Logic = this;
        view.Kind = kind;
        view.Reward = item.Reward;
        view.Init(new Vector3(item.Position, view.CachedTransform.Position.Z), spawnDelay);
        return view;
    }

    /// <summary>One static firefly: its saved record and its view (none where nothing is drawn).</summary>
    public sealed record StaticFirefly(FireflySaveItem Item, ViewType Kind, FireflyView? View)
    {
        /// <summary>The spot it was asked for; later ones on the same spot spread the group.</summary>
        public Vector3? Origin { get; init; }

        /// <summary>The event that made it; none for habitat and restored fireflies, which no event stop or kill touches.</summary>
        public EventGameType? OwnerEvent { get; init; }
    }
}
