using Fernhollow.Events.HolidayMines;
using Fernhollow.Quests.Tasks;
using System.Numerics;

using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.VipIslands;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>
/// Flies piece icons from the board to the currency views of the heads-up display, and tells the board when a
/// placed piece is one an active quest asks for. Every flight and the quest notice do nothing while the locker is
/// held (a field load holds it, and so does a group creation while it places its pieces).
/// </summary>
public class PieceFlyerComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private const string CarrierTemplate = R.ResourceCarrierWithObject;
    private const string IconCarrierTemplate = R.ResourceCarrier;
    private const int CarrierClamp = 5;

    private LockerComponent? locker;

    public override int Guid => ComponentGuid;

    public BoardLogicComponent? Context { get; private set; }

    public virtual LockerComponent? Locker => locker ??= GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    private bool IsLocked => Locker is { IsLocked: true };

    private BoardController? Board => Context?.Context;

    // The counters on screen: the HUD's, asked through the board the flyer works for.
    private ResourcesViewManager? Counters => Board?.Services.ResourcesView;

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardLogicComponent;

    /// <summary>Whether a flight to the currency's counter would start: the flyer is free and the HUD shows that counter.</summary>
    public virtual bool CanFlyTo(string targetCurrency) => !IsLocked && Counters?.GetFirstViewById(targetCurrency) != null;

    public virtual void FlyToTarget(int pieceId, int amount, int x, int y, string targetCurrency, bool isCleanOffset, Action? callback)
    {
        if (IsLocked || Counters is not { } counters || counters.GetFirstViewById(targetCurrency) is not { } view)
        {
            return;
        }

        Deliver<ResourceCarrierWithObject>(counters, pieceId, amount, CellScreenPoint(x, y), view, targetCurrency, CarrierTemplate, isCleanOffset, callback);
    }

    public virtual void FlyToTarget(int pieceId, int amount, BoardPosition position, string targetCurrency, bool isCleanOffset, Action? callback) =>
        FlyToTarget(pieceId, amount, position.X, position.Y, targetCurrency, isCleanOffset, callback);

    /// <summary>One carrier with a named icon from a screen point; the currency's panel stays faded in until it arrives.</summary>
    public virtual void FlyToTarget(Vector2 flyPosition, string targetCurrency, string icon, bool isCleanOffset, Action? callback)
    {
        if (IsLocked || Counters is not { } counters || counters.GetFirstViewById(targetCurrency) is not { } view)
        {
            return;
        }

        var carriers = counters.DeliverResource<ResourceCarrier>(targetCurrency, view, 1, view.GetAnchorRect(), flyPosition, IconCarrierTemplate, 0f, CarrierClamp);
        if (carriers.Count == 0)
        {
            return;
        }

        foreach (var carrier in carriers)
        {
            if (isCleanOffset)
            {
                carrier.Offset = 0;
            }

            carrier.RefreshIcon(icon);
        }

        var first = carriers[0];
        ResourcePanelUtils.ToggleFadePanel(targetCurrency, true, true);
        ResourcePanelUtils.ToggleLockFadePanelFor(targetCurrency, true, first);
        first.Callback = () =>
        {
            ResourcePanelUtils.ToggleLockFadePanelFor(targetCurrency, false, first);
            ResourcePanelUtils.ToggleFadePanel(targetCurrency, false, true);
            callback?.Invoke();
        };
    }

    /// <summary>Carriers of a given kind from a screen point.</summary>
    public virtual void FlyToTarget<T>(int pieceId, int amount, Vector2 screenPoint, string targetCurrency, bool isCleanOffset, Action? callback)
        where T : ResourceCarrierBase
    {
        if (IsLocked || Counters is not { } counters || counters.GetFirstViewById(targetCurrency) is not { } view)
        {
            return;
        }

        Deliver<T>(counters, pieceId, amount, screenPoint, view, targetCurrency, typeof(T).Name, isCleanOffset, callback);
    }

    public virtual void FlyToTarget<T>(int pieceId, int amount, BoardPosition position, string targetCurrency, bool isCleanOffset, Action? callback)
        where T : ResourceCarrierBase =>
        FlyToTarget<T>(pieceId, amount, CellScreenPoint(position.X, position.Y), targetCurrency, isCleanOffset, callback);

    /// <summary>Offers a placed piece to the codex: the icon flies only on the type's first discovery, and only for a piece the player can reach.</summary>
    public virtual void FlyToCodex(Piece piece, int x, int y, string target)
    {
        var board = Board;
        if (IsLocked || board?.PathfindLocker is { } pathLocker && !pathLocker.HasPath(piece))
        {
            return;
        }

        var vip = Context?.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid);
        if (vip != null && vip.IsLocked(piece.CachedPosition))
        {
            return;
        }

        var data = board?.GameData;
        var type = piece.PieceType;
        if (data?.HabitatsManager is { } habitats && habitats.IsLockedPosition(piece.CachedPosition) && !PieceType.GetDefById(type).Filter.Has(PieceTypeFilter.Habitat))
        {
            return;
        }

        if (data?.CodexManager is not { } codex || !codex.OnPieceBuilded(type))
        {
            return;
        }

        FlyToTarget(type, 1, x, y, target, false, null);
        data.CharactersManager?.UnlockNewCharacter(type);
        data.PiecesManager?.ReproductionManager?.UpdateExtra(type);
        Context?.GetComponent<EventGameModificationLogic>(EventGameModificationLogic.ComponentGuid)?.SeasonalModifier?.StageComplete(type);
    }

    /// <summary>Raises the quest notice for a reachable piece that some active quest's task names (or a task about any piece).</summary>
    public virtual void UpdateQuestsAboutPieces(Piece piece)
    {
        if (IsLocked || !IsAnyActiveQuestAboutPiece(piece))
        {
            return;
        }

        var board = Board;
        if (board?.PathfindLocker is { } pathLocker && !pathLocker.HasPath(piece))
        {
            return;
        }

        board?.BoardEvents?.RaiseEvent(GameEventsCodes.PieceBuiltForQuest, piece.PieceType);
    }

    public virtual bool IsAnyActiveQuestAboutPiece(Piece piece)
    {
        if (Board?.GameData?.QuestsManager is not { } quests)
        {
            return false;
        }

        foreach (var quest in quests.ActiveQuests)
        {
            foreach (var task in quest.Tasks)
            {
                if (task is IHavePieceId { PieceId: var id } && (id == piece.PieceType || id == -1 || id == 0))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private Vector2 CellScreenPoint(int x, int y) => Board?.BoardDef?.CellToScreen(x, y) ?? Vector2.Zero;

    private static void Deliver<T>(ResourcesViewManager counters, int pieceId, int amount, Vector2 start, IResourceCarrierView view, string currency, string template, bool isCleanOffset, Action? callback)
        where T : ResourceCarrierBase
    {
        var carriers = counters.DeliverResource<T>(currency, view, amount, view.GetAnchorRect(), start, template, 0f, CarrierClamp);
        if (carriers.Count == 0)
        {
            return;
        }

        carriers[0].Callback = callback;
        var icon = PieceType.Parse(pieceId);
        foreach (var carrier in carriers)
        {
            if (isCleanOffset)
            {
                carrier.Offset = 0;
            }

            carrier.RefreshIcon(icon);
        }
    }
}
