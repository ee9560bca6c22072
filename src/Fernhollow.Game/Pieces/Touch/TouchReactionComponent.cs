using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Touch;

/// <summary>
/// The tap entry of a piece: an entity holding the reaction's definition and condition, with its own locker. What a
/// tap does comes with the piece behaviours.
/// </summary>
public class TouchReactionComponent : ECSEntity, ILockerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private LockerComponent? locker;
    private TouchReactionDefinitionComponent? reactionDefinition;
    private TouchReactionConditionComponent? reactionCondition;

    public override int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    /// <summary>Whether the reaction runs even when the piece's view was moved just before.</summary>
    public bool IsIgnoreMovedCheck { get; set; }

    public virtual LockerComponent? Locker => locker ?? GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>The definition registered on it (any kind of definition), or none.</summary>
    public virtual TouchReactionDefinitionComponent? ReactionDefinition =>
        reactionDefinition ??= GetComponent<TouchReactionDefinitionComponent>(TouchReactionDefinitionComponent.ComponentGuid);

    /// <summary>The condition registered on it (any kind of condition), or none.</summary>
    public virtual TouchReactionConditionComponent? ReactionCondition =>
        reactionCondition ??= GetComponent<TouchReactionConditionComponent>(TouchReactionConditionComponent.ComponentGuid);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        if (entity is not Piece piece)
        {
            return;
        }

        Context = piece;
        locker = new LockerComponent();
        RegisterComponent(locker);
    }

    /// <summary>
    /// Runs a tap on the piece at its cell: the locker, the workshop's ingredient hook, the condition (checked, then
    /// recharged), the tutorial's hold and at last the definition. True when the tap was taken.
    /// </summary>
    public virtual bool Touch(BoardPosition position)
    {
        var piece = Context;
        if (piece == null || Locker is not { } held || held.IsLocked)
        {
            return false;
        }

        if (piece.Context?.BoardLogic?.GameModificationLogic?.WorkshopModifier is { } workshop && workshop.IngredientTouch(piece))
        {
            return true;
        }

        if (ReactionCondition is not { } condition || ReactionDefinition is not { } definition)
        {
            return false;
        }

        if (!condition.Check(position, piece))
        {
            return false;
        }

        condition.Recharge();
        if (piece.TutorialLocker is { } tutorialLocker)
        {
            tutorialLocker.Touch();
            return true;
        }

        return definition.Make(position, piece);
    }
}
