/*
 * Shows one stored amount over a second stored amount that serves as its limit. UpdateView reads
 * both from the profile and draws them together. After that the two move apart: amount changes
 * count through UpdateLabel, while limit changes arrive as purchase events and run a tween of
 * their own. The purchase subscription follows the shop from show or activation until
 * deactivation.
 */
using System.Globalization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>A counter over its limit ("80/79"): the amount coloured by where it stands, the limit counting too when it grows.</summary>
public class UILimitPanelViewController : UIValueOverLimitPanelBase
{
    public const string EmptyColor = "FE4704";
    public const string AboveLimitColor = "00D46C";
    public const string NormalColor = "FFFFFF";

    private int currentLimitValue;
    private StorageItem? storageItemLimit;
    private readonly LedgerSubscription purchases;

    public UILimitPanelViewController() => purchases = new LedgerSubscription(OnPurchasedEventHandler);

    /// <summary>The limit currency.</summary>
    public string ItemLimitUid { get; set; } = string.Empty;

    public int CurrentLimitValue => currentLimitValue;

    public override void OnViewShow(TQUIWindowView view)
    {
        // Fetched before the base call, which leads to UpdateView; in the other order the first
        // draw would show a limit of 0.
        storageItemLimit = WindowServices?.Profile?.Purchases?.GetStorageItem(ItemLimitUid);
        if (IsActiveAndEnabled)
        {
            purchases.Follow(WindowServices?.Shop);
        }

        base.OnViewShow(view);
    }

    public override void UpdateView()
    {
        if (StorageItem == null)
        {
            return;
        }

        SynchronizeCurrentValueWithProfile();
        // Both animated values are stored without drawing, so the label is written once, with a
        // matching pair.
        StoreAnimated(CurrentValue);
        var limit = storageItemLimit?.Amount ?? 0;
        currentLimitValue = limit;
        StoreLimitAnimated(limit);
        SetLabelText(CurrentValue, limit);
        RefreshIcon();
    }

    public override void SetLabelText(int current, int limit)
    {
        if (AmountLabel != null)
        {
            AmountLabel.Text = LimitText(current, limit);
        }
    }

    /// <summary>The amount in red at 0, in green above the limit, else white; negatives as 0.</summary>
    public static string AmountColor(int current, int limit)
    {
        var a = Math.Max(0, current);
        var b = Math.Max(0, limit);
        // Zero is tested first, so 0 over 0 is red; 79 over 79 stays white and 80 over 79 turns
        // green.
        return a == 0 ? EmptyColor : a > b ? AboveLimitColor : NormalColor;
    }

    public static string LimitText(int current, int limit) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "<mspace={0}em><color=#{1}>{2}</color></mspace>/<mspace={3}em>{4}</mspace>",
            HudText.DefaultMSpace,
            AmountColor(current, limit),
            Math.Max(0, current),
            HudText.DefaultMSpace,
            Math.Max(0, limit));

    public override void UpdateLabel(int value)
    {
        if (AmountLabel != null)
        {
            RunCount(AmountLabel, value, Icon?.Transform);
        }
    }

    public virtual void OpenShop() => ShopTap.Open(() => CurrencyHelper.OpenShopWindow(ItemUid, 0, null, null));

    /// <summary>A purchase of the limit counts the shown limit up by what it adds less what it cost of the limit itself.</summary>
    public void OnPurchasedEventHandler(IPurchaseableItem purchaseableItem, IShopItem shopItem)
    {
        if (!string.Equals(shopItem.ItemUid, ItemLimitUid, StringComparison.Ordinal))
        {
            return;
        }

        // The count starts from the last target, even if an earlier one was still on its way
        // there. With a limit of 79, a purchase adding 5 at a price of 2 in the limit currency
        // counts from 79 to 82.
        StoreLimitAnimated(currentLimitValue);
        var gain = shopItem.Amount;
        foreach (var price in shopItem.CurrentPrices)
        {
            if (string.Equals(price.Currency, ItemLimitUid, StringComparison.Ordinal))
            {
                gain -= price.DefaultPriceAmount;
            }
        }

        currentLimitValue += gain;
        // An id apart from the label's, which the amount's count uses, lets both counts run
        // without stopping each other.
        var id = (object?)storageItemLimit ?? this;
        Tweens.Kill(id, false);
        Tweens.Sequence().SetId(id).Insert(0f, Tweens.To(() => (float)LimitValueAnimated, v => LimitValueAnimated = (int)MathF.Round(v), currentLimitValue, CountDuration));
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        purchases.Follow(WindowServices?.Shop);
    }

    protected override void OnDeactivated()
    {
        // Limit purchases made while the panel is inactive are not counted up; the next UpdateView
        // reads the stored limit instead.
        purchases.Follow(null);
        base.OnDeactivated();
    }
}
