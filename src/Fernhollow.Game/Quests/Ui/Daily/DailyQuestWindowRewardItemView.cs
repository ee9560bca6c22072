/*
 * Paints one currency reward into an optional count label and icon, keeping the last enabled flag
 * and icon name readable even when neither is set.
 */
using System.Globalization;
using Fernhollow.Data.Icons;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Quests.Ui.Daily;

/// <summary>One reward of the all-clear strip: its icon and count, greyed once passed.</summary>
public class DailyQuestWindowRewardItemView : TQUIWindowViewController
{
    public static readonly Color DisabledTint = Color.FromBytes(150, 150, 150, 210);

    public ZPText? CountLabel { get; set; }

    public Image? Icon { get; set; }

    public bool IsEnabled { get; private set; }

    public string IconName { get; private set; } = string.Empty;

    public void UpdateUi(CurrencyPair reward, bool enabled)
    {
        IsEnabled = enabled;
        // An enabled reward of 3 reads "x3"; an amount of 1 or less, or a disabled reward, clears
        // the label so no count stays from an earlier call.
        CountLabel?.SetText(reward.Amount > 1 && enabled ? "x" + reward.Amount.ToString(CultureInfo.InvariantCulture) : string.Empty, true, true);
        IconName = reward.GetIcon();
        if (Icon != null)
        {
            Icon.Sprite = SpriteResolver.Get(IconName);
            Icon.Color = enabled ? Color.White : DisabledTint;
        }
    }
}
