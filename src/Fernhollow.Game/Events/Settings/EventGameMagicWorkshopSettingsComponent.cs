/*
 * Describes the magic workshop, which has a group and a window type of its own. It has an intro
 * but no last chance, and its token, step, offer, hero and firefly names are empty, so code that
 * reads them must cope with empty text.
 */
using Fernhollow.Board.Fields;

namespace Fernhollow.Events.Settings;

public class EventGameMagicWorkshopSettingsComponent : EventGameSettingsComponentBase
{
    private readonly List<string> changeStateFieldNames = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME];

    public override List<string> ChangeStateFieldNames => changeStateFieldNames;

    /// <summary>
    /// Held in one list per instance, because the HUD reads it every second.
    /// </summary>
    public override List<string> FieldNames { get; } = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME];

    public override string AnalyticName => "middle_magic_workshop";

    public override EventGroup Group => EventGroup.Workshop;

    public override bool HasIntro => true;

    public override bool HasLastChance => false;

    public override string Icon => "MagicWorkshopIcon";

    public override string FireflyKey => string.Empty;

    public override string WindowKey => "MagicWorkshop";

    public override string WindowType => "WorkshopEventWindow";

    public override string TokenName => string.Empty;

    public override string StepName => string.Empty;

    public override string OfferUid => string.Empty;

    public override string HeroKey => string.Empty;
}
