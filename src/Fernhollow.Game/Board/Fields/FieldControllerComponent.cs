using System.Numerics;

using Fernhollow.AirShips;
using Fernhollow.Analytics;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Board.Render.Ground;
using Fernhollow.Board.Touch;
using Fernhollow.CloneBalloons;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.VipIslands;

namespace Fernhollow.Board.Fields;

/// <summary>
/// Puts the current field's pieces on a freshly composed board: it locks the layout's locked and blocked cells,
/// then rebuilds the field from its save or, for a field never saved, creates it from its starting pieces. Both
/// roads end with one queued last action that settles placeholders, reachability, fog, mist and the camera.
/// </summary>
public class FieldControllerComponent : ECSComponentBase
{
    public const string CustomElementTemplate = "LeprechaunView";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private static readonly string[] FixUpVersions = ["1.2.1", "1.2.2", "1.3.0"];
    private static readonly BoardPosition CustomElementCell = new(2, 19, 0);
    private static readonly Vector3 CustomElementOffset = new(-0.5f, -0.2f, 0f);

    private readonly List<BoardPosition> heldLandmarks = new();
    private readonly List<KeyValuePair<int, BoardPosition>> displaced = new();
    private BoardController? context;
    private GameServices? services;

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        context = entity as BoardController;
        if (context == null)
        {
            return;
        }

        services = context.Services;
        ClearManaFake();
        var fieldDef = services.Profile?.Field;
        LockCellsByLayout();
        FlyerOf(context)?.Locker?.Lock(context, true);
        context.Manipulator?.CameraManipulator?.CameraMove?.Lock(context, false);
        var saved = fieldDef?.Pieces?.Items;
        if (saved is { Count: 0 })
        {
            // The first builds saved a profile before they had a board: a field that holds not even its empty cells was
            // never played, and its island is built as a new player's, the rest of the profile kept.
            EngineLog.Log($"[{nameof(FieldControllerComponent)}] => OnRegisterEntity: the field '{services.Profile?.CurrentFieldName}' was saved empty, no island yet: it is built new");
            saved = null;
        }

        if (saved != null)
        {
            LoadFieldFromSave(fieldDef!);
        }
        else
        {
            CreateNewField();
        }

        AddLastAction(saved == null);
        context.ActionExecutor!.AddAction(new CallbackAction { Callback = PlaceDisplaced }, BoardActionMode.MultiMode, 0);
    }

    // Looked up afresh rather than through the logic's kept accessor, which must keep whatever flyer is asked for first.
    private static PieceFlyerComponent? FlyerOf(BoardController board) =>
        board.BoardLogic?.GetComponent<PieceFlyerComponent>(PieceFlyerComponent.ComponentGuid);

    private FieldDataManager? FieldData => context?.GameData?.FieldManager;

    private void ClearManaFake()
    {
        var profile = services?.Profile;
        if (profile?.Purchases == null)
        {
            return;
        }

        var stock = profile.GetStorageItem(Currency.ManaFake.Name).Amount;
        CurrencyHelper.Spend(Currency.ManaFake.Name, stock);
    }

    private void LockCellsByLayout()
    {
        var board = context!;
        if (FieldData is not { LayoutData: not null } data)
        {
            return;
        }

        var width = board.BoardDef!.Width;
        var height = board.BoardDef.Height;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var tile = BoardTiles.GetDefOrNothing(data.GetTileId(x, y));
                if (tile.IsLock)
                {
                    board.BoardLogic!.AddPieceToBoard(x, y, board.CreateEmptyPiece());
                }
                else if (tile.IsBlock)
                {
                    board.BoardLogic!.AddPieceToBoard(x, y, board.CreateBlockedEmptyPiece());
                }
            }
        }
    }

    private void LoadFieldFromSave(FieldDefComponent fieldDef)
    {
        var save = fieldDef.Pieces!;
        save.Items!.Sort(static (a, b) => b.Id.CompareTo(a.Id));
        var executor = context!.ActionExecutor!;
        var unbuildable = new HashSet<int>();
        foreach (var item in save.Items.OrderBy(IsMultiCell).ToList())
        {
            var isLandmark = PieceType.GetDefById(item.Id).Filter.HasFlag(PieceTypeFilter.HolidayMine);
            if (isLandmark)
            {
                ClearLayoutLocksUnder(item.Positions);
            }

            var fill = new FillBoardAction { Piece = item.Id, Positions = item.Positions, LogRefused = false };
            executor.PerformAction(fill);
            if (isLandmark)
            {
                HoldOutOfTheRegionPass(item.Positions, fill.Refused);
            }

            if (fill.Refused.Count == 0)
            {
                continue;
            }

            // Two pieces saved on one cell: the later one is moved, never dropped. Any other refusal (no builder, a
            // cell this board lacks, as a damaged layout leaves it) keeps the piece aside, written back unchanged.
            var refused = new List<BoardPosition>();
            foreach (var cell in fill.Refused)
            {
                if (!fill.NoBuilder && context.BoardLogic!.GetPieceAt(cell) != null)
                {
                    displaced.Add(new KeyValuePair<int, BoardPosition>(item.Id, cell));
                }
                else
                {
                    refused.Add(cell);
                }
            }

            if (refused.Count == 0)
            {
                continue;
            }

            save.KeepAside(new PieceSaveItem { Id = item.Id, Positions = refused });
            if (unbuildable.Add(item.Id))
            {
                Logger.LogError($"[{nameof(FieldControllerComponent)}] => LoadFieldFromSave: piece {item.Id} could not be placed on {refused.Count} cell(s), kept in the save");
            }
        }

        executor.AddAction(new FillBoardAction { Piece = PieceType.Fog, Positions = CreateFog(context?.GameData) }, BoardActionMode.MultiMode, 0);
    }

    // A multi-cell piece that arrived among neighbours kept off their cells (its mask skips a held cell), and the save
    // holds its anchor only: the single-cell pieces go first so it keeps off them again instead of taking their cells.
    private static bool IsMultiCell(PieceSaveItem item) => PieceType.GetDefById(item.Id).Filter.HasFlag(PieceTypeFilter.Multicellular);

    // Once the field stands and its free cells are known: each piece whose saved cell was taken goes to the nearest
    // free cell, or by airship when none is left, with one line for them all.
    private void PlaceDisplaced(BoardController board)
    {
        if (displaced.Count == 0)
        {
            return;
        }

        var logic = board.BoardLogic!;
        var moved = new List<string>();
        var shipped = new Dictionary<int, int>();
        foreach (var (id, from) in displaced)
        {
            if (logic.EmptyCellsFinder?.FindNear(from, 1) is [var to])
            {
                var fill = new FillBoardAction { Piece = id, Positions = new List<BoardPosition> { to }, LogRefused = false };
                board.ActionExecutor!.PerformAction(fill);
                if (fill.Refused.Count == 0)
                {
                    moved.Add($"{id} {from} to {to}");
                    continue;
                }
            }

            shipped[id] = shipped.GetValueOrDefault(id) + 1;
        }

        if (shipped.Count > 0)
        {
            logic.AirShipLogic?.Add(shipped, null, GameFieldNames.IsZooField() ? AirShipSkinType.Zoo : AirShipSkinType.Main);
        }

        var sent = shipped.Values.Sum();
        Logger.LogError($"[{nameof(FieldControllerComponent)}] => LoadFieldFromSave: {displaced.Count} piece(s) saved on a taken cell: {(moved.Count > 0 ? "moved " + string.Join(", ", moved) : "none moved")}{(sent > 0 ? $", {sent} sent by airship" : string.Empty)}");
        displaced.Clear();
    }

    // A holiday's mine is placed over a locked tile, whose placeholder the layout has just put back: the saved mine
    // takes its cell again, as its first placing did.
    private void ClearLayoutLocksUnder(List<BoardPosition> positions)
    {
        var logic = context!.BoardLogic!;
        foreach (var position in positions)
        {
            var cell = position.SetZ(BoardLayer.Piece.Layer);
            if (logic.GetPieceAt(cell) is { PieceType: PieceType.Empty })
            {
                logic.RemovePieceAt(cell);
            }
        }
    }

    // Locked tiles round the mine would close it in the load's region pass, and nothing could reach it; a mine placed
    // in play never enters that pass, so the loaded one is held out of it too.
    private void HoldOutOfTheRegionPass(List<BoardPosition> positions, List<BoardPosition> refused)
    {
        foreach (var position in positions)
        {
            var cell = position.SetZ(BoardLayer.Piece.Layer);
            if (!refused.Contains(position))
            {
                context!.BoardLogic!.LockCell(cell, this);
                heldLandmarks.Add(cell);
            }
        }
    }

    private void ReleaseLandmarks(BoardLogicComponent logic)
    {
        foreach (var cell in heldLandmarks)
        {
            logic.UnlockCell(cell, this);
        }

        heldLandmarks.Clear();
    }

    private void CreateNewField()
    {
        var pieces = new List<KeyValuePair<int, List<BoardPosition>>>();
        if (FieldData is { } data)
        {
            pieces.AddRange(data.BoardPieces);
        }

        pieces.Add(new(PieceType.Fog, CreateFog(context?.GameData)));
        pieces.Add(new(PieceType.Mist, CreateMist(context?.GameData)));
        foreach (var pair in pieces)
        {
            context!.ActionExecutor!.AddAction(new FillBoardAction { Piece = pair.Key, Positions = pair.Value }, BoardActionMode.MultiMode, 0);
        }
    }

    private static List<BoardPosition> CreateFog(GameDataManager? data)
    {
        var cells = new List<BoardPosition>();
        var fogs = data?.FogsManager;
        if (fogs == null)
        {
            return cells;
        }

        foreach (var fog in fogs.Fogs)
        {
            if (!fogs.IsFogCleared(fog.Uid))
            {
                cells.Add(fog.GetCenter().SetZ(BoardLayer.Piece.Layer));
            }
        }

        return cells;
    }

    private static List<BoardPosition> CreateMist(GameDataManager? data) =>
        data?.MistsManager is { } mists ? new List<BoardPosition>(mists.Defs.Keys) : new List<BoardPosition>();

    private void AddLastAction(bool isFirst) =>
        context!.ActionExecutor!.AddAction(new CallbackAction { Callback = board => LastAction(board, isFirst) }, BoardActionMode.MultiMode, 0);

    private void LastAction(BoardController board, bool isFirst)
    {
        var logic = board.BoardLogic!;
        var width = board.BoardDef!.Width;
        var height = board.BoardDef.Height;
        var pieceLayer = BoardLayer.Piece.Layer;

        CreateCustom();
        if (logic.GetComponent<CloneBalloonLogicComponent>(CloneBalloonLogicComponent.ComponentGuid) is { } balloons)
        {
            balloons.AllowSpawnOnPieceBuilt = true;
        }

        board.TutorialLogic?.Update(board);
        board.AreaAccessController?.FullRecalculate();
        if (logic.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid) is { } events
            && events.GetActiveEventGameByGroupAndField(EventGroup.Long, true, out var game)
            && game?.FirstStart is { } firstStart)
        {
            firstStart.Show();
        }

        var locker = board.PathfindLocker;
        foreach (var cell in logic.PositionsCache!.GetPiecePositionsByType(PieceType.Fog))
        {
            if (logic.GetPieceAt(cell) is { } fog)
            {
                locker?.RecalcCacheOnPieceAdded(board.AreaAccessController?.AvailiablePositions, fog.CachedPosition, fog);
            }
        }

        var placeholders = new HashSet<BoardPosition>(BoardPositionComparer.Instance);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = new BoardPosition(x, y, pieceLayer);
                if (logic.IsEmpty(cell) && logic.AddPieceToBoard(x, y, board.CreatePieceFromType(PieceType.LockedEmpty)))
                {
                    placeholders.Add(cell);
                }
            }
        }

        SettlePlaceholders(board, placeholders, width, height);
        ReleaseLandmarks(logic);
        logic.GetComponent<EventGameModificationLogic>(EventGameModificationLogic.ComponentGuid)?.WorkshopModifier?.RefreshWarningViews();
        if (isFirst)
        {
            UnlockStartingPiecesInCodex(board);
        }

        FlyerOf(board)?.Locker?.Unlock(board, false);
        FixPreObstaclesIssue(board);
        var fogs = board.GameData?.FogsManager;
        if (fogs != null)
        {
            // The locks' pictures are painted with the pieces about to spawn rather than each on its own before them.
            board.RendererContext?.PaintSpawnsAhead(fogs.LockPieces());
        }

        if (fogs != null && fogs.UpdateFogViews())
        {
            if (board.RendererContext is { } renderer)
            {
                FogSectorsView.Rebuild(renderer);
            }

            fogs.UpdateUnlockedStates();
            fogs.Focus(true);
        }

        board.Manipulator?.CameraManipulator?.CameraMove?.UnLock(board);
        logic.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid)?.Init();
        board.GameData?.MistsManager?.UpdateAll();
        if (GameFieldNames.IsMainField())
        {
            board.WorkerLogic?.ReturnLosses();
        }

        FakesCounter.Instance.StartSession();
    }

    private static void SettlePlaceholders(BoardController board, HashSet<BoardPosition> placeholders, int width, int height)
    {
        var logic = board.BoardLogic!;
        var locker = board.PathfindLocker;
        if (locker == null)
        {
            return;
        }

        locker.OnAddComplete(BoardPosition.GetRect(BoardPosition.Zero, width, height));
        var vip = logic.GetComponent<VIPIslandLogicComponent>(VIPIslandLogicComponent.ComponentGuid);
        foreach (var piece in locker.CollectUnlockedEmptyCells())
        {
            var cell = piece.CachedPosition;
            if (!locker.HasPath(piece))
            {
                board.RendererContext?.AddAnimationToQueue(new SpawnPieceAtAnimation { At = cell, CreatedPiece = piece, Delay = 0 });
                placeholders.Remove(cell);
                continue;
            }

            if (!placeholders.Remove(cell))
            {
                continue;
            }

            logic.RemovePieceAt(cell);
            if (vip != null && vip.IsLocked(cell))
            {
                logic.EmptyCellsFinder?.RemoveEmpty(cell);
            }
        }

        // What stays of this pass holds the cells of closed regions: the player sees them greyed, so they get views.
        foreach (var cell in placeholders)
        {
            if (logic.GetPieceAt(cell) is { } placeholder && !locker.HasPath(placeholder) && placeholder.ActorView == null)
            {
                board.RendererContext?.AddAnimationToQueue(new SpawnPieceAtAnimation { At = cell, CreatedPiece = placeholder, Delay = 0 });
            }
        }
    }

    private static void UnlockStartingPiecesInCodex(BoardController board)
    {
        var logic = board.BoardLogic!;
        var codex = board.GameData?.CodexManager;
        if (board.GameData?.FieldManager is not { } data || codex == null)
        {
            return;
        }

        foreach (var pair in data.BoardPieces)
        {
            foreach (var position in pair.Value)
            {
                var cell = position.SetZ(BoardLayer.Piece.Layer);
                if (logic.IsLockedCell(cell) || logic.GetPieceAt(cell) is not { } piece || board.PathfindLocker?.HasPath(piece) == false)
                {
                    continue;
                }

                codex.UnlockPiece(pair.Key, false);
                break;
            }
        }
    }

    private static void FixPreObstaclesIssue(BoardController? board)
    {
        var version = TQProjectVersionSettings.Instance?.ProductionVersion;
        if (version == null || Array.IndexOf(FixUpVersions, version) < 0 || board == null)
        {
            return;
        }

        var logic = board.BoardLogic!;
        foreach (var cell in logic.PositionsCache!.GetPiecePositionsByType(PieceType.LockedEmpty))
        {
            if (logic.GetPieceAt(cell) is { } piece && board.PathfindLocker?.HasPath(piece) != false)
            {
                board.ActionExecutor!.AddAction(new CollapsePieceToAction { Positions = new List<BoardPosition> { cell }, To = cell });
            }
        }
    }

    private void CreateCustom()
    {
        if (!string.Equals(services?.Profile?.CurrentFieldName, GameFieldNames.MAIN_FIELD_NAME, StringComparison.Ordinal))
        {
            return;
        }

        // The character stands on a fixed cell; on an island drawn smaller than that it stands on the nearest cell.
        if (context?.BoardLogic is not { } logic)
        {
            return;
        }

        logic.IsXValid(CustomElementCell.X, out var x);
        logic.IsYValid(CustomElementCell.Y, out var y);
        var element = AddBoardElement(CustomElementTemplate, new BoardPosition(x, y, CustomElementCell.Z), CustomElementOffset);
        if (element != null)
        {
            logic.GetComponent<CustomTouchableBoardObjectLogicComponent>(CustomTouchableBoardObjectLogicComponent.ComponentGuid)?.AddView(element);
        }
    }

    private SceneObject? AddBoardElement(string pattern, BoardPosition position, Vector3 offset)
    {
        var element = context!.RendererContext?.CreateBoardElementAt(pattern, position);
        if (element != null)
        {
            element.Transform.LocalPosition += offset;
        }

        return element;
    }
}
