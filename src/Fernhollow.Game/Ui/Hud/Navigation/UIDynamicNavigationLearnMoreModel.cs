using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>The learn-more badge of the unlock popup: the island's picture and the level that opens it.</summary>
public sealed class UIDynamicNavigationLearnMoreModel : UIDynamicElementModel
{
    public string icodId { get; set; } = string.Empty;

    public int badgeLevel { get; set; }
}
