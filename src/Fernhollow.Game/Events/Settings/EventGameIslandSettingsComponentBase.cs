using Fernhollow.Board.Fields;
using Fernhollow.Data;

namespace Fernhollow.Events.Settings;

/// <summary>An island event: played on its own island, advancing on the main fields and the zoo.</summary>
public abstract class EventGameIslandSettingsComponentBase : EventGameSettingsComponentBase, IParticipantInLocalStats
{
    private readonly List<string> changeStateFieldNames = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME, GameFieldNames.ZOO_FIELD_NAME];

    public override List<string> ChangeStateFieldNames => changeStateFieldNames;

    public override EventGroup Group => EventGroup.Long;

    public override bool HasIntro => true;

    public override bool HasLastChance => true;

    public override string FireflyKey => "IslandEventGame";

    public override string WindowType => "EventSecondWindow";

    public override string TokenName => "EventToken";

    public override string StepName => "EventTokenStep";

    public override string HeroKey => string.Empty;

    /// <summary>The first piece of the chain that replaces the shared step lists' placeholder rewards.</summary>
    public abstract int RealRewardId { get; }

    public bool IsParticipateInStats => true;

    /// <summary>On the zoo the window waits for the zoo feeding tutorial.</summary>
    public override bool IsAllowedToOpenWindow(GameDataManager? data) =>
        CurrentFieldName != GameFieldNames.ZOO_FIELD_NAME || data?.TutorialDataManager?.CheckZooFeeding() == true;
}
