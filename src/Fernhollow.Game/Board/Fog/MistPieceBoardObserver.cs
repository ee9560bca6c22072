/*
 * Ties a mist piece on the board to its definition and to the amount paid towards it. OnAddToBoard
 * finds the definition by position, restores the saved payment and lists this observer with the
 * mists manager; OnRemoveFromBoard takes it off that list. UpdateProgress then shows the bar or
 * opens the mist, directly or after the bar has run full and hidden. All ways of opening end in
 * Open, which queues the collapse and, once that completes, refreshes the neighbours' borders.
 */
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fields;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fog;

/// <summary>The mist on a cell and what the player has paid towards it; paid in full, it opens.</summary>
public class MistPieceBoardObserver : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool isFirst;
    /// <summary>
    /// Set by the first successful Open and not cleared again, so the several paths to Open queue
    /// one collapse.
    /// </summary>
    private bool opened;

    public override int Guid => ComponentGuid;

    public MistDef? Def { get; internal set; }

    /// <summary>Paid so far, in the price's currency.</summary>
    public CurrencyPair AlreadyPaid { get; internal set; } = new(MistsDataManager.MistCurrency, 0);

    public bool IsZoo { get; private set; }

    /// <summary>The mist's piece.</summary>
    public Piece? Piece => Context;

    public bool IsFirst => isFirst;

    /// <summary>Whether the mist's bar is up.</summary>
    public bool IsBarShown { get; private set; }

    private MistsDataManager? Mists => Context?.Context?.GameData?.MistsManager;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        IsZoo = GameFieldNames.IsZooField();
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        var mists = Mists;
        Def = mists?.Defs.GetValueOrDefault(position);
        if (Def == null || mists == null)
        {
            return;
        }

        var saved = 0;
        foreach (var item in Context?.Context?.Services.Profile?.Field?.Mists?.Items ?? new List<Fernhollow.Board.Fog.FogSaveItem>())
        {
            if (item.Uid == Def.Uid)
            {
                saved = item.AlreadyPaid;
                break;
            }
        }

        // First means the very definition object at the head of the manager's list, not one with
        // equal values.
        isFirst = mists.Mists is { Count: > 0 } list && ReferenceEquals(list[0], Def);
        var price = Def.Price?.Amount ?? 0;
        // The saved amount is held between 0 and the price: 70 saved against a price of 50 counts
        // as 50.
        AlreadyPaid = new CurrencyPair(Def.Price?.Currency ?? mists.CurrentCurrencyName, Math.Clamp(saved, 0, price));
        // A mist saved paid in full stays listed too: the end of the load opens it.
        mists.Observers[Def] = this;
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        // The entry goes only if it is still this observer; another one registered for the same
        // definition must stay listed.
        if (Def != null && Mists?.Observers.TryGetValue(Def, out var kept) == true && ReferenceEquals(kept, this))
        {
            Mists.Observers.Remove(Def);
        }
    }

    /// <summary>
    /// False without a definition. A mist with no price counts as paid from the start, as 0 &gt;=
    /// 0.
    /// </summary>
    public bool IsPaid => Def != null && AlreadyPaid.Amount >= (Def.Price?.Amount ?? 0);

    /// <summary>Shows the current mist's bar and opens a mist paid in full; the first mist never shows a bar.</summary>
    public void UpdateProgress(bool isCurrent, bool isHardOpen)
    {
        if (Def == null)
        {
            return;
        }

        // A zoo mist has no bar, so it opens as soon as it is paid.
        if (IsZoo)
        {
            if (IsPaid)
            {
                Open();
            }

            return;
        }

        var bar = Context?.ViewDefinition?.GetView<FogProgressView>(ViewType.MistProgress);
        if (isCurrent && !IsBarShown && !isFirst && Context?.ViewDefinition != null)
        {
            IsBarShown = true;
            bar = FogWidgets.Show(Context, ViewType.MistProgress, -1) as FogProgressView;
            if (bar != null)
            {
                // Taps are turned on by the bar's own OnShow, not when it is requested.
                bar.OnShow = () => SetTouch(true);
            }
        }

        if (!IsPaid)
        {
            bar?.UpdateProgress(null);
            return;
        }

        // With no bar on screen there is no hiding to wait for, so the mist opens now; isHardOpen
        // skips the wait even when there is one.
        if (!IsBarShown || isHardOpen || bar is not { IsShow: true })
        {
            IsBarShown = false;
            Open();
            bar?.UpdateProgress(null);
            return;
        }

        // The bar runs full, hides, and its hiding opens the mist.
        IsBarShown = false;
        // OnHide must be set before Change(false), since that hiding is what calls Open. If
        // another update opens the mist in the meantime, the opened flag makes the late call do
        // nothing.
        bar.UpdateProgress(() =>
        {
            bar.OnHide = Open;
            bar.Priority = 1;
            bar.Change(false);
            SetTouch(false);
        });
    }

    /// <summary>Whether the mist takes taps now; a view made after the touch was turned on (a load) starts so.</summary>
    public bool IsTouchOn { get; private set; }

    private void SetTouch(bool enabled)
    {
        IsTouchOn = enabled;
        if (Context?.ActorView is MistPieceView { Touch: { } touch })
        {
            touch.Enabled = enabled;
        }
    }

    /// <summary>Queues the collapse; once only.</summary>
    public void Open()
    {
        var board = Context?.Context;
        if (Def == null || board == null || opened)
        {
            return;
        }

        opened = true;
        // The definition and cell are read now because the callback runs later, when the piece may
        // have left the board.
        var def = Def;
        var cell = Context!.CachedPosition;
        board.ActionExecutor?.AddAction(
            new CollapseMistToAction
            {
                PieceId = def.PieceId,
                Position = cell,
                OnComplete = () =>
                {
                    if (isFirst || IsZoo)
                    {
                        board.TutorialLogic?.Update(board);
                    }

                    board.Services.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
                    // MistPieceView.UpdateBorder looks at the cells to the right and below, so
                    // only the mists above and to the left depend on this one. For a mist at (5,
                    // 5) those are (5, 6) and (4, 5).
                    UpdateBorderAt(board, new BoardPosition(cell.X, cell.Y + 1, cell.Z));
                    UpdateBorderAt(board, new BoardPosition(cell.X - 1, cell.Y, cell.Z));
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    private static void UpdateBorderAt(BoardController board, BoardPosition cell)
    {
        // A neighbour without a mist view is passed over.
        if (board.RendererContext?.GetElementAt(cell) is MistPieceView view)
        {
            view.UpdateBorder();
        }
    }
}
