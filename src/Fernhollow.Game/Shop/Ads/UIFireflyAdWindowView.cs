using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Shop.Ads;

/// <summary>
/// The advertisement firefly's offer: the reward and a button that plays the video. A video that paid out grants the
/// reward from the firefly's cell and ends the offer as rewarded; any other close ends it without.
/// </summary>
public class UIFireflyAdWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#BtnWatch")]
    private UIButtonViewController? btnWatch = null;

    [TQUIBindingNullable("#WatchLabel")]
    private ZPText? watchLabel = null;

    [TQUIBindingNullable("#Amount")]
    private ZPText? amount = null;

    [TQUIBindingNullable("#Anchor")]
    private SceneObject? anchor = null;

    [TQUIBindingNullable("#Placeholder")]
    private SceneObject? placeholder = null;

    private Transform? icon;
    private bool isClick;

    private UIFireflyAdWindowModel? AdModel => Model as UIFireflyAdWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        isClick = false;
        var model = AdModel;
        SetTitle(LocalizationService.Get(UIFireflyAdWindowModel.TitleKey, true));
        SetMessage(LocalizationService.Get(UIFireflyAdWindowModel.MessageKey, true));
        watchLabel?.SetText(LocalizationService.Get(UIFireflyAdWindowModel.WatchKey, true), true, true);
        amount?.SetText(model?.Reward is { } reward ? "x" + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty, true, true);
        if (anchor != null && model?.Reward is { } shown)
        {
            icon = CreateObjectInAnchor(shown.Currency, anchor.Transform);
            icon?.SceneObject.SetLayerRecursively(anchor.Layer);
        }

        placeholder?.SetActive(icon == null);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnWatch, Watch);
    }

    public override void OnViewCloseCompleted()
    {
        if (icon != null && anchor != null)
        {
            TryRemoveCachedObjectInAnchor(anchor.Transform, out _);
            icon = null;
        }

        base.OnViewCloseCompleted();

        // After a reward the callbacks are already spent; this ends only an offer left unwatched.
        AdModel?.Close(false);
    }

    /// <summary>Plays the video once; its reward is the window's to grant.</summary>
    public void Watch()
    {
        if (isClick)
        {
            return;
        }

        isClick = true;
        var model = AdModel;
        var ads = HandedBoard?.BoardLogic?.GetComponent<ADLogicComponent>(ADLogicComponent.ComponentGuid);
        if (ads == null)
        {
            Controller?.CloseCurrentWindow();
            return;
        }

        ads.PlayFlyingAd(
            () =>
            {
                if (model?.Reward is { } reward)
                {
                    CurrencyHelper.PurchaseAndProvideEjection(new List<CurrencyPair> { new(reward.Currency, reward.Amount) }, null, model.Position, null);
                }

                Analytics.Analytics.SendAd(ADLogicComponent.FlyingAdPlacement, false);
                model?.Close(true);
                Controller?.CloseCurrentWindow();
            },
            () =>
            {
                isClick = false;
                Controller?.CloseCurrentWindow();
            });
    }
}
