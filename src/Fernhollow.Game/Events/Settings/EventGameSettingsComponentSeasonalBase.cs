using Fernhollow.Engine.Rendering;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Settings;

/// <summary>A seasonal event: a short event's window with a seasonal chain, an end conversation and a cached step-list length.</summary>
public abstract class EventGameSettingsComponentSeasonalBase : EventGameSettingsComponentShortBase
{
    private int duration = -1;

    public int TutorialStepIndex { get; } = 20;

    public override EventGroup Group => EventGroup.Seasonal;

    public override string Icon => string.Empty;

    public override string OfferUid => string.Empty;

    public override Color TitleColor => Parse("#2BBFC8");

    public override Color LightColor => Parse("#10DAFF");

    public override string WindowHero => WindowKey + "HeroIcon";

    public abstract string EndConversation { get; }

    public abstract PieceTypeBranch PieceTypeBranch { get; }

    /// <summary>The number of seasonal pieces of the branch, counted once: seasonal step lists are keyed by it.</summary>
    public int Duration
    {
        get
        {
            if (duration < 0)
            {
                duration = PieceType.GetSeasonalsPiecesDefs(false, PieceTypeBranch, 0).Count(static def => (def.Filter & PieceTypeFilter.Chest) == 0);
            }

            return duration;
        }
    }
}
