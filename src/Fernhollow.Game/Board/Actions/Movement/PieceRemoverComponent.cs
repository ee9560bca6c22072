/*
 * Runs the drag-to-remove tool as a small state machine driven by Execute. BeginRemover stores a
 * pointer id, which makes IsExecuteable true; Execute then watches that finger, calls
 * BeginRemoverInternal once the swipe is long enough and tracks the cell below it. When the finger
 * is gone, TryCollapsePieceAt either opens a confirmation window, which leads to Confirm or
 * EndRemover, or fails and the remover ends. Confirm locks the cell and schedules CollapsePieceAt.
 * The pointer id and isActive are separate: opening the window clears the first, while the second
 * holds until EndRemover.
 */
using System.Numerics;

using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Gestures;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>
/// The remover the player drags from the main window onto a piece: once the finger has moved far enough it follows
/// from cell to cell, lighting the pieces it may take and dimming the others; the drop on a removable piece asks
/// first, and a yes collapses the piece a second later.
/// </summary>
public class PieceRemoverComponent : ECSEntity, IECSSystem
{
    /// <summary>
    /// Sentinel for cachedPointerId: while it is stored, IsExecuteable returns false.
    /// </summary>
    public const int NoPointer = -2;

    /// <summary>The squared scaled swipe past which the remover comes out (5 scaled units).</summary>
    public const float ActivationSquaredDistance = 25f;

    public const float CollapseAt = 1f;
    public const float EndAfterCollapse = 1.6f;
    public const float FadeAlpha = 0.5f;
    public const string ApplyTrigger = "Apply";
    public const string UseSound = "RemoverUse";
    public const string HintTitleKey = "window.remove.hint.title";
    public const string HintMessageKey = "window.remove.hint.message";
    public const string TitleKey = "window.remove.title";
    public const string MessageKey = "window.remove.message";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static readonly BoardPosition NoCell = new(-1, -1, 0);

    /// <summary>
    /// Scratch list of HasFreeLocker, cleared at the start of each call, so its contents mean
    /// nothing between calls.
    /// </summary>
    private readonly List<ILockerComponent> lockers = new();
    private BoardLogicComponent? boardLogic;
    private PieceBoardElementView? cachedRemoverView;
    private int cachedPointerId = NoPointer;
    /// <summary>
    /// Latest world point under the finger, kept because the drop is handled when the finger can no
    /// longer be found.
    /// </summary>
    private Vector3 lastRemoverWorldPosition;
    private BoardPosition lastRemoverBoardPosition = NoCell;
    private bool isActive;

    public override int Guid => ComponentGuid;

    private BoardController? Board => boardLogic?.Context;

    private GameServices? Services => Board?.Services;

    public bool IsActive => isActive;

    public PieceTypeFilter Filter => PieceTypeFilter.Removable;

    /// <summary>The remover's view while it is out.</summary>
    public PieceBoardElementView? RemoverView => cachedRemoverView;

    /// <summary>Raised when the remover comes out (the remover button hides).</summary>
    public event Action? OnBeginRemoverEvent;

    /// <summary>Raised when it ends (the button shows again).</summary>
    public event Action? OnEndRemoverEvent;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        boardLogic = entity as BoardLogicComponent;
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        // The collapse sequence carries this component as its id, so a pending one is stopped here
        // before the board link is cleared.
        Tweens.Kill(this);
        boardLogic = null;
    }

    public virtual bool IsExecuteable() => cachedPointerId != NoPointer;

    public virtual object? GetDependency() => boardLogic;

    public virtual void Execute()
    {
        var finger = FindFinger();
        if (finger == null)
        {
            // True means the confirmation window is open: clearing the pointer stops the polling,
            // so the next Execute does not ask again, while the remover stays out. False means
            // nothing was asked, and the remover ends at once.
            if (TryCollapsePieceAt(lastRemoverWorldPosition))
            {
                cachedPointerId = NoPointer;
            }
            else
            {
                EndRemover();
            }

            return;
        }

        if (!isActive)
        {
            // Both sides are squared and the comparison is strict: a swipe of 5 gives 25 and does
            // not activate, one of 6 gives 36 and does. The view gets its first cell on a later
            // Execute, since this one returns.
            if (finger.ScaledSwipeDistance * finger.ScaledSwipeDistance > ActivationSquaredDistance)
            {
                BeginRemoverInternal();
            }

            return;
        }

        var def = Board?.BoardDef;
        var camera = def?.ViewCamera;
        if (def == null || camera == null)
        {
            return;
        }

        // Stored before the same-cell check, so a drop uses the newest point even within one cell.
        // The depth is the negated camera Z: a camera at Z -10 gives 10, its distance to the Z 0
        // plane.
        lastRemoverWorldPosition = camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, -camera.Transform.Position.Z));
        var cell = def.GetSectorPosition(lastRemoverWorldPosition).SetZ(BoardLayer.Piece.Layer);
        if (cell == lastRemoverBoardPosition)
        {
            return;
        }

        lastRemoverBoardPosition = cell;
        if (cachedRemoverView != null)
        {
            var at = def.GetPiecePosition(cell.X, cell.Y);
            var transform = cachedRemoverView.CachedTransform;
            transform.Position = new Vector3(at.X, at.Y, transform.Position.Z);
            transform.LocalPosition = new Vector3(transform.LocalPosition.X, transform.LocalPosition.Y, 0f);
            cachedRemoverView.ToggleSelection(true, IsValidPoint(cell));
        }
    }

    /// <summary>Arms the remover for the finger; refused while it is out.</summary>
    public virtual bool BeginRemover(int pointerId)
    {
        // isActive turns true only after the swipe, so a second call before that is accepted and
        // replaces the stored pointer.
        if (isActive)
        {
            return false;
        }

        cachedPointerId = pointerId;
        return true;
    }

    public virtual void BeginRemoverInternal()
    {
        isActive = true;
        var renderer = Board?.RendererContext;
        cachedRemoverView = renderer?.CreateBoardElement<PieceBoardElementView>((int)ViewType.PieceRemover);
        // Without a renderer there is no view, yet the remover still becomes active and raises its
        // event; later steps therefore check the view for null.
        if (cachedRemoverView != null && renderer != null)
        {
            cachedRemoverView.Init(renderer);
            cachedRemoverView.SyncRendererLayers(new BoardPosition(0, 0, BoardLayer.MAX.Layer));
        }

        // Forgets the cell of the previous use; otherwise starting over that same cell would count
        // as no change and leave the new view unplaced.
        lastRemoverBoardPosition = NoCell;
        ToggleFilterPieces(true);
        OnBeginRemoverEvent?.Invoke();
    }

    /// <summary>
    /// Shared ending for a failed drop, a cancelled or closed window and a finished collapse. A tap
    /// that never brought the remover out also comes here, so listeners can get OnEndRemoverEvent
    /// without a preceding OnBeginRemoverEvent.
    /// </summary>
    public virtual void EndRemover()
    {
        cachedPointerId = NoPointer;
        if (cachedRemoverView != null)
        {
            cachedRemoverView.ToggleSelection(false, true);
            Board?.RendererContext?.DestroyElement(cachedRemoverView);
            cachedRemoverView = null;
        }

        ToggleFilterPieces(false);
        isActive = false;
        OnEndRemoverEvent?.Invoke();
    }

    /// <summary>While on, pieces the remover may take are lit and the others dimmed; fog keeps its look either way.</summary>
    public virtual void ToggleFilterPieces(bool state)
    {
        var logic = boardLogic;
        var renderer = logic?.Context?.RendererContext;
        if (logic?.PositionsCache is not { } cache || renderer == null)
        {
            return;
        }

        foreach (var position in cache.GetPiecePositionsByFilter(PieceTypeFilter.Default))
        {
            var type = logic.GetPieceAt(position)?.PieceType ?? PieceType.Empty;
            // Mist is skipped only while turning on; turning off lets it through to the material
            // reset. A cell without a piece counts as Empty.
            if (type == PieceType.Fog || (state && type == PieceType.Mist))
            {
                continue;
            }

            if (renderer.GetElementAt(position) is not { } view)
            {
                continue;
            }

            if (!state)
            {
                view.ResetDefaultMaterial();
            }
            else if (IsValidPoint(position))
            {
                view.SetHighlight(true, null);
            }
            else
            {
                view.SetFade(FadeAlpha, 0f);
            }
        }
    }

    /// <summary>An unlocked cell holding a removable piece with at least one of its lockers free.</summary>
    public bool IsValidPoint(BoardPosition boardPosition)
    {
        var logic = boardLogic;
        if (logic == null || logic.IsLockedCell(boardPosition) || logic.GetPieceAt(boardPosition) is not { } piece)
        {
            return false;
        }

        if (!HasFreeLocker(piece))
        {
            return false;
        }

        var type = piece.PieceType;
        // Both empty types are refused before the definition is looked up.
        if (type == PieceType.Empty || type == PieceType.BlockedEmpty)
        {
            return false;
        }

        return PieceType.GetDefById(type).Filter.Has(PieceTypeFilter.Removable);
    }

    public virtual bool TryCollapsePieceAt(Vector3 worldPosition)
    {
        var def = Board?.BoardDef;
        // Without a board definition the cell becomes NoCell and the call still goes on, so an
        // inactive remover shows its hint in that case too.
        var cell = def == null ? NoCell : def.GetSectorPosition(worldPosition).SetZ(BoardLayer.Piece.Layer);
        return TryCollapsePieceAt(cell);
    }

    /// <summary>A tap shows the hint; a drop on a removable piece asks whether to remove it.</summary>
    public virtual bool TryCollapsePieceAt(BoardPosition boardPosition)
    {
        if (!isActive)
        {
            UIMessageWindowController.CreatePrefabMessage(Loc(HintTitleKey), UIMessageWindowModel.HintType.RemoverHint.ToString(), Loc(HintMessageKey));
            return false;
        }

        if (!IsValidPoint(boardPosition) || boardLogic?.GetPieceAt(boardPosition) is not { } piece)
        {
            return false;
        }

        var id = PieceType.Parse(piece.PieceType) ?? string.Empty;
        // If no content object bears the piece's name, the name of PieceType.None replaces it,
        // both as the window template and as the id that Confirm sends to analytics.
        if (Services?.Content.GetObjectByName(id) == null)
        {
            id = PieceType.Parse(PieceType.None) ?? string.Empty;
        }

        var manager = Services?.Windows;
        var model = manager?.GetCachedModel<UIMessageWindowModel>(UIWindowType.MessageWindow);
        if (manager == null || model == null)
        {
            return false;
        }

        model.Reset();
        model.Template = id;
        model.Title = Loc(TitleKey);
        model.Message = Loc(MessageKey);
        model.AcceptLabel = Loc("common.button.yes");
        model.CancelLabel = Loc("common.button.no");
        var cell = boardPosition;
        var name = id;
        model.OnAccept = () => Confirm(cell, name);
        // Execute no longer polls once the window is up, so a declined removal relies on these
        // callbacks to end the remover.
        model.OnCancel = EndRemover;
        model.OnClose = EndRemover;
        model.AcceptColor = UIMessageWindowModel.ButtonColor.Red;
        model.CancelColor = UIMessageWindowModel.ButtonColor.Green;
        model.IsAcceptLeft = true;
        manager.ShowWindow(UIWindowType.MessageWindow);
        return true;
    }

    /// <summary>The yes: the cell locks at once, the piece goes a second later and the remover ends 1.6 s after that.</summary>
    public virtual void Confirm(BoardPosition position, string id)
    {
        // The view stays alive for the Apply trigger and is destroyed only in EndRemover, after
        // the collapse.
        if (cachedRemoverView != null)
        {
            cachedRemoverView.Animator?.SetTrigger(ApplyTrigger);
            cachedRemoverView.ToggleSelection(false, true);
        }

        Analytics.Analytics.SendRemoverUse(id);
        ToggleFilterPieces(false);
        Tweens.Kill(this);
        Services?.Audio?.Play(UseSound, false, -1);
        var logic = boardLogic;
        var cells = new List<BoardPosition> { position };
        // The lock covers the delay before the collapse. The callback releases it with the same
        // owner just before the collapse is queued.
        logic?.LockCells(cells, this);
        Tweens.Sequence().SetId(this)
            .InsertCallback(CollapseAt, () =>
            {
                logic?.UnlockCells(cells, this);
                CollapsePieceAt(position, false);
            })
            .AppendInterval(EndAfterCollapse)
            .OnComplete(EndRemover);
    }

    public virtual void CollapsePieceAt(BoardPosition position, bool pathRecalc)
    {
        var board = Board;
        // Read before the action is queued, because the completion callback still needs the
        // piece's context after the collapse. Confirm passes false for pathRecalc, so that route
        // leaves the path cache alone.
        var piece = boardLogic?.GetPieceAt(position);
        board?.ActionExecutor?.AddAction(
            new CollapsePieceToAction
            {
                Positions = new List<BoardPosition> { position },
                To = position,
                OnComplete = () =>
                {
                    if (pathRecalc && piece?.Context?.PathfindLocker is { } locker)
                    {
                        locker.RecalcCacheOnPieceRemoved(piece);
                    }
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    /// <summary>Opening fog with the remover is not offered.</summary>
    public bool TryOpenFog(BoardPosition position) => false;

    /// <summary>Opening mist with the remover is not offered.</summary>
    public bool TryOpenMist(BoardPosition position) => false;

    private static string Loc(string key) => LocalizationService.Get(key, key);

    /// <summary>
    /// A piece with no locker component gives false, and a component whose Locker is null does not
    /// count as free. One free locker is enough: one locked and one unlocked give true.
    /// </summary>
    private bool HasFreeLocker(Piece piece)
    {
        lockers.Clear();
        foreach (var component in piece.ComponentsCache.Values)
        {
            if (component is ILockerComponent locking)
            {
                lockers.Add(locking);
            }
        }

        foreach (var locking in lockers)
        {
            if (locking.Locker is { IsLocked: false })
            {
                return true;
            }
        }

        return false;
    }

    private Finger? FindFinger() => GestureLayer.FindFinger(cachedPointerId);
}
