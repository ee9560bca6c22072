/*
 * Keeps a habitat's cells locked until its creature arrives on the board. Registration finds the
 * record; placing the piece locks the cells in the habitats manager at once, subscribes to added
 * pieces and queues a delayed callback that locks the board logic and shows the locked look. The
 * arrival of the creature releases both locks, sends other pieces on the cells to the codex and
 * queues the opening action. IsLocked links the two paths, since the queued callback does nothing
 * once the habitat has opened.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// The habitat's watch over its cells: placed while its creature was never made, it locks its cells (the path finder
/// lets paths through them) and, the first time it is seen, sets fireflies over them; the arrival of exactly its
/// creature opens it for good. A habitat without a record is inert.
/// </summary>
public class HabitatBoardObserver : PieceObserverComponentBase, IBoardEventListener
{
    public const float LockDelay = 0.1f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Shared by all observers, so a piece type without a record is reported once however many
    /// habitats of it register.
    /// </summary>
    private static readonly HashSet<int> missingLogged = new();

    private readonly List<HabitatCellView> substrate = new();

    private BoardEventsComponent? listened;

    /// <summary>
    /// Enrols a callback that empties the shared set; after it has run, a missing record is logged
    /// again.
    /// </summary>
    static HabitatBoardObserver() => TQServices.Enrol(static () => missingLogged.Clear());

    public override int Guid => ComponentGuid;

    public HabitatDef? Def { get; private set; }

    /// <summary>Whether the habitat holds its cells locked now.</summary>
    public bool IsLocked { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if (Context == null)
        {
            return;
        }

        Def = Context.Context?.GameData?.HabitatsManager?.GetDef(Context.PieceType);
        // Add runs only when the record is missing and returns false for a type already noted,
        // which keeps the second and later habitats of that type silent.
        if (Def == null && missingLogged.Add(Context.PieceType))
        {
            EngineLog.LogError($"[{nameof(HabitatBoardObserver)}] => OnRegisterEntity: habitat {Types.PieceType.Parse(Context.PieceType)} has no record; it stays open and inert");
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        StopListening();
        substrate.Clear();
        base.OnUnRegisterEntity(entity);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        // Without a record, game data or a manager, or when the manager says the habitat is
        // already open, nothing is locked and no listener is added.
        if (Def is not { } def || Context is not { } piece || piece.Context?.GameData is not { } data
            || data.HabitatsManager is not { } manager || !manager.IsHabitatLocked(def.PieceId))
        {
            return;
        }

        // Read now and captured, because the callback below marks the piece as built, and the
        // fireflies depend on the state before that.
        var seen = data.UserProfile?.Field?.Pieces?.IsPieceBuilt(def.PieceId) == true;
        var cells = def.GetPiecePositions();
        manager.LockCells(cells, def);
        IsLocked = true;
        // Remembers the component subscribed to, so StopListening removes the listener from that
        // same one without going through the piece again.
        listened = piece.Context?.BoardEvents;
        listened?.AddListener(this, GameEventsCodes.AddPieceToBoard);
        piece.Context?.ActionExecutor?.AddAction(
            new CallbackAction
            {
                Delay = LockDelay,
                Callback = board =>
                {
                    // The creature can arrive during the delay. OnBoardEvent has then already
                    // released the cells and stopped listening, so locking them here would leave
                    // nothing to open them.
                    if (!IsLocked)
                    {
                        return;
                    }

                    board.BoardLogic?.LockCells(cells, this);
                    ShowSubstrate(board, def, cells);
                    (piece.ActorView as HabitatPieceView)?.ToggleHabitatLockView(true);
                    if (!seen)
                    {
                        SpawnFireflies(board, def, cells);

                        // Noted with the fireflies, so a reload restores them from the save instead of adding more.
                        board.GameData?.UserProfile?.Field?.Pieces?.BuildPiece(def.PieceId);
                    }
                },
            },
            BoardActionMode.MultiMode,
            0);
    }

    public void OnBoardEvent(int code, object? context)
    {
        // The event carries the new piece's type number. A lower level of the creature's chain has
        // another number and is ignored.
        if (code != GameEventsCodes.AddPieceToBoard || context is not int type || Def is not { } def || type != def.CreatureId || Context is not { } piece)
        {
            return;
        }

        // Unsubscribing and clearing IsLocked come first: a second creature of the type cannot
        // repeat the opening, and a lock callback still waiting finds nothing to do.
        StopListening();
        IsLocked = false;
        HideSubstrate();
        var cells = def.GetPiecePositions();
        var board = piece.Context;
        board?.GameData?.HabitatsManager?.UnlockCells(cells);
        board?.BoardLogic?.UnlockCells(cells, this);
        if (board?.BoardLogic is { } logic)
        {
            foreach (var cell in cells)
            {
                // The habitat's own piece can be found on these cells too, and must stay; whatever
                // else stands there flies to the codex.
                if (logic.GetPieceAt(cell) is { } standing && !ReferenceEquals(standing, piece))
                {
                    logic.PieceFlyer?.FlyToCodex(standing, cell.X, cell.Y, "Codex");
                }
            }
        }

        board?.ActionExecutor?.AddAction(new UnlockHabitatWithChainsAction { Id = piece.PieceType, At = piece.CachedPosition }, BoardActionMode.MultiMode, 0);
        board?.BoardEvents?.RaiseEvent(GameEventsCodes.HabitatUnlocked, piece);
    }

    private static void SpawnFireflies(BoardController board, HabitatDef def, List<BoardPosition> cells)
    {
        if (def.FireflyReward == null || def.FireflyAmount < 1 || board.BoardLogic?.FireflyLogic is not { } fireflies || board.BoardDef is not { } geometry)
        {
            return;
        }

        // Shuffled as a copy, since the caller's list is also used for the locks and tiles. The
        // span covers the copy's own storage, so shuffling it reorders the copy.
        var shuffled = new List<BoardPosition>(cells);
        Fernhollow.Engine.Hosting.SharedRandom.Instance.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shuffled));
        // At most one firefly per cell: an amount of 5 over 3 cells gives 3, and an amount of 2
        // gives the first two cells of the shuffled order.
        var count = Math.Min(def.FireflyAmount, shuffled.Count);
        for (var i = 0; i < count; i++)
        {
            var world = geometry.GetPiecePosition(shuffled[i].X, shuffled[i].Y);
            fireflies.CreateStatic(def.FireflyReward, world + new System.Numerics.Vector3(0f, 1f, 0f), ViewType.FireflyZoo);
        }
    }

    /// <summary>The substrate tiles of the locked habitat, each answering a tap with the habitat's window.</summary>
    private void ShowSubstrate(BoardController board, HabitatDef def, List<BoardPosition> cells)
    {
        // Removes tiles from an earlier call first, so a repeated show does not stack a second
        // set.
        HideSubstrate();
        if (board.RendererContext is not { } renderer)
        {
            return;
        }

        foreach (var cell in cells)
        {
            if (renderer.CreateBoardElementAt<HabitatCellView>(HabitatViewTemplates.Cell, cell.SetZ(BoardLayer.Default.Layer)) is { } view)
            {
                view.Def = def;
                substrate.Add(view);
            }
        }
    }

    private void HideSubstrate()
    {
        foreach (var view in substrate)
        {
            // Cleared before the tile is destroyed, so a tap that still reaches it finds no record
            // and is not handled.
            view.Def = null;
            view.DestroyOnBoard(0f);
        }

        substrate.Clear();
    }

    /// <summary>
    /// Can be called repeatedly: after the first call the field is null and nothing more is
    /// removed.
    /// </summary>
    private void StopListening()
    {
        listened?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        listened = null;
    }
}
