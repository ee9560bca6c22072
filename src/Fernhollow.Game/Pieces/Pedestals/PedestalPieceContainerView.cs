/*
 * Builds and drives what stands on a pedestal: a plinth, a row of slots for its feeders and a help
 * button, all painted in code. The piece view on the same scene object starts it: OnViewInited
 * builds the parts once, InitView keeps the piece's kind and place, InitSlots hands each slot its
 * feeder, and UpdateView shows either the slots or the body. The refresh methods do nothing until
 * InitView has set isInited. Later calls come from the board's added-piece event, from the owner's
 * lock flag and from PedestalPieceView, and each refresh reads the building state and the feeder
 * anew.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Pedestals;

/// <summary>
/// The slots of a pedestal and its help button: shown while the pedestal waits for feeders (a slot is filled or a
/// feeder stands on the board) and until its construction starts; the finished monument shows its body.
/// </summary>
public class PedestalPieceContainerView : Behaviour, IBoardEventListener
{
    public const int SlotCount = 4;
    public const string ContainerName = "PedestalContainer";

    private const string AtlasName = "Pedestal";
    private const string EmptySprite = "PedestalSlotEmpty";
    private const string ReadySprite = "PedestalSlotReady";
    private const string HelpSprite = "PedestalHelp";

    private const string BaseSprite = "PedestalBase";

    private static readonly Color Stone = Color.FromBytes(236, 224, 198);
    private static readonly Color StoneShade = Color.FromBytes(204, 186, 156);
    private static readonly Color Trim = Color.FromBytes(222, 178, 82);

    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName) { SharePage = true, PaintsInParallel = true }
        .Add(EmptySprite, 96, 96, p =>
        {
            // The hollow sits 2 lower than the rim (52 against 50), so the rim is 11 thick at the
            // top (8 to 19) and 7 at the bottom (85 to 92), which makes the slot look sunken.
            p.FillCircle(new Vector2(48, 50), 42, Color.FromBytes(120, 104, 86));
            p.FillCircle(new Vector2(48, 52), 33, Brush.Linear(Color.FromBytes(62, 54, 50), Color.FromBytes(104, 92, 80), new Vector2(48, 20), new Vector2(48, 84)));
            p.FillRing(new Vector2(48, 50), 42, 4, Color.FromBytes(250, 240, 220, 200));
        })
        .Add(ReadySprite, 96, 96, p =>
        {
            // The glow fades to alpha 0 exactly at radius 46, inside the 96 by 96 sprite, so no
            // hard edge shows. The two rings share radius 40: the pale one, 2 wide, must come
            // second to lie along the middle of the gold one, 7 wide.
            p.FillCircle(new Vector2(48, 48), 46, Brush.RadialGradient(Color.FromBytes(255, 246, 180, 210), Color.FromBytes(255, 214, 90, 0), new Vector2(48, 48), 46));
            p.FillRing(new Vector2(48, 48), 40, 7, Color.FromBytes(255, 206, 60));
            p.FillRing(new Vector2(48, 48), 40, 2, Color.FromBytes(255, 255, 230));
        })
        .Add(HelpSprite, 72, 72, p =>
        {
            p.FillCircle(new Vector2(36, 36), 32, Color.FromBytes(70, 150, 230));
            p.FillRing(new Vector2(36, 36), 32, 4, Color.White);
            p.FillRoundedRect(new Rect(31, 30, 10, 26), 4, Color.White);
            p.FillCircle(new Vector2(36, 20), 6, Color.White);
        })
        .Add(BaseSprite, 480, 330, PaintBase);

    /// <summary>The sheet, for a new data folder's start to paint ahead.</summary>
    public static PaintedSprites Sheet => sprites;

    /// <summary>
    /// Kept so that the listener is taken off the same object it was added to, even when the view
    /// has since been given another piece.
    /// </summary>
    private BoardEventsComponent? events;
    private PieceBoardElementView? ownerView;
    private PieceBoardElementView? cachedPieceView;
    /// <summary>
    /// This flag and the next are copies taken in InitView and hold until it runs again. The
    /// refreshes rely on them rather than asking the piece type or the view each time.
    /// </summary>
    private bool isFakePiece;
    private bool isOutOfBoard;
    private bool isInited;

    public PedestalSlotView[] slotViews { get; set; } = Array.Empty<PedestalSlotView>();

    public Transform? helpButtonView { get; set; }

    public Transform? pedestalView { get; set; }

    public Transform? pedestalContainer { get; set; }

    public Transform? rootObject { get; set; }

    public bool SlotsShown => pedestalContainer?.SceneObject.ActiveSelf == true;

    public bool HelpShown => helpButtonView?.SceneObject.ActiveSelf == true;

    private Piece? Piece => cachedPieceView?.Piece;

    protected override void Awake()
    {
        base.Awake();
        ownerView = SceneObject.GetComponent<PieceBoardElementView>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ownerView != null)
        {
            // Only the owner's own events are joined here. The board listener needs the piece's
            // context, so OnViewInited adds it.
            ownerView.OnViewInited += OnViewInited;
            ownerView.IsLockVisual.OnChanged += OnLockChanged;
        }
    }

    protected override void OnDisable()
    {
        if (ownerView != null)
        {
            ownerView.OnViewInited -= OnViewInited;
            ownerView.IsLockVisual.OnChanged -= OnLockChanged;
        }

        events?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        events = null;
        base.OnDisable();
    }

    /// <summary>The pedestal's view is set up for its piece: the slots are built once and follow its level.</summary>
    public void OnViewInited(PieceBoardElementView view)
    {
        if (view.Piece is not { } piece)
        {
            return;
        }

        // The parts outlive a change of piece: a later call finds the slots there and only sets
        // them up again, so no second plinth or button is stacked on the first.
        if (slotViews.Length == 0)
        {
            Build(piece);
        }

        var fake = (PieceType.GetDefById(piece.PieceType).Filter & PieceTypeFilter.Fake) != 0;
        InitView(view, view.CachedTransform.Find(PieceViewTemplates.BodyName), fake, view.IsOutOfBoardLogic());
        UpdateView();
        // Taking the listener off the earlier board first keeps a repeated set-up from leaving it
        // registered twice, or on a board the piece has left.
        events?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        events = piece.Context?.BoardEvents;
        events?.AddListener(this, GameEventsCodes.AddPieceToBoard);
    }

    /// <summary>A feeder entering the board turns the slot at the pedestal's level ready.</summary>
    public void OnBoardEvent(int code, object? context)
    {
        if (code != GameEventsCodes.AddPieceToBoard || Piece?.Upgradeable is not { } grows || !IsFeeder(context))
        {
            return;
        }

        // UpdateSlots can make a full pedestal's building state look at itself again, and
        // UpdateView depends on that state, so the view is refreshed once more after the slots.
        UpdateView();
        UpdateSlots(grows.Level, true);
        UpdateView();
    }

    private void OnLockChanged(bool now, bool before)
    {
        UpdateHelpButtonView();
        UpdateView();
    }

    private bool IsFeeder(object? context)
    {
        // The feeder is found by asking the match definition for what comes before the type
        // numbered one above the pedestal's. InitSlots uses the same expression for the pictures,
        // so the two must change together. The event's context may be a bare type number or a
        // piece; null or anything else is no feeder.
        var feeder = Piece is { } piece ? piece.Context?.BoardLogic?.MatchDefinition?.GetPrevious(piece.PieceType + 1, true) ?? -1 : -1;
        return context switch
        {
            int type => type == feeder,
            Piece added => added.PieceType == feeder,
            _ => false,
        };
    }

    public void InitView(PieceBoardElementView pieceView, Transform? root, bool fake, bool outOfBoard)
    {
        cachedPieceView = pieceView;
        rootObject = root;
        isFakePiece = fake;
        isOutOfBoard = outOfBoard;
        isInited = true;
        InitSlots();
        // Build hangs the plinth on the view's own object, where it stays visible whether slots or
        // body show. For a finished monument it moves under the body root and from then on is
        // shown and hidden with the body.
        if (!isFakePiece && pedestalView != null && rootObject != null)
        {
            pedestalView.SetParent(rootObject, false);
        }
    }

    public void InitSlots()
    {
        if (!isInited || !isFakePiece || Piece is not { } piece)
        {
            return;
        }

        var board = piece.Context;
        var feeder = board?.BoardLogic?.MatchDefinition?.GetPrevious(piece.PieceType + 1, true) ?? -1;
        var cells = cachedPieceView!.GetPieceLocatedPositions();
        for (var i = 0; i < slotViews.Length; i++)
        {
            // Each slot takes the matching cell of the piece. With fewer cells than slots the rest
            // fall back to the first cell, and with none to the piece's own position: two cells
            // give slots 0 to 3 the cells 0, 1, 0, 0.
            var cell = cells.Count > i ? cells[i] : cells.Count > 0 ? cells[0] : piece.CachedPosition;
            // State -1 is none of the slot's real states, so it clears what an earlier set-up
            // left. The UpdateSlots call after the loop then differs from it in every slot and is
            // applied in full.
            slotViews[i].Init(board, feeder, -1, cell);
        }

        UpdateSlots(piece.Upgradeable?.Level ?? 0, false);
    }

    public void UpdateView()
    {
        if (!isInited)
        {
            return;
        }

        UpdateHelpButtonView();
        var show = false;
        if (isFakePiece && !isOutOfBoard && Piece is { } piece)
        {
            if (piece.PieceState is not { } state)
            {
                // Without a building state there is nothing to choose by, so container and body
                // keep the visibility they had. The help button has already been refreshed above.
                return;
            }

            // An upgradeable pedestal at level 0 shows its slots only while a feeder stands on the
            // board, but from level 1 on they stay without one, so fed pieces remain in view.
            // Construction, running or complete, hides them in either case.
            show = state.State is not (BuildingState.InProgress or BuildingState.Complete)
                && (piece.Upgradeable is not { } grows || grows.Level > 0 || HasFeeder(piece));
        }

        pedestalContainer?.SceneObject.SetActive(show);
        // Body and slots are strict opposites here. A finished monument, or a piece outside the
        // board, has show false and so gets its body.
        rootObject?.SceneObject.SetActive(!show);
    }

    /// <summary>Slot <paramref name="level"/>, or the last slot for a level outside them.</summary>
    public PedestalSlotView? GetSlotForLevel(int level)
    {
        if (slotViews.Length == 0)
        {
            return null;
        }

        // With four slots, level 2 gives slot 2, while level 4 (a full pedestal) and level -1 both
        // give slot 3. Null comes back only before Build has run.
        return level >= 0 && level < slotViews.Length ? slotViews[level] : slotViews[^1];
    }

    public void UpdateHelpButtonView()
    {
        if (!isInited || helpButtonView == null)
        {
            return;
        }

        // Unlike the slots, the button asks for neither a level nor a feeder, so it can stand
        // alone over an untouched pedestal. It does hide under the lock, which UpdateView does not
        // check for the slots.
        var show = isFakePiece && !isOutOfBoard && Piece?.PieceState is { } state
            && state.State is not (BuildingState.Complete or BuildingState.InProgress)
            && cachedPieceView?.IsLockVisual.Get() != true;
        helpButtonView.SceneObject.SetActive(show);
    }

    /// <summary>
    /// Filled below the level, ready at it while a feeder stands on the board, empty above; a full pedestal then has
    /// its building state look at itself again, so it asks for its worker.
    /// </summary>
    public void UpdateSlots(int currentLevel, bool isAnimate)
    {
        if (!isInited || !isFakePiece || Piece is not { } piece)
        {
            return;
        }

        var feeder = HasFeeder(piece);
        // At level 2 with a feeder on the board, slots 0 and 1 are filled, slot 2 is ready and
        // slot 3 empty; without the feeder slot 2 is empty too. At level 4 no index equals the
        // level, so all four are filled and none is ready.
        for (var i = 0; i < slotViews.Length; i++)
        {
            slotViews[i].ToggleState(SlotState(i, currentLevel, feeder), isAnimate && (i == currentLevel - 1 || i == currentLevel));
        }

        if (piece.Upgradeable is { } grows && grows.IsReachedMaxLevel())
        {
            // This happens on each call for a full pedestal, including the one from InitSlots, and
            // not only when the last slot has just been filled.
            piece.PieceState?.OnChange();
        }
    }

    /// <summary>The state of slot <paramref name="index"/> for a pedestal at <paramref name="level"/>.</summary>
    public static int SlotState(int index, int level, bool feederOnBoard) =>
        index < level ? PedestalSlotView.Filled
        : index == level && feederOnBoard ? PedestalSlotView.Ready
        : PedestalSlotView.Empty;

    protected override void OnDestroy()
    {
        foreach (var slot in slotViews)
        {
            // The pictures were made through the board's drag and drop logic, so each slot gives
            // its own back there before this object goes.
            slot.DestroyPicture();
        }

        base.OnDestroy();
    }

    private static bool HasFeeder(Piece piece) =>
        piece.Context?.BoardLogic?.GetComponent<MonumentLogicComponent>(MonumentLogicComponent.ComponentGuid)
            ?.TryGetPositionPieceForMonument(piece.PieceType, out _) == true;

    // Four slots in a row over the pedestal's middle, the help button above its right end.
    private void Build(Piece piece)
    {
        var atlas = sprites.Build();
        var centre = WorldCentreOffset(piece);
        // The plinth the slots stand on; the finished monument takes it under its body.
        var plinth = Part(SceneObject.Transform, "PedestalBase", atlas.GetSprite(BaseSprite), 1);
        plinth.LocalPosition = new Vector3(centre.X, centre.Y + 0.1f, 0f);
        pedestalView = plinth;
        var group = new SceneObject(ContainerName);
        group.Transform.SetParent(SceneObject.Transform, false);
        group.Transform.LocalPosition = new Vector3(centre.X, centre.Y + 0.6f, 0f);
        pedestalContainer = group.Transform;
        var slots = new PedestalSlotView[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject("Slot" + i);
            slot.Transform.SetParent(group.Transform, false);
            // The 1.5 is the middle of indexes 0 to 3, which centres the row: x becomes -1.425,
            // -0.475, 0.475 and 1.425. Another SlotCount needs another middle here.
            slot.Transform.LocalPosition = new Vector3((i - 1.5f) * 0.95f, 0f, 0f);
            var view = slot.AddComponent<PedestalSlotView>();
            view.unactiveState = Part(slot.Transform, "Unactive", atlas.GetSprite(EmptySprite));
            view.activeState = Part(slot.Transform, "Active", atlas.GetSprite(ReadySprite));
            // The ready ring starts hidden because the slots of a finished monument are never
            // given a state by InitSlots.
            view.activeState.SceneObject.SetActive(false);
            var anchor = new SceneObject("SlotAnchor");
            anchor.Transform.SetParent(slot.Transform, false);
            // The slot sets its picture's own scale to one, so this anchor alone makes the feeder
            // small enough for the hollow.
            anchor.Transform.LocalScale = new Vector2(0.55f, 0.55f);
            view.slotAnchor = anchor.Transform;
            slots[i] = view;
        }

        slotViews = slots;
        var help = Part(SceneObject.Transform, "HelpButton", atlas.GetSprite(HelpSprite));
        help.LocalPosition = new Vector3(centre.X + 1.8f, centre.Y + 1.6f, 0f);
        helpButtonView = help;
    }

    private static Transform Part(Transform parent, string name, Sprite? sprite, int order = 5)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return part.Transform;
    }

    // A low stone plinth over the pedestal's four cells, seen as the board is: its top face, its two lit and shaded
    // sides, a gold inlay and studs at its corners.
    private static void PaintBase(Painter p)
    {
        // These are sprite pixels with y growing downwards. The lowest point, bottom plus depth,
        // is 278 + 42 = 320 and so stays inside the height of 330. Shadow, sides, face and trim
        // are painted in that order, as each one covers part of the last.
        Vector2 top = new(240, 12), right = new(470, 145), bottom = new(240, 278), left = new(10, 145);
        var depth = new Vector2(0, 42);
        p.DropShadow(Shape.Polygon([top, right, bottom + depth, left]), new Vector2(0, 6), 8, Color.FromBytes(40, 30, 20, 90));
        p.FillPolygon([left, bottom, bottom + depth, left + depth], Color.FromBytes(188, 166, 134));
        p.FillPolygon([bottom, right, right + depth, bottom + depth], Color.FromBytes(160, 138, 110));
        var face = Shape.Polygon([top, right, bottom, left]);
        p.Fill(face, Brush.Linear(Stone, StoneShade, top, bottom));
        p.Outline(face, 4f, Color.FromBytes(150, 128, 100));
        // The inlay moves each corner along the whole diagonal, the studs only towards the centre
        // (240, 145). The right corner at x 470 therefore gives an inlay corner at 414.8 and a
        // stud at 442.4, so the studs lie between the inlay and the edge.
        var inlay = Shape.Polygon([Lerp(top, bottom, 0.16f), Lerp(right, left, 0.12f), Lerp(bottom, top, 0.16f), Lerp(left, right, 0.12f)]);
        p.Outline(inlay, 5f, Trim);
        foreach (var corner in new[] { top, right, bottom, left })
        {
            var stud = Lerp(corner, new Vector2(240, 145), 0.12f);
            p.FillCircle(stud, 9, Trim);
            p.FillCircle(stud - new Vector2(2, 2), 3.5f, Color.FromBytes(255, 240, 190));
        }
    }

    private static Vector2 Lerp(Vector2 from, Vector2 to, float amount) => Vector2.Lerp(from, to, amount);

    private static Vector2 WorldCentreOffset(Piece piece)
    {
        var def = piece.Context?.BoardDef;
        // No board or an empty mask gives zero, which also keeps the division below from dividing
        // by zero; the parts then stand around the object's own origin.
        if (def == null || piece.Multicellular?.Mask is not { Count: > 0 } mask)
        {
            return Vector2.Zero;
        }

        var origin = def.GetSectorCenterWorldPosition(0, 0);
        var sum = Vector2.Zero;
        foreach (var cell in mask)
        {
            var world = def.GetSectorCenterWorldPosition(cell.X, cell.Y);
            // Averages the cells' offsets from cell (0, 0), not their positions, so the result can
            // be used as a local position. Offsets (0, 0), (1, 0.5), (-1, 0.5) and (0, 1) sum to
            // (0, 2) and give (0, 0.5).
            sum += new Vector2(world.X - origin.X, world.Y - origin.Y);
        }

        return sum / mask.Count;
    }
}
