/*
 * Describes the order rush, a middle-group event on the two main fields that has neither an intro
 * nor a last chance. It uses the same token and step names and window type as the chest rush, but
 * has no offer and does not implement IParticipantInLocalStats.
 */
using Fernhollow.Board.Fields;

namespace Fernhollow.Events.Settings;

public class EventGameOrderRushSettingsComponent : EventGameSettingsComponentBase
{
    private readonly List<string> changeStateFieldNames = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME];

    public override List<string> ChangeStateFieldNames => changeStateFieldNames;

    /// <summary>
    /// Created once per instance, so frequent reads allocate nothing.
    /// </summary>
    public override List<string> FieldNames { get; } = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME];

    public override string AnalyticName => "order";

    public override EventGroup Group => EventGroup.Middle;

    public override bool HasIntro => false;

    public override bool HasLastChance => false;

    public override string Icon => "OrderRushIcon";

    public override string FireflyKey => string.Empty;

    public override string WindowKey => "OrderRush";

    public override string WindowType => "EventSecondWindow";

    public override string TokenName => "Token";

    public override string StepName => "TokenStep";

    public override string OfferUid => string.Empty;

    public override string HeroKey => string.Empty;
}
