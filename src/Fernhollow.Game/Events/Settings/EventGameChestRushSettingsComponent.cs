/*
 * Describes the chest rush, a middle-group event on the two main fields with an intro and no last
 * chance. It collects under token and step names, has an offer, and takes part in the local
 * statistics through IParticipantInLocalStats.
 */
using Fernhollow.Board.Fields;

namespace Fernhollow.Events.Settings;

public class EventGameChestRushSettingsComponent : EventGameSettingsComponentBase, IParticipantInLocalStats
{
    private readonly List<string> changeStateFieldNames = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME];

    public override List<string> ChangeStateFieldNames => changeStateFieldNames;

    /// <summary>
    /// Built once per instance; an expression body would allocate a new list at each of the HUD's
    /// reads.
    /// </summary>
    public override List<string> FieldNames { get; } = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME];

    public override string AnalyticName => "chest_hunt";

    public override EventGroup Group => EventGroup.Middle;

    public override bool HasIntro => true;

    public override bool HasLastChance => false;

    public override string Icon => "ChestRushIcon";

    public override string FireflyKey => string.Empty;

    public override string WindowKey => "ChestRush";

    public override string WindowType => "EventSecondWindow";

    public override string TokenName => "Token";

    public override string StepName => "TokenStep";

    public override string OfferUid => "ChestRush1";

    public override string HeroKey => string.Empty;

    public bool IsParticipateInStats => true;
}
