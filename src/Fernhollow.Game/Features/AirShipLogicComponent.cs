using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Features;

/// <summary>
/// The airships visiting the board, each kept as its saved record in the field's save. Until airships are drawn, a
/// new or saved one unloads once no window is open: its pieces jump out onto the free cells nearest the screen centre,
/// and only what landed leaves the record, so a cargo is neither lost nor doubled. Landmarks stay aboard.
/// </summary>
public class AirShipLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic
{
    public const string QUEUE_ID = "AirShipViewAnimateSpawn";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // Records whose pieces are jumping out now, so a second unload does not hand them out twice.
    private readonly HashSet<AirShipSaveItem> unloading = new();

    private Board.BoardLogicComponent? context;

    public override int Guid => ComponentGuid;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        context = entity as Board.BoardLogicComponent;
        InitFromSave();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        context = null;
        unloading.Clear();
        SafeQueue.QueueService.Current?.RemoveAction(QUEUE_ID);
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>The saved airships come back: they unload at the next calm moment.</summary>
    public virtual void InitFromSave()
    {
        if (ProfileService.Current?.AirShipSave?.Items is { Count: > 0 })
        {
            SpawnViews(true);
        }
    }

    /// <summary>Brings in the waiting airships: at once, or as the replacing safe-queue action that waits until no window is open.</summary>
    public virtual void SpawnViews(bool useSafeQueue)
    {
        if (!useSafeQueue)
        {
            DropAll();
            return;
        }

        SafeQueue.DefaultSafeQueueBuilder.BuildAndRun(QUEUE_ID, SafeQueue.SafeQueuePriority.AIRSHIP_ANIMATE_SPAWN, true, DropAll);
    }

    /// <summary>
    /// Unloads the airship's pieces for this board (landmarks stay aboard) onto the free cells nearest the screen
    /// centre; what landed leaves its record, an emptied record leaves the save. True when every piece found a cell.
    /// </summary>
    public virtual bool DropPayload(AirShipSaveItem item)
    {
        var renderer = context?.Context?.RendererContext;
        if (renderer == null || unloading.Contains(item))
        {
            return false;
        }

        var cargo = new Dictionary<int, int>();
        var total = 0;
        foreach (var (type, count) in item.Payload)
        {
            if (count > 0 && (Pieces.Types.PieceType.GetDefById(type).Filter & Pieces.Types.PieceTypeFilter.Landmark) == 0)
            {
                cargo[type] = count;
                total += count;
            }
        }

        if (total == 0)
        {
            RemoveIfEmpty(item);
            return item.Payload.Count == 0;
        }

        var finder = context?.EmptyCellsFinder;
        var fits = finder != null && finder.FindNear(finder.ScreenCenter(), total).Count >= total && cargo.Count == item.Payload.Count;
        unloading.Add(item);
        renderer.AddAnimationToQueue(new JumpOutAirshipAnimation(null, cargo, 0f, landed =>
        {
            unloading.Remove(item);
            foreach (var (type, count) in landed)
            {
                var left = item.Payload.GetValueOrDefault(type) - count;
                if (left > 0)
                {
                    item.Payload[type] = left;
                }
                else
                {
                    item.Payload.Remove(type);
                }
            }

            RemoveIfEmpty(item);
        }));
        return fits;
    }

    private void DropAll()
    {
        if (ProfileService.Current?.AirShipSave?.Items is not { Count: > 0 } items)
        {
            return;
        }

        foreach (var item in items.ToArray())
        {
            DropPayload(item);
        }
    }

    private static void RemoveIfEmpty(AirShipSaveItem item)
    {
        if (item.Payload.Count == 0)
        {
            ProfileService.Current?.AirShipSave?.Items?.Remove(item);
        }
    }

    public bool IsDraggable => false;

    /// <summary>Nothing of this logic stands on the board yet, so no view is one of its objects.</summary>
    public bool Check(BoardElementView view) => false;

    public bool OnDragStart(BoardElementView view) => false;

    public bool OnDragEnd(BoardElementView view) => false;

    public bool OnClick(BoardElementView view) => false;

    /// <summary>A new airship with a copy of the cargo, at the position or, without one, where airships come in; saved, it unloads at the next calm moment.</summary>
    public virtual AirShipSaveItem? Add(Dictionary<int, int> payload, Vector2? position, AirShipSkinType skinType)
    {
        if (ProfileService.Current?.AirShipSave is not { } save)
        {
            Logger.LogError($"[{nameof(AirShipLogicComponent)}] => Add: no airship save on this field, a cargo of {payload.Count} piece types is not sent");
            return null;
        }

        var item = new AirShipSaveItem(new Dictionary<int, int>(payload), position ?? Vector2.Zero, skinType);
        (save.Items ??= new List<AirShipSaveItem>()).Add(item);
        SpawnViews(true);
        return item;
    }

    /// <summary>Into the shown market's bucket when it takes the cargo; there is no bucket yet, so always by airship.</summary>
    public virtual void AddAndCheckMarket(Dictionary<int, int> payload) => Add(payload, null, AirShipSkinType.Main);

    /// <summary>The count of the piece type over the cargo of every airship of the field.</summary>
    public virtual int GetPayloadCountInAllAirships(int pieceType)
    {
        var total = 0;
        foreach (var item in ProfileService.Current?.AirShipSave?.Items ?? (IEnumerable<AirShipSaveItem>)Array.Empty<AirShipSaveItem>())
        {
            total += item.Payload.GetValueOrDefault(pieceType);
        }

        return total;
    }

    /// <summary>The view of an airship carrying the piece; no airship flies yet, so none.</summary>
    public virtual bool TryGetAirshipViewWithPayload(int pieceType, out Board.Render.Views.PieceBoardElementView? view)
    {
        view = null;
        return false;
    }

    /// <summary>Every airship carrying pieces of one type carries as many of another instead.</summary>
    public virtual void ReplacePayload(int from, int to)
    {
        foreach (var item in ProfileService.Current?.AirShipSave?.Items ?? (IEnumerable<AirShipSaveItem>)Array.Empty<AirShipSaveItem>())
        {
            if (from != to && item.Payload.Remove(from, out var count))
            {
                item.Payload[to] = item.Payload.GetValueOrDefault(to) + count;
            }
        }
    }
}
