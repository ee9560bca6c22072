using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// The tap entry of a piece: an entity holding the reaction's definition and condition, with its own locker. What a
/// tap does comes with the piece behaviours.
/// </summary>
public class TouchReactionComponent : ECSEntity, ILockerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private LockerComponent? locker;

    public override int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    /// <summary>Whether the reaction runs even when the piece's view was moved just before.</summary>
    public bool IsIgnoreMovedCheck { get; set; }

    public virtual LockerComponent? Locker => locker ?? GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>The definition registered on it (any kind of definition), or none.</summary>
    public TouchReactionDefinitionComponent? Definition =>
        GetComponent<TouchReactionDefinitionComponent>(TouchReactionDefinitionComponent.ComponentGuid);

    /// <summary>The condition registered on it (any kind of condition), or none.</summary>
    public TouchReactionConditionComponent? Condition =>
        GetComponent<TouchReactionConditionComponent>(TouchReactionConditionComponent.ComponentGuid);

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

    /// <summary>Reacts to a tap on the piece at its cell; true when something happened. The reactions come with the piece behaviours.</summary>
    public virtual bool Touch(BoardPosition position) => false;
}
