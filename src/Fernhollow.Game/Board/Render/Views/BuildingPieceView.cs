/*
 * Keeps the signs over a building in step with its state, the player's workers and the worker
 * pieces on the board. Init takes the piece's state, subscribes to its changes and to shop
 * purchases, and creates the plain sign. State changes, matching purchases and the end of a drag
 * then all lead to UpdateStateExtraWorker, which hides both signs and decides again which one to
 * show. ResetViewOnDestroy undoes the subscriptions and destroys the signs, so a later Init starts
 * fresh.
 */
using System.Numerics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Render.Views;

/// <summary>
/// The view of a building under construction: in the locked look while it has a building state, with a warning
/// sign while it waits for a worker, or a worker sign when a worker piece on the board could build it all.
/// </summary>
public class BuildingPieceView : PieceBoardElementView
{
    /// <summary>
    /// Null when the piece has no building state; the sign updates, the purchase handler and the
    /// end of a drag then do nothing.
    /// </summary>
    private PieceStateComponent? state;
    private SceneObject? warning;
    /// <summary>
    /// Created the first time it is needed, then hidden and shown again, unlike the plain sign,
    /// which Init makes up front.
    /// </summary>
    private SceneObject? warningWorker;
    private readonly LedgerSubscription purchases;

    public BuildingPieceView() => purchases = new LedgerSubscription(CheckExtraWorker);

    public SceneObject? Warning => warning;

    public SceneObject? WarningWorker => warningWorker;

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        state = piece.PieceState;
        ToggleLockedState(state != null);
        SyncRendererLayers(piece.CachedPosition);
        if (state == null)
        {
            return;
        }

        // Removing the handler before adding it keeps a single subscription if Init runs again
        // with the same state.
        state.OnChangeState -= UpdateState;
        state.OnChangeState += UpdateState;
        purchases.Follow(Services?.Shop);
        // Must exist before UpdateState below, because the update toggles the plain sign but never
        // creates it.
        warning ??= CreateUi(ViewType.Warning, SignParent());
        // Repeated because the sign did not exist at the first call and needs its layers set too.
        SyncRendererLayers(piece.CachedPosition);
        UpdateState();
    }

    /// <summary>Locked: the locked look becomes the default; nothing while the lock look shows.</summary>
    public virtual void ToggleLockedState(bool isLocked)
    {
        if (IsLockVisual.Get())
        {
            return;
        }

        SetLockedLook(isLocked);
    }

    public virtual void UpdateState()
    {
        if (state != null)
        {
            UpdateStateExtraWorker();
        }
    }

    public override void ToggleLockView(bool enabled)
    {
        base.ToggleLockView(enabled);
        if (!enabled)
        {
            // Runs after the base call, as ToggleLockedState reads IsLockVisual and gives up while
            // the lock look shows. This brings back the construction look once the lock look is
            // gone.
            ToggleLockedState(state != null);
        }
    }

    public override void OnDragStart(BoardPosition boardPos, Vector2 worldPos)
    {
        // Both signs are hidden for the length of the drag; OnDragEnd works out afresh which one
        // returns, since the drag may have changed what is reachable.
        warning?.SetActive(false);
        warningWorker?.SetActive(false);
        base.OnDragStart(boardPos, worldPos);
    }

    public override void OnDragEnd(BoardPosition boardPos, Vector2 worldPos)
    {
        if (state != null)
        {
            UpdateStateExtraWorker();
        }

        base.OnDragEnd(boardPos, worldPos);
    }

    /// <summary>Buying workers, or anything priced in them, may change which sign shows.</summary>
    public void CheckExtraWorker(IPurchaseableItem purchaseableItem, IShopItem shopItem)
    {
        if (state == null)
        {
            return;
        }

        // Matches either the item bought or one of the currencies it is priced in. An item without
        // a price list counts as not priced in workers.
        if (IsWorkerCurrency(shopItem.ItemUid) || shopItem.CurrentPrices?.Exists(price => IsWorkerCurrency(price.Currency)) == true)
        {
            UpdateStateExtraWorker();
        }
    }

    public override void ResetViewOnDestroy()
    {
        purchases.Follow(null);
        base.ResetViewOnDestroy();
        DestroyUi(warning);
        DestroyUi(warningWorker);
        // Clearing the references matters: Init creates the plain sign only when the field is
        // null, and the worker sign is handled the same way.
        warning = null;
        warningWorker = null;
        if (state != null)
        {
            state.OnChangeState -= UpdateState;
            state = null;
        }
    }

    /// <summary>The sign over a building that waits: the worker sign when a reachable worker piece holds its whole time, else the plain one.</summary>
    protected void UpdateStateExtraWorker()
    {
        // Starting with both signs off means that leaving the Warning state, or switching between
        // signs, never leaves an old one showing.
        warning?.SetActive(false);
        warningWorker?.SetActive(false);
        if (state is not { State: BuildingState.Warning })
        {
            return;
        }

        // The worker sign needs less than one worker in storage; a missing profile counts as zero.
        // With one worker or more the plain sign shows and the board is not searched.
        if ((Services?.Profile?.GetStorageItem(Currency.Worker.Name).Amount ?? 0) < 1 && HasWorkerPieceFor(state.Duration))
        {
            if (warningWorker == null)
            {
                warningWorker = CreateUi(ViewType.WarningWorker, SignParent());
            }
            else
            {
                warningWorker.SetActive(true);
            }

            return;
        }

        if (warning != null)
        {
            warning.SetActive(true);
            warning.Transform.LocalScale = Vector2.One;
        }
    }

    private static bool IsWorkerCurrency(string? currency) => currency == Currency.Worker.Name || currency == Currency.WorkerExtra.Name;

    private static readonly List<Type> EjectionLocks = new() { typeof(EjectionWorkerAction) };

    private bool HasWorkerPieceFor(int duration)
    {
        var board = Piece?.Context;
        if (board?.BoardLogic is not { PositionsCache: { } cache } logic)
        {
            return false;
        }

        foreach (var cell in cache.GetPiecePositionsByType(PieceType.Boost_WR))
        {
            var piece = logic.GetPieceAt(cell);
            // A board without a path locker counts every worker piece as reachable, because null
            // is not equal to false.
            if (piece == null || logic.IsLockedCell(cell, EjectionLocks) || board.PathfindLocker?.HasPath(piece) == false)
            {
                continue;
            }

            // One piece must cover the duration alone, as delays are not added up: for a duration
            // of 600, two pieces with 300 each fail, while one with 600 passes.
            if (piece.GetComponent<BaseWorkerPieceBoardObserver>(BaseWorkerPieceBoardObserver.ComponentGuid) is { } worker && worker.Delay >= duration)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hangs the sign on the first body sprite, or on the view's own transform when there are no
    /// sprites.
    /// </summary>
    private Transform SignParent() => BodySprites.Count > 0 ? BodySprites[0].Transform : CachedTransform;

    private SceneObject? CreateUi(ViewType type, Transform parent)
    {
        if (Context?.CreateElement((int)type) is not { } made)
        {
            return null;
        }

        made.SetParent(parent, false);
        made.LocalPosition = new Vector3(Fernhollow.Board.Render.ViewTemplates.BuildingSignTemplates.SignOffset.X, Fernhollow.Board.Render.ViewTemplates.BuildingSignTemplates.SignOffset.Y, 0f);
        // The cached layers are dropped whenever a sign is added or removed, since the set of
        // child renderers has changed.
        ClearCacheLayers();
        return made.SceneObject;
    }

    private void DestroyUi(SceneObject? sign)
    {
        if (sign == null)
        {
            return;
        }

        Context?.DestroyElement(sign);
        ClearCacheLayers();
    }
}
