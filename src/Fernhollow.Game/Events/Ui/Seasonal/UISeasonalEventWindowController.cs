using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui.Seasonal;

/// <summary>"SeasonalEventWindow": the running season's information; both mask buttons, the back layer and the back key close it.</summary>
public sealed class UISeasonalEventWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UISeasonalEventWindowModel();
}
