/*
 * Keeps the airships of one loaded board, from the save through spawning and dragging to
 * unloading. Registration fills the board references and runs InitFromSave, which turns saved
 * items into AirShipDef records with views; later airships come through Add or CreateAirShipDef.
 * The defs list is the shared state: free-cell checks, touch checks, cargo queries and the save
 * are all worked out from it, and changes to it reach the profile through SyncSave. OnViewClicked
 * answers a tap by calling DropPayload, which sends off landmarks and other fields' pieces first
 * and leaves the rest to PutOnBoard. After unregistration the board references are null, so saving
 * and spawning do nothing.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Collections.Inventory;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.AirShips;

/// <summary>
/// The airships visiting the loaded field: their records in creation order, their views, the unloading of their
/// cargo onto free cells near them, and the field's airship save. Each change is written to the save at once, so a
/// cargo is never lost between two profile writes.
/// </summary>
public class AirShipLogicComponent : ECSComponentBase, ITouchableBoardObjectLogic
{
    /// <summary>
    /// Names the one pending spawn action in the safe queue; SpawnViews adds under it and
    /// OnUnRegisterEntity removes by it, so both must use the same value.
    /// </summary>
    public const string QUEUE_ID = "AirShipViewAnimateSpawn";
    public const float LandmarkCameraSeconds = 1f;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    /// <summary>
    /// Holds records with and without a view, so code that needs a position or a picture has to
    /// test View first.
    /// </summary>
    private readonly List<AirShipDef> defs = new();
    /// <summary>
    /// Unknown piece types already reported, so that each is logged once per component however many
    /// cargoes carry it.
    /// </summary>
    private readonly HashSet<int> unknownLogged = new();
    /// <summary>
    /// Save items this component has loaded or returned from SaveInto. They are compared by
    /// reference, so an item from elsewhere with the same cargo and position is not mistaken for
    /// one of them.
    /// </summary>
    private readonly HashSet<AirShipSaveItem> written = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for PutOnBoard, cleared and refilled at each unloading; nothing may keep a
    /// reference to it.
    /// </summary>
    private readonly List<BoardPosition> cells = new();
    private readonly Dictionary<BoardPosition, int> ejection = new();
    private BoardLogicComponent? boardLogic;
    private BoardController? board;
    private GameServices? services;
    /// <summary>
    /// The last id handed out; the first airship gets 1. Save gives its items no id, so airships
    /// are numbered afresh after a load and an id must not be kept beyond this component's life.
    /// </summary>
    private int idCounter;

    public override int Guid => ComponentGuid;

    /// <summary>The airships in creation order.</summary>
    public IReadOnlyList<AirShipDef> Defs => defs;

    public int DefsAmount => defs.Count;

    public bool IsDraggable => true;

    /// <summary>
    /// The fields must be set before InitFromSave, which reads the profile through services and
    /// builds views through board. An entity that is not a BoardLogicComponent leaves them null,
    /// and InitFromSave then returns at once.
    /// </summary>
    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        boardLogic = entity as BoardLogicComponent;
        board = boardLogic?.Context;
        services = board?.Services;
        InitFromSave();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        // The waiting action calls back into this component, so it is taken out while services can
        // still be reached.
        services?.Queue?.RemoveAction(QUEUE_ID);
        boardLogic = null;
        board = null;
        services = null;
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>The saved airships float again where they were, without a spawn; one saved outside the reachable area is pulled in.</summary>
    public virtual void InitFromSave()
    {
        if (services?.Profile?.AirShipSave?.Items is not { Count: > 0 } items)
        {
            return;
        }

        // Walks a copy of the list, so the loop does not depend on what happens to the saved list
        // meanwhile.
        foreach (var item in items.ToArray())
        {
            if (item == null)
            {
                continue;
            }

            // Marks the item as taken over. Without this the SyncSave below would see it as an
            // outside item and append it beside the fresh one made from the same airship, so a
            // cargo of 5 pieces would load as two cargoes of 5 next time.
            written.Add(item);

            var position = PulledIn(item.Position);
            // The payload is copied so that the record and the old save item do not share a
            // dictionary. An empty payload yields no airship, hence the null check on the view.
            var view = Add(new Dictionary<int, int>(item.Payload), position, item.SkinType, false);
            view?.AnimateIdle();
        }

        // One save and one spawn pass for the whole batch, which is why the loop calls Add with
        // its last argument false.
        SyncSave();
        SpawnViews(false);
    }

    /// <summary>A new airship with the cargo, at the position or where airships come in; saved at once, it grows in at the next calm moment.</summary>
    public virtual AirShipView? Add(Dictionary<int, int> payload, Vector2? position, AirShipSkinType skinType) => Add(payload, position, skinType, true);

    /// <summary>A view for a record made earlier by <see cref="CreateAirShipDef"/>.</summary>
    public virtual AirShipView? Add(AirShipDef airShipDef, Vector2? position, AirShipSkinType skinType)
    {
        // A record from CreateAirShipDef is already listed; adding it twice would save its cargo
        // twice.
        if (!defs.Contains(airShipDef))
        {
            defs.Add(airShipDef);
        }

        airShipDef.SkinType = skinType;
        // A null position means the nearest free cell to the screen centre, looked up before the
        // new view exists so that the view cannot block its own place.
        var at = position ?? GetFreePlaceToSpawn();
        airShipDef.View = MakeView(airShipDef, at);
        SyncSave();
        SpawnViews(true);
        return airShipDef.View;
    }

    /// <summary>A record without a view under a new id; saved at the camera's position until it gets one.</summary>
    public virtual AirShipDef? CreateAirShipDef(Dictionary<int, int> payload, AirShipSkinType skinType)
    {
        if (payload.Count == 0)
        {
            return null;
        }

        // The cargo is copied, so the caller may go on using its dictionary.
        var def = new AirShipDef(++idCounter) { Payload = new Dictionary<int, int>(payload) };
        def.SkinType = skinType;
        defs.Add(def);
        SyncSave();
        return def;
    }

    public virtual void RemoveAirShipDef(int id)
    {
        // An id that matches nothing leaves the save unwritten.
        if (defs.RemoveAll(d => d.Id == id) > 0)
        {
            SyncSave();
        }
    }

    /// <summary>Into the shown market's bucket when it takes the cargo, else a new plain airship.</summary>
    public virtual void AddAndCheckMarket(Dictionary<int, int> payload)
    {
        if (services?.Windows.IsWindowShowed(UIWindowType.MarketWindow) == true
            && services?.Windows.GetShowedView<Ui.Framework.TQUIWindowView>(UIWindowType.MarketWindow) is { } market
            && market.SceneObject.GetComponentInChildren<UIMarketBucketViewController>(true) is { isFake: false } bucket)
        {
            // The bucket takes goods by name, so each piece type is turned into its name; types
            // without one and counts of zero or less are not offered.
            var goods = new List<CurrencyPair>();
            foreach (var (type, count) in payload)
            {
                if (PieceType.Parse(type) is { } name && count > 0)
                {
                    goods.Add(new CurrencyPair(name, count));
                }
            }

            // With nothing to offer, the whole cargo goes to an airship instead, where unknown
            // types can stay aboard.
            if (goods.Count > 0)
            {
                bucket.AddPayload(goods, null);
                return;
            }
        }

        Add(payload, null, AirShipSkinType.Main);
    }

    /// <summary>The waiting views grow in: at once, or as one replacing safe-queue action that waits until no window is open.</summary>
    public virtual void SpawnViews(bool useSafeQueue)
    {
        if (!useSafeQueue)
        {
            QueueSpawns();
            return;
        }

        // QueueSpawns looks for hidden views only when it runs, so a single pending action serves
        // them all: three airships added while a window is open grow in together from the last
        // action queued.
        DefaultSafeQueueBuilder.BuildAndRun(QUEUE_ID, SafeQueuePriority.AIRSHIP_ANIMATE_SPAWN, true, QueueSpawns);
    }

    /// <summary>The world centre of the first available cell from the screen centre outwards in square rings; the centre cell when none is.</summary>
    public virtual Vector2 GetFreePlaceToSpawn()
    {
        var def = board?.BoardDef;
        if (def == null)
        {
            return Vector2.Zero;
        }

        var c = ScreenCentreCell(board!);
        if (IsCellAvailable(c))
        {
            return CentreOf(def, c);
        }

        // Each ring starts at its corner (-d, +d) and walks four sides of 2 * d steps: along +x,
        // -y, -x, then +y back to the corner. That is 8 * d cells, so ring 1 tests 8 cells, from
        // (0, +1) round to (-1, +1), and ring 2 tests 16. Rings may run past the board's edge;
        // IsCellAvailable rejects those cells.
        for (var d = 1; d <= def.Width; d++)
        {
            var x = c.X - d;
            var y = c.Y + d;
            for (var side = 0; side < 4; side++)
            {
                var (dx, dy) = side switch { 0 => (1, 0), 1 => (0, -1), 2 => (-1, 0), _ => (0, 1) };
                for (var step = 0; step < 2 * d; step++)
                {
                    x += dx;
                    y += dy;
                    var cell = new BoardPosition(x, y, BoardLayer.Piece.Layer);
                    if (IsCellAvailable(cell))
                    {
                        return CentreOf(def, cell);
                    }
                }
            }
        }

        // The fallback may lie under another airship or on a blocked cell; callers always get a
        // position to use.
        return CentreOf(def, c);
    }

    /// <summary>Inside the board, not off the island, blocked, fogged or misted, and under no airship. Pieces do not block: airships float above them.</summary>
    public virtual bool IsCellAvailable(BoardPosition cell)
    {
        var logic = boardLogic;
        var def = board?.BoardDef;
        if (logic == null || def == null)
        {
            return false;
        }

        // The layer of the incoming cell is ignored: the test is always made on the piece layer.
        var at = new BoardPosition(cell.X, cell.Y, BoardLayer.Piece.Layer);
        if (!logic.IsPointValid(at))
        {
            return false;
        }

        // A cell with no piece at all passes, and so does one with an ordinary piece; only these
        // four marker types close it.
        if (logic.GetPieceAt(at) is { } piece && piece.PieceType is PieceType.Empty or PieceType.BlockedEmpty or PieceType.Fog or PieceType.Mist)
        {
            return false;
        }

        foreach (var airship in defs)
        {
            if (airship.View is { } view && !view.SceneObject.IsDestroyed)
            {
                // Only x and y are compared, as the airship's own depth has no bearing on which
                // cell it covers. Records without a live view cover nothing.
                var under = def.GetSectorPosition(view.CachedTransform.Position);
                if (under.X == at.X && under.Y == at.Y)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Unloads: landmarks of this field go to the decorations, other fields' pieces to the cross-field buffer, and
    /// the rest onto free cells near the airship in its sorted order. True when the airship is empty and gone;
    /// <paramref name="partialDrop"/> tells whether anything left it.
    /// </summary>
    public virtual bool DropPayload(int id, out bool partialDrop, out AirShipDef? def)
    {
        partialDrop = false;
        def = Find(id);
        if (def == null || board?.BoardDef is not { } boardDef)
        {
            return false;
        }

        var from = def.View != null ? def.View.CachedTransform.Position : new Vector3(CameraPosition(), 0f);
        // A working copy: what is still in it at the end is what stays aboard, while def.Payload
        // can be enumerated undisturbed.
        var remaining = new Dictionary<int, int>(def.Payload);
        var removed = new List<int>();
        var moved = false;
        var data = board.GameData;
        var buffer = data?.CrossFieldManager?.CrossFieldPieceBuffer;

        Dictionary<int, int>? landmarks = null;
        foreach (var (type, count) in def.Payload)
        {
            // Compared with false on purpose: when there is no cross-field buffer the result is
            // null, and the landmark counts as belonging to this field.
            if ((PieceType.GetDefById(type).Filter & PieceTypeFilter.Landmark) != 0 && buffer?.CanBePlacedToCurrentField(type) != false)
            {
                (landmarks ??= new Dictionary<int, int>())[type] = count;
                removed.Add(type);
                moved = true;
            }
        }

        if (landmarks != null)
        {
            data?.DecorationsManager?.AddDecorations(landmarks);
            FlyLandmarksToTarget(boardLogic!, from, landmarks);
        }

        if (buffer != null)
        {
            var habitats = data?.HabitatsManager;
            foreach (var (type, count) in def.Payload)
            {
                // Skips landmarks already handed over above, which would otherwise be delivered
                // twice, and pieces of this field, which are left for the board.
                if (removed.Contains(type) || buffer.CanBePlacedToCurrentField(type))
                {
                    continue;
                }

                // A creature type the habitats manager refuses is not sent to the buffer. Without
                // a manager the result is null and nothing is refused.
                if ((PieceType.GetDefById(type).Filter & PieceTypeFilter.Creatures) != 0 && habitats?.IsCreatureCanBeDropped(type) == false)
                {
                    continue;
                }

                removed.Add(type);
                buffer.AddPieceToBuffer(type, count);
                var name = PieceType.Parse(type) ?? type.ToString(System.Globalization.CultureInfo.InvariantCulture);
                boardLogic?.PieceFlyer?.FlyToTarget(new Vector2(from.X, from.Y), Currency.Travel.Name, name, false, null);
                moved = true;
            }
        }

        partialDrop = moved;
        if (moved)
        {
            foreach (var type in removed)
            {
                remaining.Remove(type);
            }

            // Commits the hand-over before the board is tried, because PutOnBoard reads the order
            // from def.SortedPayload and may fail; the save written on failure must no longer list
            // pieces already delivered. It is a copy because PutOnBoard goes on to edit remaining.
            def.Payload = new Dictionary<int, int>(remaining);
            def.View?.UpdatePayload(def);
        }

        // On failure partialDrop keeps the value of moved, so an airship that only gave up its
        // landmarks still reports a partial unloading.
        if (remaining.Count > 0 && !PutOnBoard(board, boardDef, def, from, remaining))
        {
            SyncSave();
            return false;
        }

        if (remaining.Count > 0)
        {
            // Reaching this point with pieces left means PutOnBoard placed at least one but not
            // all of them.
            partialDrop = true;
        }

        // Assigning through the property rebuilds SortedPayload; editing the dictionary in place
        // would leave the old order list behind.
        def.Payload = remaining;
        def.View?.UpdatePayload(def);
        if (remaining.Count > 0)
        {
            SyncSave();
            return false;
        }

        // A full unloading reports false here, so callers must look at the return value first.
        partialDrop = false;
        // The record goes before SyncSave runs, so the emptied airship is no longer among the
        // records it saves.
        defs.Remove(def);
        def.View?.AnimateDeath();
        SyncSave();
        return true;
    }

    /// <summary>The landmarks are marked new in the decorations tab and fly into the nearest landmark on the board, with the camera following.</summary>
    public virtual void FlyLandmarksToTarget(BoardLogicComponent boardLogic, Vector3 from, Dictionary<int, int> landmarks)
    {
        if (services?.Windows.GetCachedModel<UIInventoryDecorationsModel>(UIWindowType.InventoryWindow) is { } model)
        {
            model.InitNew(landmarks.Keys);
        }

        var board = boardLogic.Context;
        if (board?.BoardDef is not { } def)
        {
            return;
        }

        var start = def.GetSectorPosition(from).SetZ(BoardLayer.Piece.Layer);
        var nearest = boardLogic.PositionsCache?.GetUnlockedNearestByFilter(PieceTypeFilter.Landmark, PieceTypeFilter.Default, start, 1);
        // With no unlocked landmark to fly to, only the animation is skipped; DropPayload has
        // already added the decorations.
        if (nearest is not { Count: > 0 })
        {
            return;
        }

        var target = nearest[0];
        // For a multi-cell landmark the camera aims at its top position, while the pieces still
        // fly to the cell that was found.
        var top = boardLogic.GetPieceAt(target)?.Multicellular is { } multi ? multi.GetTopPosition : target;
        var centre = def.GetSectorCenterWorldPosition(top.X, top.Y);
        if (board.Manipulator?.CameraManipulator is { } camera)
        {
            camera.StopMoving();
            camera.MoveTo(new Vector2(centre.X, centre.Y), true, LandmarkCameraSeconds, Ease.InOutSine);
        }

        board.ActionExecutor?.AddAction(new EjectionDecorationAtAction { From = from, To = target, Pieces = new Dictionary<int, int>(landmarks) }, BoardActionMode.MultiMode, 0);
    }

    /// <summary>Every cargo holding <paramref name="from"/> holds <paramref name="to"/> instead; a cargo that held both sums the counts.</summary>
    public virtual void ReplacePayload(int from, int to)
    {
        if (from == to)
        {
            return;
        }

        var changed = false;
        foreach (var def in defs)
        {
            if (!def.Payload.ContainsKey(from))
            {
                continue;
            }

            // A new dictionary is built because the old one is being enumerated, and because
            // assigning it refreshes SortedPayload. Replacing 7 by 9 in {7: 2, 9: 3} first gives
            // {9: 2}, then {9: 5}.
            var next = new Dictionary<int, int>();
            foreach (var (type, count) in def.Payload)
            {
                var key = type == from ? to : type;
                next[key] = next.GetValueOrDefault(key) + count;
            }

            def.Payload = next;
            def.View?.UpdatePayload(def);
            changed = true;
        }

        if (changed)
        {
            SyncSave();
        }
    }

    /// <summary>The "new" mark shows on that airship alone.</summary>
    public virtual void EnableNewMark(int id)
    {
        foreach (var def in defs)
        {
            // Runs over all airships, so an id that matches none clears the mark everywhere.
            def.View?.ToggleNewMark(def.Id == id);
        }
    }

    /// <summary>
    /// Counts records without a view too, unlike TryGetAirshipViewWithPayload, so this can be true
    /// when that finds nothing.
    /// </summary>
    public virtual bool CheckPayload(int pieceId)
    {
        foreach (var def in defs)
        {
            if (def.Payload.GetValueOrDefault(pieceId) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first airship, by id, that carries the piece.</summary>
    public virtual bool TryGetAirshipViewWithPayload(int pieceId, out AirShipView? view)
    {
        foreach (var def in defs)
        {
            if (def.View != null && def.Payload.GetValueOrDefault(pieceId) > 0)
            {
                view = def.View;
                return true;
            }
        }

        view = null;
        return false;
    }

    public virtual int GetPayloadCountInAllAirships(int pieceId)
    {
        var total = 0;
        foreach (var def in defs)
        {
            total += def.Payload.GetValueOrDefault(pieceId);
        }

        return total;
    }

    /// <summary>One item per airship in creation order, at its view's position or, without a view, the camera's.</summary>
    public virtual List<AirShipSaveItem> Save()
    {
        var items = new List<AirShipSaveItem>(defs.Count);
        foreach (var def in defs)
        {
            if (def.Payload.Count == 0)
            {
                continue;
            }

            // Positions are read from the live view at the moment of saving, which is why a
            // finished drag has to be followed by SyncSave.
            var position = def.View is { } view && !view.SceneObject.IsDestroyed
                ? new Vector2(view.CachedTransform.Position.X, view.CachedTransform.Position.Y)
                : CameraPosition();
            items.Add(new AirShipSaveItem(new Dictionary<int, int>(def.Payload), position, def.SkinType));
        }

        return items;
    }

    /// <summary>
    /// The view must be the very one its record holds now. A view whose record was removed or given
    /// another view fails, and its touches are then refused.
    /// </summary>
    public bool Check(BoardElementView view) => view is AirShipView airship && Find(airship.Id)?.View == airship;

    public bool OnClick(BoardElementView view)
    {
        if (!Check(view))
        {
            return false;
        }

        ((AirShipView)view).OnClick();
        return true;
    }

    public bool OnDragStart(BoardElementView view)
    {
        if (!Check(view))
        {
            return false;
        }

        ((AirShipView)view).OnDragStart();
        return true;
    }

    public bool OnDragEnd(BoardElementView view)
    {
        if (!Check(view))
        {
            return false;
        }

        ((AirShipView)view).OnDragEnd();
        SyncSave();
        return true;
    }

    /// <summary>The view's tap: unloads and tells analytics how it went.</summary>
    public virtual void OnViewClicked(AirShipView view)
    {
        var result = DropPayload(view.Id, out var partialDrop, out var def);
        string outcome;
        // Tested before partialDrop, which DropPayload sets to false when everything has left.
        if (result)
        {
            outcome = "all";
        }
        else if (partialDrop)
        {
            view.IsClick = false;
            outcome = "part";
        }
        else
        {
            // Here def is null when no record has the view's id.
            view.AnimateError(def);
            outcome = "nothing";
        }

        Analytics.Analytics.SendAirshipClickEvent(outcome);
        Logger.Log($"[{nameof(AirShipLogicComponent)}] => OnClick: airship {view.Id} unloaded {outcome}");
    }

    /// <summary>
    /// The save's items made fresh from the records, followed by any item written into the save from outside since
    /// (a support tool, a migration), which becomes an airship at the next load.
    /// </summary>
    public virtual List<AirShipSaveItem> SaveInto(List<AirShipSaveItem>? saved)
    {
        var items = Save();
        if (saved != null)
        {
            foreach (var item in saved)
            {
                // An item in written is an older copy whose airship Save has just written anew, so
                // appending it would double the cargo. Null and empty items are dropped.
                if (item is { Payload.Count: > 0 } && !written.Contains(item))
                {
                    items.Add(item);
                }
            }
        }

        written.Clear();
        foreach (var item in items)
        {
            written.Add(item);
        }

        return items;
    }

    /// <summary>Writes the records into the field's save; called after every change.</summary>
    protected void SyncSave()
    {
        // Nothing is written while no board is registered.
        if (boardLogic != null && services?.Profile?.AirShipSave is { } save)
        {
            save.Items = SaveInto(save.Items);
        }
    }

    private AirShipView? Add(Dictionary<int, int> payload, Vector2? position, AirShipSkinType skinType, bool spawn)
    {
        if (payload.Count == 0)
        {
            // Nothing to carry: no airship, and nothing empty is saved.
            return null;
        }

        LogUnknown(payload);
        // The record keeps this very dictionary, so the caller must not edit it afterwards:
        // SortedPayload would not follow the change.
        var def = new AirShipDef(++idCounter) { Payload = payload };
        def.SkinType = skinType;
        defs.Add(def);
        def.View = MakeView(def, position ?? GetFreePlaceToSpawn());
        if (spawn)
        {
            SyncSave();
            SpawnViews(true);
        }

        return def.View;
    }

    /// <summary>
    /// Returns null when the board has no renderer or definition, or the element cannot be created;
    /// the record then lives on without a view and is saved at the camera's position.
    /// </summary>
    private AirShipView? MakeView(AirShipDef def, Vector2 position)
    {
        if (board?.RendererContext is not { } renderer || board.BoardDef is not { } boardDef)
        {
            return null;
        }

        var name = def.SkinType == AirShipSkinType.Zoo ? AirShipTemplates.ZooAirShipView : AirShipTemplates.AirShipView;
        // Only a cell to create the element at; the real position is set just below, keeping the
        // depth the element was created with.
        var cell = new BoardPosition(boardDef.Width, 0, BoardLayer.UI.Layer);
        var view = renderer.CreateBoardElementAt<AirShipView>(name, cell);
        if (view == null)
        {
            return null;
        }

        view.CachedTransform.Position = new Vector3(position, view.CachedTransform.Position.Z);
        view.Init(renderer, def);
        view.PlaceTo(position);
        return view;
    }

    private void QueueSpawns()
    {
        var renderer = board?.RendererContext;
        if (renderer == null)
        {
            return;
        }

        foreach (var def in defs)
        {
            // Views already shown are passed over, so running this again does not make them grow
            // in twice.
            if (def.View is { IsShow: false } view && !view.SceneObject.IsDestroyed)
            {
                renderer.AddAnimationToQueue(new AirShipSpawnViewOnBoardAnimation(view));
            }
        }

    }

    /// <summary>
    /// Puts as many pieces as there are cells and takes them out of remaining, which the caller
    /// reads afterwards. False means nothing was placed and remaining is unchanged.
    /// </summary>
    private bool PutOnBoard(BoardController board, BoardDefinitionComponent boardDef, AirShipDef def, Vector3 from, Dictionary<int, int> remaining)
    {
        if (board.BoardLogic?.EmptyCellsFinder is not { } finder)
        {
            return false;
        }

        var start = boardDef.GetSectorPosition(from).SetZ(BoardLayer.Piece.Layer);
        cells.Clear();
        var placeable = new Dictionary<int, int>();
        foreach (var (type, count) in remaining)
        {
            // Unknown types are left out here but stay in remaining, so they remain aboard. A
            // cargo of nothing else ends in false.
            if (IsKnown(type))
            {
                placeable[type] = count;
            }
        }

        if (placeable.Count == 0)
        {
            return false;
        }

        if (def.HasMulticellularInPayload)
        {
            // A multi-cell piece needs a whole free area, yet it is ejected at one cell: with a
            // count of 1 the loop below uses only the first cell of the area.
            if (finder.Find2x2Area(start) is not { Count: > 0 } area)
            {
                return false;
            }

            cells.AddRange(area);
        }
        else if (!finder.FindRandomNearestSimilar(start, placeable, cells, 100) || cells.Count == 0)
        {
            return false;
        }

        ejection.Clear();
        var next = 0;
        // SortedPayload has one entry per piece, but the first entry of a type places its full
        // count and later ones find 0 left. With {A: 3, B: 2}, A first and 4 cells, A takes three
        // cells, B takes one, and remaining becomes {B: 1}.
        foreach (var type in def.SortedPayload)
        {
            if (next >= cells.Count)
            {
                break;
            }

            if (!placeable.TryGetValue(type, out var left) || left <= 0)
            {
                continue;
            }

            while (left > 0 && next < cells.Count)
            {
                ejection[cells[next++]] = type;
                left--;
            }

            placeable[type] = left;
            if (left > 0)
            {
                remaining[type] = left;
            }
            else
            {
                remaining.Remove(type);
            }
        }

        if (ejection.Count == 0)
        {
            return false;
        }

        // The action gets its own copy of the cells, since ejection is cleared and reused at the
        // next unloading.
        board.ActionExecutor?.AddAction(
            new CommonEjectionPieceAction { From = from, BoardElement = def.View, Pieces = new Dictionary<BoardPosition, int>(ejection) },
            BoardActionMode.MultiMode,
            0);
        return true;
    }

    private bool IsKnown(int type) => PieceType.Parse(type) != null && type > 0;

    private void LogUnknown(Dictionary<int, int> payload)
    {
        foreach (var type in payload.Keys)
        {
            // The order matters: known types never enter the set, and Add returns true only the
            // first time a type is seen.
            if (!IsKnown(type) && unknownLogged.Add(type))
            {
                EngineLog.LogError($"[{nameof(AirShipLogicComponent)}] => Add: piece type {type} is unknown; its count stays aboard and is never put on a cell");
            }
        }
    }

    private AirShipDef? Find(int id)
    {
        foreach (var def in defs)
        {
            if (def.Id == id)
            {
                return def;
            }
        }

        return null;
    }

    private Vector2 PulledIn(Vector2 position)
    {
        // Without a camera, or with a clamp region of no width, the position is used as it stands.
        if (board?.Manipulator?.CameraManipulator?.CurrentCameraSettings.CameraClampRegion is { Width: > 0 } region)
        {
            return position + AirShipView.OffsetIntoRegion(region, position);
        }

        return position;
    }

    private Vector2 CameraPosition()
    {
        var camera = board?.Manipulator?.CameraManipulator;
        return camera != null ? new Vector2(camera.CameraPosition.X, camera.CameraPosition.Y) : Vector2.Zero;
    }

    /// <summary>
    /// The caller must have checked BoardDef. The board's own camera is preferred to the main one;
    /// on a 1920 by 1080 screen the point (960, 540) is turned into a world position and then a
    /// cell. With no camera the cell finder's centre is used, and failing that cell (0, 0).
    /// </summary>
    private static BoardPosition ScreenCentreCell(BoardController board)
    {
        var def = board.BoardDef!;
        if ((def.ViewCamera ?? Engine.Rendering.Camera.Main) is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector3(UiScreen.Width / 2f, UiScreen.Height / 2f, 0f));
            return def.GetSectorPosition(new Vector3(world.X, world.Y, 0f)).SetZ(BoardLayer.Piece.Layer);
        }

        return board.BoardLogic?.EmptyCellsFinder?.ScreenCenter() ?? new BoardPosition(0, 0, BoardLayer.Piece.Layer);
    }

    private static Vector2 CentreOf(BoardDefinitionComponent def, BoardPosition cell)
    {
        var centre = def.GetSectorCenterWorldPosition(cell.X, cell.Y);
        return new Vector2(centre.X, centre.Y);
    }
}
