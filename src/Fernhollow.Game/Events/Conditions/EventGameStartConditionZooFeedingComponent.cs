using Fernhollow.Board.Fields;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Events.Conditions;

/// <summary>Off the zoo, or once its feeding tutorial is done.</summary>
public class EventGameStartConditionZooFeedingComponent : EventGameStartConditionComponent
{
    public override bool Check() =>
        Services?.Profile?.CurrentFieldName != GameFieldNames.ZOO_FIELD_NAME || eventGame?.GameData?.TutorialDataManager?.CheckZooFeeding() == true;
}
