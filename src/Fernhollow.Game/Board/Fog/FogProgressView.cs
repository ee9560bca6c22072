using System.Globalization;
using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Data.Localization;
using Fernhollow.Economy;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The bar over an openable fog or a mist: what is paid, and behind it, paler, what the Mana held could pay now,
/// with "paid/price" on it.
/// </summary>
public class FogProgressView : UIBoardView
{
    private int defaultPriceValue = -1;
    private ShopManager? listenedShop;

    public BoardProgressbar? Bar { get; set; }

    public Ui.ZPText? Label { get; set; }

    public override bool IsTop => true;

    public override ViewType Id => ViewType.FogProgress;

    public override Vector2 Offset => new(0f, 1.2f);

    /// <summary>The amount the paler bar stands at.</summary>
    public int FakeProgress { get; private set; }

    public override void Init(Piece piece)
    {
        base.Init(piece);
        defaultPriceValue = -1;
        Priority = 0;
        FakeProgress = GetAlreadyPaid(false);
        SetLabel(GetAlreadyPaid(false));
        SetBars(GetAlreadyPaid(false), FakeProgress);
        if (piece.Multicellular is FogObserver && GetDefaultPrice() != 0)
        {
            OnShow = () =>
            {
                Listen(ShopService.Current);
                OnPurchased(null, null);
                UpdateFakeProgress(ProfileService.Current?.GetStorageItem(Currency.Mana.Name).Amount ?? 0);
            };
        }
    }

    /// <summary>Paid so far as the bar shows it: a fog's bar starts empty until paid, a mist's shows its payments.</summary>
    public int GetAlreadyPaid(bool isReal)
    {
        if (ContextPiece?.Multicellular is FogObserver fog)
        {
            return isReal ? fog.AlreadyPaid?.Amount ?? 0 : 0;
        }

        return ContextPiece?.GetComponent<MistPieceBoardObserver>(MistPieceBoardObserver.ComponentGuid) is { } mist ? mist.AlreadyPaid.Amount : -1;
    }

    public int GetDefaultPrice()
    {
        if (defaultPriceValue < 0)
        {
            defaultPriceValue = ContextPiece?.Multicellular is FogObserver fog
                ? fog.Def?.Price?.Amount ?? 0
                : ContextPiece?.GetComponent<MistPieceBoardObserver>(MistPieceBoardObserver.ComponentGuid)?.Def?.Price?.Amount ?? 0;
        }

        return defaultPriceValue;
    }

    /// <summary>The paid bar moves to what is really paid, then the label says it and the completion runs.</summary>
    public void UpdateProgress(Action? onComplete)
    {
        var paid = GetAlreadyPaid(true);
        SetBars(paid, Math.Max(paid, FakeProgress));
        SetLabel(paid);
        onComplete?.Invoke();
    }

    /// <summary>The paler bar shows what the value could add, never past the price.</summary>
    public void UpdateFakeProgress(int value)
    {
        var paid = GetAlreadyPaid(false);
        var price = GetDefaultPrice();
        FakeProgress = Math.Clamp(paid + value, paid, Math.Max(price, paid));
        SetBars(GetAlreadyPaid(true), FakeProgress);
        SetLabel(FakeProgress);
    }

    /// <summary>
    /// After a purchase and when the bar shows: the payment bubble is up exactly while the Mana held covers the price.
    /// </summary>
    public void OnPurchased(IPurchaseableItem? purchasableItem, IShopItem? shopItem)
    {
        if (shopItem != null && shopItem.ItemUid != Currency.Mana.Name
            && (shopItem.CurrentPrices == null || !shopItem.CurrentPrices.Exists(p => p.Currency == Currency.Mana.Name)))
        {
            return;
        }

        var piece = ContextPiece;
        if (piece?.Multicellular is not FogObserver fog || !fog.CanBeFilled || fog.Def?.Price is not { } price)
        {
            return;
        }

        var mana = ProfileService.Current?.GetStorageItem(Currency.Mana.Name).Amount ?? 0;
        var bubble = piece.ViewDefinition?.AddView(ViewType.Bubble) as BubbleView;
        if (bubble is { IsShow: false })
        {
            bubble.SetOffset(new Vector2(0f, 0.4f));
            var message = LocalizationService.Get(MessageKey, MessageKey);
            var button = price.ToStringIcon(false, -1, -1, false, 7f, string.Empty, false, string.Empty);
            bubble.SetData(message, button, _ => PayFromBubble(fog, bubble), true, true);
        }

        if (shopItem != null)
        {
            UpdateFakeProgress(mana);
        }

        var canPay = mana >= price.Amount;
        if (bubble != null && bubble.IsShow != canPay)
        {
            bubble.Change(canPay);
        }

        fog.ToggleHighlight(canPay);
    }

    public const string MessageKey = "gameboard.bubble.message.fog";

    // The observer takes one press per payment, so a second press before the bubble hides spends nothing.
    private static void PayFromBubble(FogObserver fog, BubbleView bubble)
    {
        if (fog.Pay() && bubble.IsShow)
        {
            bubble.Change(false);
        }
    }

    public override void ResetViewOnDestroy()
    {
        Listen(null);
        base.ResetViewOnDestroy();
    }

    private void Listen(ShopManager? shop)
    {
        if (listenedShop != null)
        {
            listenedShop.OnPurchasedEvent -= OnPurchased;
        }

        listenedShop = shop;
        if (shop != null)
        {
            shop.OnPurchasedEvent += OnPurchased;
        }
    }

    private void SetBars(int paid, int fake)
    {
        var price = Math.Max(GetDefaultPrice(), 1);
        Bar?.UpdateValue(fake / (float)price, paid / (float)price, false, 0f, 0f);
    }

    private void SetLabel(int shown)
    {
        if (Label != null)
        {
            Label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, GetDefaultPrice());
        }
    }
}
