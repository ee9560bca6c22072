using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Features;

/// <summary>The workshop event's rule change on the board; its warning views come with the workshop.</summary>
public class WorkshopModifier : Fernhollow.Events.BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual void RefreshWarningViews()
    {
    }

    /// <summary>Whether the workshop takes a tap on the piece as an ingredient; none until the workshop's game comes.</summary>
    public virtual bool IngredientTouch(Piece piece) => false;
}
