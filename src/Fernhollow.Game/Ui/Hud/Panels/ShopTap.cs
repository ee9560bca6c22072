using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>A counter's "+": it opens its shop over the HUD alone; with another window standing, a short message says why nothing opened.</summary>
public static class ShopTap
{
    public const string NotNowKey = "common.message.shop.notNow";

    /// <summary>What a press on a "+" still locked by the lessons says.</summary>
    public const string LockedKey = "common.message.shop.locked";

    public static void Open(Action open)
    {
        if (UIWindowType.IsHudAlone)
        {
            open();
            return;
        }

        UIMessageSetWindowController.AddError(NotNowKey);
    }
}
