/*
 * Shows either a pedestal or a raised monument, decided once per Init by the Fake flag of the
 * kind. Init builds the slot container if there is none, binds it to the piece and starts
 * listening for pieces entering the board. On a pedestal, such arrivals and calls to UpdateSlots
 * go to the container; on a monument, the ToState methods drive an UpgradeableProgressView
 * instead. ResetViewOnDestroy takes the listener off again.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Content;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Families;

/// <summary>
/// The view of a pedestal and of the monument raised on it, told apart by the Fake kind: the pedestal shows its four
/// slots while it waits for feeders, the monument plays its feeding states.
/// </summary>
public class PedestalPieceView : CooldownPieceView, IBoardEventListener
{
    public const int SlotCount = 4;
    public const string DefaultReadyParticle = "ProductionReadyParticle";
    public const string LegendaryReadyParticle = "LegendaryProductionReadyParticle";
    public const string ContainerName = "PedestalContainer";

    private const string AtlasName = "Pedestal";
    private const string EmptySprite = "PedestalSlotEmpty";
    private const string ReadySprite = "PedestalSlotReady";
    private const string HelpSprite = "PedestalHelp";

    /// <summary>
    /// Shared by all views of this class. BuildContainer fetches the sprites by the names
    /// registered here, so a renamed entry has to change in both places.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName)
        .Add(EmptySprite, 96, 96, p =>
        {
            p.FillCircle(new Vector2(48, 48), 40, Color.FromBytes(62, 70, 80, 170));
            p.FillRing(new Vector2(48, 48), 40, 5, Color.FromBytes(210, 214, 220, 220));
        })
        .Add(ReadySprite, 96, 96, p =>
        {
            p.FillCircle(new Vector2(48, 48), 42, Color.FromBytes(255, 236, 140, 120));
            p.FillRing(new Vector2(48, 48), 42, 7, Color.FromBytes(255, 206, 60));
        })
        .Add(HelpSprite, 72, 72, p =>
        {
            p.FillCircle(new Vector2(36, 36), 32, Color.FromBytes(70, 150, 230));
            p.FillRing(new Vector2(36, 36), 32, 4, Color.White);
            p.FillRoundedRect(new Rect(31, 30, 10, 26), 4, Color.White);
            p.FillCircle(new Vector2(36, 20), 6, Color.White);
        });

    /// <summary>
    /// Kept so that the listener is removed from the very component it was added to, whatever the
    /// piece's context is by then.
    /// </summary>
    private BoardEventsComponent? events;

    public PedestalPieceContainerView? pedestalContainer { get; private set; }

    /// <summary>
    /// The kind that counts as a feeder when it enters the board, or -1 without a match definition.
    /// </summary>
    public int cachedLastPieceInChain { get; private set; } = -1;

    public bool IsFakePiece { get; private set; }

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        cachedLastPieceInChain = piece.Context?.BoardLogic?.MatchDefinition?.GetPrevious(piece.PieceType + 1, true) ?? -1;
        IsFakePiece = (PieceType.GetDefById(piece.PieceType).Filter & PieceTypeFilter.Fake) != 0;
        // A second Init keeps the container already built, and InitView binds it to the new piece.
        pedestalContainer ??= BuildContainer(piece);
        pedestalContainer.InitView(this, CachedTransform.Find(PieceViewTemplates.BodyName), IsFakePiece, IsOutOfBoardLogic());
        // Only a monument on the board gets the progress view; a pedestal shows its progress
        // through the slots.
        if (!IsFakePiece && !IsOutOfBoardLogic())
        {
            piece.ViewDefinition?.AddView(UpgradeableProgressView.ViewId)?.Change(true);
        }

        // Comes after InitView, because the container ignores updates until it is initialised.
        UpdateView();
        events = piece.Context?.BoardEvents;
        events?.AddListener(this, GameEventsCodes.AddPieceToBoard);
    }

    public PedestalSlotView? GetSlotForLevel(int level) => pedestalContainer?.GetSlotForLevel(level);

    public override void UpdateView()
    {
        base.UpdateView();
        // The container is null until Init has built it, so an earlier call updates the base
        // alone.
        pedestalContainer?.UpdateView();
    }

    public void UpdateSlots(int currentLevel, bool isAnimate)
    {
        // The slots follow the level passed in, while visibility reads the piece's own level; the
        // two agree only if the piece already holds currentLevel.
        pedestalContainer?.UpdateSlots(currentLevel, isAnimate);
        pedestalContainer?.UpdateView();
    }

    public override void ToggleLockView(bool enabled)
    {
        base.ToggleLockView(enabled);
        // The help button depends on the lock visual, so it is worked out again after the base
        // call.
        pedestalContainer?.UpdateHelpButtonView();
        UpdateView();
    }

    public override void ToggleHighlight(bool enabled)
    {
        base.ToggleHighlight(enabled);
        // The view is refreshed when a highlight ends, not when it starts; ToStateIdle gets its
        // refresh this way.
        if (!enabled)
        {
            UpdateView();
        }
    }

    /// <summary>A feeder entering the board turns the slot at the pedestal's level ready.</summary>
    public void OnBoardEvent(int code, object? context)
    {
        if (code != GameEventsCodes.AddPieceToBoard || Piece?.Upgradeable is not { } grows || !IsAddedFeeder(context))
        {
            return;
        }

        // Visibility goes first: at level 0 the slots may have been hidden until this feeder came,
        // and they have to be active before slot 0 animates to ready.
        UpdateView();
        pedestalContainer?.UpdateSlots(grows.Level, true);
    }

    /// <summary>While a feedable piece is dragged over the monument; nothing on the pedestal.</summary>
    public void ToStateWaitingForUpgrade(int nextPoints, bool isPast, bool isLevelUpPast)
    {
        if (IsFakePiece)
        {
            return;
        }

        ToggleHighlight(true);
        // Both flags go on as false whatever the caller passed, so a drag does not preview a level
        // as passed; ToStateStartUpgrade forwards the real ones.
        ProgressView?.ToStateWaitingForUpgrade(nextPoints, false, false);
    }

    public void ToStateStartUpgrade(int nextPoints, bool isPast, bool isLevelUpPast)
    {
        if (IsFakePiece)
        {
            return;
        }

        ProgressView?.ToStateWaitingForUpgrade(nextPoints, isPast, isLevelUpPast);
        // The next level's window opens only if this feeding passes a level.
        if (isLevelUpPast && Piece != null)
        {
            Fernhollow.Ui.Windows.UIMonumentUnlockedWindowController.ShowNextLevel(Piece);
        }
    }

    public void ToStateUpgrading(int nextPoints, bool isLevelUp, string particleResourceName, float delay, float duration)
    {
        if (IsFakePiece)
        {
            return;
        }

        ProgressView?.ToStateUpgrading(nextPoints, isLevelUp, delay, duration);
    }

    public void ToStateFinishUpgrade()
    {
    }

    public void ToStateIdle()
    {
        if (IsFakePiece)
        {
            return;
        }

        ProgressView?.ToStateIdle();
        // Takes off the highlight that ToStateWaitingForUpgrade put on.
        ToggleHighlight(false);
    }

    public override void ResetViewOnDestroy()
    {
        // The listener comes off before the base reset, so an arriving piece does not reach a view
        // that is being torn down.
        events?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        events = null;
        base.ResetViewOnDestroy();
    }

    private UpgradeableProgressView? ProgressView => Piece?.ViewDefinition?.GetView<UpgradeableProgressView>(UpgradeableProgressView.ViewId);

    /// <summary>
    /// The event may carry a kind number or the piece itself; anything else, null included, is no
    /// feeder.
    /// </summary>
    private bool IsAddedFeeder(object? context) => context switch
    {
        int type => type == cachedLastPieceInChain,
        Piece piece => piece.PieceType == cachedLastPieceInChain,
        _ => false,
    };

    // Four slots in a row over the pedestal's middle, the help button above its right end.
    private PedestalPieceContainerView BuildContainer(Piece piece)
    {
        var atlas = sprites.Build();
        var centre = WorldCentreOffset(piece);
        var group = new SceneObject(ContainerName);
        group.Transform.SetParent(CachedTransform, false);
        group.Transform.LocalPosition = new Vector3(centre.X, centre.Y + 0.6f, 0f);
        // The component sits on the view's own object and not on the group, so hiding the group
        // does not deactivate the component that has to show it again.
        var container = SceneObject.AddComponent<PedestalPieceContainerView>();
        container.pedestalContainer = group.Transform;
        var slots = new PedestalSlotView[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject("Slot" + i);
            slot.Transform.SetParent(group.Transform, false);
            // Centres the row: the four slots stand at -1.425, -0.475, 0.475 and 1.425. The 1.5 is
            // half of SlotCount minus one and has to change with it.
            slot.Transform.LocalPosition = new Vector3((i - 1.5f) * 0.95f, 0f, 0f);
            var view = slot.AddComponent<PedestalSlotView>();
            view.unactiveState = Part(slot.Transform, "Unactive", atlas.GetSprite(EmptySprite));
            view.activeState = Part(slot.Transform, "Active", atlas.GetSprite(ReadySprite));
            // A new slot shows its empty picture until UpdateSlots gives it a state.
            view.activeState.SceneObject.SetActive(false);
            var anchor = new SceneObject("SlotAnchor");
            anchor.Transform.SetParent(slot.Transform, false);
            // Whatever is parented to the anchor is drawn at 0.55 of its size.
            anchor.Transform.LocalScale = new Vector2(0.55f, 0.55f);
            view.slotAnchor = anchor.Transform;
            slots[i] = view;
        }

        container.slotViews = slots;
        // Parented to the view and not to the slot group, so the button can stay visible while the
        // slots are hidden.
        var help = Part(CachedTransform, "HelpButton", atlas.GetSprite(HelpSprite));
        help.LocalPosition = new Vector3(centre.X + 1.8f, centre.Y + 1.6f, 0f);
        container.helpButtonView = help;
        return container;
    }

    private static Transform Part(Transform parent, string name, Sprite? sprite)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent, false);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 5;
        return part.Transform;
    }

    private static Vector2 WorldCentreOffset(Piece piece)
    {
        var def = piece.Context?.BoardDef;
        // Without a board definition or a mask the container is placed around the piece's own
        // origin.
        if (def == null || piece.Multicellular?.Mask is not { Count: > 0 } mask)
        {
            return Vector2.Zero;
        }

        var origin = def.GetSectorCenterWorldPosition(0, 0);
        var sum = Vector2.Zero;
        foreach (var cell in mask)
        {
            // Measured from cell (0, 0), so the result does not depend on where the piece stands.
            // On an evenly spaced grid, a two by two mask averages to the point midway between
            // cells (0, 0) and (1, 1).
            var world = def.GetSectorCenterWorldPosition(cell.X, cell.Y);
            sum += new Vector2(world.X - origin.X, world.Y - origin.Y);
        }

        return sum / mask.Count;
    }
}
