/*
 * Gives short events their shared answers: both main fields, the short group, no intro or last
 * chance, and empty token, step, hero, firefly and window-type names. Derived settings add the
 * names, hero icon and two colours, which they pass through Parse. The seasonal base builds on
 * this too and replaces the group.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Events.Settings;

/// <summary>A short booster: a day on the main fields, without tokens, intro or last chance.</summary>
public abstract class EventGameSettingsComponentShortBase : EventGameSettingsComponentBase
{
    private readonly List<string> changeStateFieldNames = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME];

    public override List<string> ChangeStateFieldNames => changeStateFieldNames;

    public override List<string> FieldNames { get; } = [GameFieldNames.MAIN_FIELD_NAME, GameFieldNames.MAIN2_FIELD_NAME];

    public override EventGroup Group => EventGroup.Short;

    public override bool HasIntro => false;

    public override bool HasLastChance => false;

    public override string FireflyKey => string.Empty;

    public override string WindowType => string.Empty;

    public override string TokenName => string.Empty;

    public override string StepName => string.Empty;

    public override string HeroKey => string.Empty;

    public abstract string WindowHero { get; }

    /// <summary>Parsed on every read.</summary>
    public abstract Color TitleColor { get; }

    /// <summary>Parsed on every read.</summary>
    public abstract Color LightColor { get; }

    /// <summary>
    /// Falls back to white when FromHex gives null, so an unreadable colour text shows as white
    /// instead of failing.
    /// </summary>
    protected static Color Parse(string html) => Color.FromHex(html) ?? Color.White;
}
