/*
 * Polls the current profile on every Update and copies its level, energy, coins and crystals into
 * four labels. InitView sets the sprites once the base has initialised, and OnViewShow forces a
 * full rewrite before polling takes over. Refresh reads the amounts and passes each through Show,
 * which compares it with the last value kept in the shown array and lets only changes reach a
 * label.
 */
using System.Globalization;

using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Economy;
using Fernhollow.Engine.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud;

/// <summary>The HUD's top bar: the player's level and the profile's energy, coins and crystals, kept current while shown.</summary>
public sealed class UIResourcePanelWindowView : TQUIWindowView
{
    public const string LevelTextKey = "window.resourcepanel.level";

    /// <summary>
    /// Last amount written per slot: 0 level, 1 energy, 2 coins, 3 crystals. The value -1 marks a
    /// slot as not yet written, so a first amount of 0 still counts as a change.
    /// </summary>
    private readonly int[] shown = { -1, -1, -1, -1 };

    [TQUIBindingNullable("#LevelPanel")]
    private Image? levelPanel = null;

    [TQUIBindingNullable("#LevelIcon")]
    private Image? levelIcon = null;

    [TQUIBindingNullable("#LevelAmount")]
    private Label? levelAmount = null;

    [TQUIBindingNullable("#EnergyPanel")]
    private Image? energyPanel = null;

    [TQUIBindingNullable("#EnergyIcon")]
    private Image? energyIcon = null;

    [TQUIBindingNullable("#EnergyAmount")]
    private Label? energyAmount = null;

    [TQUIBindingNullable("#CoinsPanel")]
    private Image? coinsPanel = null;

    [TQUIBindingNullable("#CoinsIcon")]
    private Image? coinsIcon = null;

    [TQUIBindingNullable("#CoinsAmount")]
    private Label? coinsAmount = null;

    [TQUIBindingNullable("#CrystalsPanel")]
    private Image? crystalsPanel = null;

    [TQUIBindingNullable("#CrystalsIcon")]
    private Image? crystalsIcon = null;

    [TQUIBindingNullable("#CrystalsAmount")]
    private Label? crystalsAmount = null;

    /// <summary>The texts shown for level, energy, coins and crystals.</summary>
    public IReadOnlyList<string> Texts => new[] { levelAmount?.Text ?? "", energyAmount?.Text ?? "", coinsAmount?.Text ?? "", crystalsAmount?.Text ?? "" };

    /// <summary>The height, in screen pixels, that the bar covers at the top; 0 until the bar measures its safe zone.</summary>
    public float GetSafeZoneHeightInScreenSpace() => 0f;

    public override void InitView(TQWindowModel? model, TQWindowController controller)
    {
        base.InitView(model, controller);
        foreach (var panel in new[] { levelPanel, energyPanel, coinsPanel, crystalsPanel })
        {
            HudArt.SetSprite(panel, "button_grey", true);
        }

        HudArt.SetSprite(levelIcon, "icon_Experience");
        HudArt.SetSprite(energyIcon, "icon_Energy");
        HudArt.SetSprite(coinsIcon, "icon_Coins");
        HudArt.SetSprite(crystalsIcon, "icon_Crystals");
    }

    public override void OnViewShow()
    {
        // Forgets the earlier amounts so that Refresh rebuilds the texts even when no amount has
        // changed, which also fetches the level format again.
        Array.Fill(shown, -1);
        Refresh();
        base.OnViewShow();
    }

    protected override void Update() => Refresh();

    /// <summary>
    /// Gives 0 when the profile, its purchases or the currency's entry is missing; comparing with
    /// true turns the null from a broken chain into the 0 case.
    /// </summary>
    private static int AmountOf(UserProfile? profile, string currency) =>
        profile?.Purchases?.StorageItems.TryGetValue(currency, out var item) == true ? item.Amount : 0;

    /// <summary>Rewrites a label only when its amount changed, so a steady frame makes no text.</summary>
    private void Refresh()
    {
        // Read again on each pass, so a change of profile shows up at the next Update without any
        // subscription.
        var profile = ProfileService.Instance.Manager?.CurrentProfile;
        // The level has its own branch because its number goes into a localized format: with "Lv.
        // {0}" and level 7 the label reads "Lv. 7". The other three are plain numbers.
        if (Show(0, AmountOf(profile, Currency.Level.Name)) is { } level && levelAmount != null)
        {
            levelAmount.Text = string.Format(CultureInfo.InvariantCulture, LocalizationService.Get(LevelTextKey, "Lv. {0}"), level);
        }

        SetAmount(1, energyAmount, AmountOf(profile, Currency.Energy.Name));
        SetAmount(2, coinsAmount, AmountOf(profile, Currency.Coins.Name));
        SetAmount(3, crystalsAmount, AmountOf(profile, Currency.Crystals.Name));
    }

    private void SetAmount(int slot, Label? label, int amount)
    {
        if (Show(slot, amount) is { } value && label != null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Returns the amount if it differs from the slot's last one and records it, otherwise null.
    /// With 5 stored, 7 returns 7 and the next call with 7 returns null. Callers must test for null
    /// rather than zero, since 0 is a valid amount to display.
    /// </summary>
    private int? Show(int slot, int amount)
    {
        if (shown[slot] == amount)
        {
            return null;
        }

        shown[slot] = amount;
        return amount;
    }
}
