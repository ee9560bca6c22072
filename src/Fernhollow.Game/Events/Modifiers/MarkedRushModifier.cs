using Fernhollow.Board.Render.Widgets;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Events.Modifiers;

/// <summary>A rush whose paying pieces carry the event mark; the marks come and go with the modifier.</summary>
public abstract class MarkedRushModifier : BaseEventGameModifier
{
    private EventGameWarningViewsLogic<WarningEventGameView>? warningLogic = new() { WarningType = ViewType.WarningEvent };

    public EventGameWarningViewsLogic<WarningEventGameView>? WarningLogic => warningLogic;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (warningLogic != null)
        {
            entity.UnRegisterComponent(warningLogic);
            warningLogic = null;
        }

        base.OnUnRegisterEntity(entity);
    }

    /// <summary>Registers the marks beside the modifier and shows them on the pieces of the types.</summary>
    protected void ShowMarks(ECSEntity entity, List<int> ids, Func<Piece, bool>? verification)
    {
        if (warningLogic == null)
        {
            return;
        }

        entity.RegisterComponent(warningLogic);
        warningLogic.Verification = verification;
        warningLogic.SetData(ids, true, true);
    }
}
