using System.Globalization;
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fog;

/// <summary>
/// The bar over an openable fog or a mist: what is paid, and behind it, paler, what the Mana held could pay now,
/// with "paid/price" on it.
/// </summary>
public class FogProgressView : UIBoardView
{
    /// <summary>A full bar takes this long; the paler bar moves twice as fast.</summary>
    public const float FullBarSeconds = 0.5f;

    private readonly object lineId = new();
    private readonly object lineFakeId = new();
    private readonly object lightId = new();
    private readonly LedgerSubscription purchases;
    private int defaultPriceValue = -1;
    private float lineShare;
    private float fakeShare;

    public FogProgressView() => purchases = new LedgerSubscription(OnPurchased);

    public BoardProgressbar? Bar { get; set; }

    public Ui.ZPText? Label { get; set; }

    public override bool IsTop => true;

    public override ViewType Id => ViewType.FogProgress;

    public override Vector2 Offset => new(0f, 1.2f);

    /// <summary>The amount the paler bar goes to.</summary>
    public int FakeProgress { get; private set; }

    /// <summary>The share of the bar that is paid, as drawn now.</summary>
    public float LineShare => lineShare;

    /// <summary>The share of the paler bar, as drawn now.</summary>
    public float FakeShare => fakeShare;

    /// <summary>Whether the paler bar pulses (the Mana held could pay something).</summary>
    public bool IsHighlightOn => Tweens.IsTweening(lightId);

    public override void Init(Piece piece)
    {
        base.Init(piece);
        defaultPriceValue = -1;
        Priority = 0;
        StopTweens();
        FakeProgress = GetAlreadyPaid(false);
        SetLabel(GetAlreadyPaid(false));
        lineShare = fakeShare = Share(FakeProgress);
        ApplyBars();
        if (piece.Multicellular is FogObserver && GetDefaultPrice() != 0)
        {
            OnShow = () =>
            {
                purchases.Follow(BoardServices?.Shop);
                OnPurchased(null, null);
                UpdateFakeProgress(BoardServices?.Profile?.GetStorageItem(Currency.Mana.Name).Amount ?? 0);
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

    /// <summary>The paid bar runs to what is really paid, its label counting; then the label says it and the completion runs.</summary>
    public void UpdateProgress(Action? onComplete)
    {
        Tweens.Kill(lineId);
        var paid = GetAlreadyPaid(true);
        var target = Share(paid);
        var seconds = MathF.Abs(target - lineShare) * FullBarSeconds;
        if (seconds <= 0f)
        {
            lineShare = target;
            ApplyBars();
            SetLabel(paid);
            onComplete?.Invoke();
            return;
        }

        Tweens.To(() => lineShare, v => lineShare = v, target, seconds).SetEase(Ease.Linear).SetId(lineId)
            .OnUpdate(() =>
            {
                ApplyBars();
                SetLabel((int)(lineShare * GetDefaultPrice()));
            })
            .OnComplete(() =>
            {
                SetLabel(GetAlreadyPaid(true));
                onComplete?.Invoke();
            });
    }

    /// <summary>
    /// The paler bar runs to what the value could add, never past the price, pulsing while the value adds anything;
    /// at 0 it stops pulsing and the bubble is judged again.
    /// </summary>
    public void UpdateFakeProgress(int value)
    {
        Tweens.Kill(lineFakeId);
        var paid = GetAlreadyPaid(false);
        var price = GetDefaultPrice();
        var progressValue = Math.Clamp(paid + value, paid, Math.Max(price, paid));
        FakeProgress = progressValue;
        var target = Share(progressValue);
        var seconds = MathF.Abs(target - fakeShare) * FullBarSeconds * 0.5f;
        if (value > 0)
        {
            StartHighlight();
        }

        Tweens.To(() => fakeShare, v => fakeShare = v, target, seconds).SetEase(Ease.Linear).SetId(lineFakeId)
            .OnUpdate(() =>
            {
                ApplyBars();
                SetLabel((int)(fakeShare * GetDefaultPrice()));
            })
            .OnComplete(() =>
            {
                fakeShare = target;
                ApplyBars();
                SetLabel(progressValue);
                if (value == 0)
                {
                    StopHighlight();
                    OnPurchased(null, null);
                }
            });
    }

    public void StartHighlight()
    {
        StopHighlight();
        if (Bar?.Light is not { } light)
        {
            return;
        }

        Tweens.Sequence().SetId(lightId).SetEase(Ease.InOutSine).SetLoops(-1)
            .Append(Tweens.ToAlpha(() => light.Color, c => light.Color = c, 0.5f, 0.3f))
            .Append(Tweens.ToAlpha(() => light.Color, c => light.Color = c, 1f, 0.4f));
    }

    public void StopHighlight()
    {
        Tweens.Kill(lightId);
        if (Bar?.Light is { } light)
        {
            var c = light.Color;
            light.Color = new Engine.Rendering.Color(c.R, c.G, c.B, 1f);
        }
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

        var mana = BoardServices?.Profile?.GetStorageItem(Currency.Mana.Name).Amount ?? 0;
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
        StopTweens();
        purchases.Follow(null);
        base.ResetViewOnDestroy();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopTweens();
    }

    private void StopTweens()
    {
        Tweens.Kill(lineId);
        Tweens.Kill(lineFakeId);
        StopHighlight();
    }

    private float Share(int amount) => Math.Clamp(amount / (float)Math.Max(GetDefaultPrice(), 1), 0f, 1f);

    private void ApplyBars() => Bar?.UpdateValue(fakeShare, lineShare, false, 0f, 0f);

    private void SetLabel(int shown)
    {
        if (Label != null)
        {
            Label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, GetDefaultPrice());
        }
    }
}
