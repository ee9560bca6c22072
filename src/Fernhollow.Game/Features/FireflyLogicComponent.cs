using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Features;

/// <summary>
/// The fireflies over the board. Static ones hover where a feature put them, each carrying a reward that a tap
/// grants; they are kept in the field's airship save from their creation to their tap, so none is lost or paid
/// twice. Flying fireflies come with the timed board features.
/// </summary>
public class FireflyLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<BoardElementView> viewsStatic = new();
    private readonly List<StaticFirefly> statics = new();

    public override int Guid => ComponentGuid;

    /// <summary>Held by the logic itself from its registration until the tutorial runner has started, and by steps that dim the fireflies.</summary>
    public LockerComponent Locker { get; } = new();

    /// <summary>The views of the fireflies that stay where they are, as the tutorial dims them.</summary>
    public List<BoardElementView> ViewsStatic
    {
        get
        {
            viewsStatic.Clear();
            foreach (var firefly in statics)
            {
                if (firefly.View != null)
                {
                    viewsStatic.Add(firefly.View);
                }
            }

            return viewsStatic;
        }
    }

    /// <summary>The static fireflies of a view type.</summary>
    public virtual List<BoardElementView> GetStaticViewsByType(ViewType viewType)
    {
        var views = new List<BoardElementView>();
        foreach (var firefly in statics)
        {
            if (firefly.Kind == viewType && firefly.View != null)
            {
                views.Add(firefly.View);
            }
        }

        return views;
    }

    /// <summary>Restarts the timing of the tutorial fireflies after the game was in the background; no firefly times anything yet.</summary>
    public virtual void ResetTutorialStartTime()
    {
    }

    public BoardLogicComponent? Context { get; private set; }

    /// <summary>The static fireflies waiting for a tap, in creation order.</summary>
    public IReadOnlyList<StaticFirefly> Statics => statics;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        Locker.Lock(this);
        Context = entity as BoardLogicComponent;
        statics.Clear();
        var saved = ProfileService.Current?.AirShipSave?.Firefly;
        if (saved == null)
        {
            return;
        }

        foreach (var item in saved)
        {
            if (item.Reward == null)
            {
                Logger.LogError($"[{nameof(FireflyLogicComponent)}] => a saved firefly at {item.Position} carries no reward; left out");
                continue;
            }

            var kind = item.Reward.Currency switch
            {
                "MistMana" => ViewType.FireflySeasonalEvent,
                "ZooMistMana" => ViewType.FireflyZoo,
                _ => ViewType.FireflyEvent,
            };
            statics.Add(new StaticFirefly(item, kind, MakeView(kind, item, 0f)));
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        statics.Clear();
        Context = null;
    }

    /// <summary>A merge by the player happened; flying fireflies may react once they exist.</summary>
    public virtual void OnMatch()
    {
    }

    public bool IsDraggable => false;

    public bool Check(BoardElementView view) => view is FireflyView;

    public bool OnDragStart(BoardElementView view) => false;

    public bool OnDragEnd(BoardElementView view) => false;

    public bool OnClick(BoardElementView view)
    {
        if (view is not FireflyView firefly)
        {
            return false;
        }

        var index = statics.FindIndex(s => ReferenceEquals(s.View, firefly));
        if (index < 0)
        {
            return false;
        }

        Collect(statics[index]);
        return true;
    }

    /// <summary>Grants the firefly's reward from where it hovers and takes it off the board and out of the save.</summary>
    public virtual void Collect(StaticFirefly firefly)
    {
        if (!statics.Remove(firefly))
        {
            return;
        }

        var save = ProfileService.Current?.AirShipSave;
        if (save?.Firefly != null)
        {
            save.Firefly.Remove(firefly.Item);
            if (save.Firefly.Count == 0)
            {
                save.Firefly = null;
            }
        }

        var at = firefly.View?.CachedTransform.Position ?? new Vector3(firefly.Item.Position, 0f);
        firefly.View?.Collect();
        if (firefly.Item.Reward is { Amount: > 0 } reward)
        {
            CurrencyHelper.Purchase(new CurrencyPair(reward.Currency, reward.Amount), null, at);
        }

        Logger.Log($"[{nameof(FireflyLogicComponent)}] => collected a firefly with {firefly.Item.Reward?.Currency}:{firefly.Item.Reward?.Amount}");
    }

    /// <summary>
    /// Places a firefly that hovers at the position carrying the reward, saved at once. Fireflies asked for the same
    /// spot step a unit aside each (to the left) and the new one goes a unit to the right.
    /// </summary>
    public virtual StaticFirefly? CreateStatic(CurrencyPair? reward, Vector3 position, ViewType viewType, float spawnDelay = 0f)
    {
        if (reward == null || string.IsNullOrEmpty(reward.Currency))
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => CreateStatic: a firefly without a reward at {position} is not made");
            return null;
        }

        var start = position;
        var crowd = statics.FindAll(s => s.Origin == position);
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

        var item = new FireflySaveItem(new Vector2(start.X, start.Y), new CurrencyPair(reward.Currency, reward.Amount));
        if (ProfileService.Current?.AirShipSave is { } save)
        {
            (save.Firefly ??= new List<FireflySaveItem>()).Add(item);
        }
        else
        {
            Logger.LogError($"[{nameof(FireflyLogicComponent)}] => CreateStatic: no airship save on this field, the firefly lives until the field is left");
        }

        var firefly = new StaticFirefly(item, viewType, MakeView(viewType, item, spawnDelay)) { Origin = position };
        statics.Add(firefly);
        return firefly;
    }

    /// <summary>A finger went down on the board: a firefly chase counts anew.</summary>
    public virtual void ResetSession()
    {
    }

    private FireflyView? MakeView(ViewType kind, FireflySaveItem item, float spawnDelay)
    {
        var board = Context?.Context;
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
    }
}
