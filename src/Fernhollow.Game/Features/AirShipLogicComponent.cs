using System.Numerics;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Features;

/// <summary>
/// The airships visiting the board. Until they fly and unload, each one is kept as its saved record in the field's
/// save, so a cargo handed over now is neither lost nor doubled when they come.
/// </summary>
public class AirShipLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic
{
    public const string SpawnActionId = "AirShipViewAnimateSpawn";
    public const float JumpOutDelay = 0.3f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The saved airships come in at a calm moment after the board is composed.</summary>
    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if (ProfileService.Current?.AirShipSave?.Items is { Count: > 0 })
        {
            SpawnViews(true);
        }
    }

    /// <summary>Queues the unloading of every saved airship for a moment with no window open, replacing one queued.</summary>
    public virtual void SpawnViews(bool isAnimate) =>
        DefaultSafeQueueBuilder.BuildAndRun(SpawnActionId, SafeQueuePriority.AIRSHIP_ANIMATE_SPAWN, true, UnloadAll);

    /// <summary>
    /// Until airships are drawn, the cargo jumps out onto the free cells nearest the screen centre; only what landed
    /// leaves the record, which goes once empty. Answers whether the record is emptied.
    /// </summary>
    public virtual bool DropPayload(AirShipSaveItem item)
    {
        var renderer = Board.BoardService.Current?.FirstBoard?.RendererContext;
        if (renderer == null || item.Payload.Count == 0)
        {
            return item.Payload.Count == 0;
        }

        renderer.AddAnimationToQueue(new JumpOutAirshipAnimation(null, new Dictionary<int, int>(item.Payload), JumpOutDelay, delivered =>
        {
            foreach (var (type, count) in delivered)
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

            if (item.Payload.Count == 0)
            {
                ProfileService.Current?.AirShipSave?.Items?.Remove(item);
            }
        }));
        return false;
    }

    public bool IsDraggable => false;

    /// <summary>Nothing of this logic stands on the board yet, so no view is one of its objects.</summary>
    public bool Check(BoardElementView view) => false;

    public bool OnDragStart(BoardElementView view) => false;

    public bool OnDragEnd(BoardElementView view) => false;

    public bool OnClick(BoardElementView view) => false;

    /// <summary>A new airship with a copy of the cargo, at the position or, without one, where airships come in.</summary>
    public virtual AirShipSaveItem? Add(Dictionary<int, int> payload, Vector2? position, AirShipSkinType skinType)
    {
        if (ProfileService.Current?.AirShipSave is not { } save)
        {
            Logger.LogError($"[{nameof(AirShipLogicComponent)}] => Add: no airship save on this field, a cargo of {payload.Count} piece types is not sent");
            return null;
        }

        var item = new AirShipSaveItem(new Dictionary<int, int>(payload), position ?? Vector2.Zero, skinType);
        (save.Items ??= new List<AirShipSaveItem>()).Add(item);
        return item;
    }

    private void UnloadAll()
    {
        var items = ProfileService.Current?.AirShipSave?.Items;
        if (items == null)
        {
            return;
        }

        foreach (var item in items.ToArray())
        {
            if (DropPayload(item))
            {
                items.Remove(item);
            }
        }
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
