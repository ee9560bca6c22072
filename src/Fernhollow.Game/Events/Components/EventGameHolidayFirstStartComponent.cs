using Fernhollow.Events.Settings;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Hints;

namespace Fernhollow.Events.Components;

/// <summary>A holiday island's first visit: as an island's, and once the hint closes the camera shows its mine.</summary>
public class EventGameHolidayFirstStartComponent : EventGameIslandFirstStartComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override void OnHintWindowClose()
    {
        if (eventGame?.Settings is EventGameHolidaySettingsComponentBase settings)
        {
            FirstTimeHintComponent.FindPieceAndShowHint(eventGame.Board, settings.MineId, 0f, true);
        }
    }
}
