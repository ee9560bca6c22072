using System.Globalization;
using System.Numerics;

using Fernhollow.Board.Render;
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

    public void OnPurchased(IPurchaseableItem? purchasableItem, IShopItem? shopItem)
    {
        if (shopItem != null && shopItem.ItemUid != Currency.Mana.Name)
        {
            return;
        }

        UpdateFakeProgress(ProfileService.Current?.GetStorageItem(Currency.Mana.Name).Amount ?? 0);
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
