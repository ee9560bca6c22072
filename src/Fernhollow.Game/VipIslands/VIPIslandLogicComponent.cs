using System.Globalization;
using System.Text;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.VipIslands;

/// <summary>
/// The VIP islands of a field: one <see cref="VIPIslandComponent"/> per active island record, their states restored
/// from the field save's "VIPIslandState" text and written back to it, and the answers to where islands lie and
/// whether a cell is locked.
/// </summary>
public class VIPIslandLogicComponent : ECSEntity, ITouchableBoardObjectLogic, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const float BrokenViewDelay = 1f;

    private readonly List<VIPIslandComponent> islands = new();

    public override int Guid => ComponentGuid;

    public BoardLogicComponent? Context { get; private set; }

    /// <summary>The board the islands stand on, taken with the board logic.</summary>
    public BoardController? Board { get; private set; }

    /// <summary>The services of that board, which the islands ask.</summary>
    public GameServices? Services => Board?.Services;

    /// <summary>The active islands in record order.</summary>
    public IReadOnlyList<VIPIslandComponent> Islands => islands;

    public bool IsDraggable => false;

    /// <summary>
    /// Reads a saved "VIPIslandState" text into a map of island uid to state. Parts without a colon, without a
    /// state, or whose state is no whole number are skipped (one error line each); a second part for one island
    /// is skipped too, so the first one counts.
    /// </summary>
    public static Dictionary<string, VIPIslandState> ParseSaved(string? text)
    {
        var result = new Dictionary<string, VIPIslandState>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text))
        {
            return result;
        }

        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = part.Split(':', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 2)
            {
                continue;
            }

            if (!int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || !Enum.IsDefined(typeof(VIPIslandState), value))
            {
                Logger.LogError($"[{nameof(VIPIslandLogicComponent)}] => OnRegisterEntity: saved part '{part}' has no island state, skipped");
                continue;
            }

            result.TryAdd(pieces[0], (VIPIslandState)value);
        }

        return result;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        Context = entity as BoardLogicComponent;
        Board = Context?.Context;
        var saved = ParseSaved(Services?.Profile?.Field?.VIPIslandState);
        islands.Clear();
        if (Records is not { } records)
        {
            return;
        }

        foreach (var record in records)
        {
            if (record == null || !record.IsActive)
            {
                continue;
            }

            var island = new VIPIslandComponent();
            RegisterComponent(island, true);
            islands.Add(island);
            island.SetData(record, saved.TryGetValue(record.Uid, out var state) ? state : VIPIslandState.Fog);
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        foreach (var island in islands)
        {
            island.Release();
        }

        Context = null;
        Board = null;
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>Locks every island's cells and builds its views; called once the field has been built.</summary>
    public virtual void Init()
    {
        foreach (var island in islands)
        {
            island.Init();
        }
    }

    /// <summary>"uid:state," for every record in order, inactive ones with 0; nothing without records, as earlier saves wrote.</summary>
    public virtual string? Save()
    {
        if (Records is not { } records)
        {
            return null;
        }

        var text = new StringBuilder();
        foreach (var record in records)
        {
            if (record == null)
            {
                continue;
            }

            var state = Find(record.Uid)?.State ?? VIPIslandState.Fog;
            text.Append(CultureInfo.InvariantCulture, $"{record.Uid}:{(int)state},");
        }

        return text.ToString();
    }

    /// <summary>True when the first island holding the cell is not paid; false outside every island.</summary>
    public virtual bool IsLocked(BoardPosition position)
    {
        for (var i = 0; i < islands.Count; i++)
        {
            if (islands[i].Holds(position))
            {
                return islands[i].State != VIPIslandState.Paid;
            }
        }

        return false;
    }

    /// <summary>Whether any island holds the cell.</summary>
    public virtual bool Contains(BoardPosition position)
    {
        for (var i = 0; i < islands.Count; i++)
        {
            if (islands[i].Holds(position))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The effect centre of every island, on the piece layer.</summary>
    public virtual List<BoardPosition> GetCenters()
    {
        var result = new List<BoardPosition>(islands.Count);
        foreach (var island in islands)
        {
            result.Add(island.CenterBoardPosition.SetZ(BoardLayer.Piece.Layer));
        }

        return result;
    }

    /// <summary>The island at that index of the active islands, or none.</summary>
    public virtual VIPIslandComponent? GetIsland(int index) => index >= 0 && index < islands.Count ? islands[index] : null;

    /// <summary>The state of the island at that index of the active islands, or none.</summary>
    public virtual VIPIslandState? GetState(int index) => GetIsland(index)?.State;

    /// <summary>
    /// Fills the island of record <paramref name="index"/> (counted over all records) with its pieces: it is broken
    /// at once, its balloon and touch views follow a second later; a bridged island draws the camera to it.
    /// </summary>
    public virtual void SpawnPieces(int index)
    {
        if (Records is not { } records || index < 0 || index >= records.Count || records[index] is not { } record
            || Find(record.Uid) is not { } island || Board is not { } board)
        {
            return;
        }

        foreach (var entry in record.Pieces ?? new Dictionary<string, List<BoardPosition>>())
        {
            var type = PieceType.Parse(entry.Key);
            if (type == PieceType.None)
            {
                Logger.LogError($"[{nameof(VIPIslandLogicComponent)}] => SpawnPieces: {record.Uid} names the unknown piece {entry.Key}");
                continue;
            }

            var cells = new List<BoardPosition>(entry.Value.Count);
            foreach (var cell in entry.Value)
            {
                var at = cell.SetZ(BoardLayer.Piece.Layer);
                ClearPlaceholder(board, at);
                cells.Add(at);
            }

            board.ActionExecutor?.AddAction(new FillBoardAction { Piece = type, Positions = cells, OnComplete = _ => island.UpdateLockState() }, BoardActionMode.MultiMode, 0);
        }

        island.State = VIPIslandState.Broken;
        if (record.IsBridgeOn)
        {
            DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_ISLAND, record.GetCenter(), true, null);
        }

        Tweens.DelayedCall(BrokenViewDelay, () => island.UpdateView(VIPIslandState.Broken, true));
    }

    /// <summary>Refreshes the lock marks of every island not yet paid; called when the game scene shows.</summary>
    public virtual void UpdateLockState()
    {
        foreach (var island in islands)
        {
            if (island.State != VIPIslandState.Paid)
            {
                island.UpdateLockState();
            }
        }
    }

    public bool Check(BoardElementView view)
    {
        foreach (var island in islands)
        {
            if (island.Check(view))
            {
                return true;
            }
        }

        return false;
    }

    public bool OnClick(BoardElementView view)
    {
        foreach (var island in islands)
        {
            if (island.OnClick(view))
            {
                return true;
            }
        }

        return false;
    }

    public bool OnDragStart(BoardElementView view) => Check(view);

    public bool OnDragEnd(BoardElementView view) => Check(view);

    private List<IslandDef>? Records => Board?.GameData?.IslandsManager?.Islands is { Count: > 0 } list ? list : null;

    private VIPIslandComponent? Find(string uid)
    {
        foreach (var island in islands)
        {
            if (island.Def?.Uid == uid)
            {
                return island;
            }
        }

        return null;
    }

    // Cells out of reach hold an empty placeholder; the island's pieces take their place.
    private static void ClearPlaceholder(BoardController board, BoardPosition cell)
    {
        if (board.BoardLogic?.GetPieceAt(cell) is { PieceType: PieceType.LockedEmpty })
        {
            board.BoardLogic.RemovePieceAt(cell);
        }
    }

    public void HandOver(ProfileSaves saves) => saves.HandOver<FieldDefComponent, VIPIslandLogicComponent>(this, static (save, island) => save.VIPIslandState = island.Save());
}
