using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop;

/// <summary>The model of "HardShopWindow", the crystal shop.</summary>
public sealed class UIHardShopWindowModel : TQWindowModel
{
    /// <summary>Opened for a shortfall: the shop shows only what covers it.</summary>
    public bool IsSingle { get; set; }
}
