using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.TreasureIsland;

/// <summary>"TreasureIslandWindow", opened by a tap on a mist that has been paid into; its button and the back key close it.</summary>
public sealed class UITreasureIslandWindowController : TQWindowController
{
    public override TQWindowModel? CreateModel() => new UITreasureIslandWindowModel();
}
