using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>A building state that leaves some states only when their transitions' conditions hold; the rules come with the mines.</summary>
public class PieceStateWithConditionsComponent : PieceStateComponent
{
    private readonly List<PieceStateTransitionComponent> transitions = new();

    public IReadOnlyList<PieceStateTransitionComponent> Transitions => transitions;

    public PieceStateWithConditionsComponent AddTransition(PieceStateTransitionComponent transition)
    {
        transitions.Add(transition);
        return this;
    }
}
