/*
 * Assembles a creature from the simple piece by adding a view component, a hunger component, a tap
 * reaction and an animation observer. The tap reaction joins a condition with two entries, a food
 * hint guarded by CheckFeeding and a bubble guarded by OnCheckMoveToInventory. When the bubble
 * changes, SetMoveToInventoryData fills in its text and button, and the button sends the creature
 * to the inventory.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// A creature of the zoo: its hunger, then its tap menu (on the zoo only: a hungry one points at food, else the bubble
/// that sends it to the inventory), and the idle-animation observer, which stays the last of its observers.
/// </summary>
public class CreaturePieceBuilder : SimplePieceBuilder
{
    public const string SendMessageKey = "gameboard.bubble.message.creature.send";
    public const string SendButtonKey = "gameboard.bubble.button.creature.send";
    public const int SendBubblePriority = 21;
    public const string ZooFieldGroup = "zoo";

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        piece.RegisterComponent(new CreaturePieceComponent());
        // One object serves both the condition and the menu: NoteShown stores the open state that
        // its own Make reads later, so two separate instances would lose it.
        var bubble = new CreatureBubbleDefinition
        {
            ViewId = ViewType.Bubble,
            OnCheck = OnCheckMoveToInventory,
            OnChange = (_, view) => SetMoveToInventoryData(piece, view),
            IsRaiseEvent = true,
        };
        // The inventory check runs here as well as in the bubble's OnCheck, against the same
        // bubble view.
        var condition = new TouchReactionMultiCondition()
            .RegisterCondition(new TouchReactionConditionFields { TargetFieldGroups = new List<string> { ZooFieldGroup } })
            .RegisterCondition(p => p.ViewDefinition?.AddView(ViewType.Bubble) is { } view && OnCheckMoveToInventory(view))
            .RegisterCondition(bubble.NoteShown);
        AddTouchReaction(
            piece,
            -1,
            condition,
            null,
            new TouchReactionDefinitionShowHint { HintTarget = PieceType.Z_PR_A5, OnCheck = CheckFeeding },
            bubble);
        // New observers belong above this call, so that this one remains last.
        AddObserver(piece, new ExternalPieceAnimationObserver());
        return piece;
    }

    /// <summary>After the feeding tutorial, whether the creature is hungry now.</summary>
    public static bool CheckFeeding(Piece piece) =>
        piece.Context?.GameData?.TutorialDataManager?.CheckZooFeeding() == true &&
        piece.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid) is { State: HungerState.Hungry };

    /// <summary>After the inventory tutorial, whether the inventory takes the creature's kind.</summary>
    public static bool OnCheckMoveToInventory(UIBoardView view) =>
        view.ContextPiece is { } piece &&
        piece.Context?.GameData is { } data &&
        data.TutorialDataManager?.CheckZooInventory() == true &&
        data.InventoryManager?.IsPieceTypeCanBeAdded(piece.PieceType) == true;

    private static void SetMoveToInventoryData(Piece piece, UIBoardView view)
    {
        // Only a bubble that is still closed gets filled. An open one, or a view of another type,
        // is left as it is, and the inventory panel is not touched.
        if (view is not BubbleView { IsShow: false } bubble)
        {
            return;
        }

        bubble.Priority = SendBubblePriority;
        bubble.SetData(
            LocalizationService.Get(SendMessageKey, true),
            LocalizationService.Get(SendButtonKey, true),
            target =>
            {
                // The bubble closes before the creature is handed over, so closing does not depend
                // on what the inventory does with the piece.
                bubble.Change(false);
                target.Context?.InventoryDragAndDropLogic?.SendToInventory(target);
            },
            true,
            false);
        // Filling the bubble also switches on the inventory button's info panel for this kind;
        // where the board has no such logic or button, only the bubble appears.
        piece.Context?.InventoryDragAndDropLogic?.GetInventoryButton()?.ChangeInfoPanelState(true, piece.PieceType);
    }
}
