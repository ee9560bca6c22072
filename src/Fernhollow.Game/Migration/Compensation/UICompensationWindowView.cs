using System.Globalization;
using Fernhollow.Data.Icons;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Migration.Compensation;

/// <summary>
/// The notice: its title, its message and, when it hands something out, a row of what it gives. The button (or the
/// back key) closes it; a reward is granted once, from the button's place, the first time either is used.
/// </summary>
public sealed class UICompensationWindowView : UIGenericPopupWindowView
{
    public const int MaxRewardsShown = 4;

    [TQUIBindingNullable("#Message")]
    private ZPText? messageLabel = null;

    [TQUIBindingNullable("#RewardRow")]
    private SceneObject? rewardRow = null;

    [TQUIBindingNullable("#BtnAccept")]
    private UIBaseButtonViewController? acceptButton = null;

    [TQUIBindingNullable("#AcceptLabel")]
    private ZPText? acceptLabel = null;

    private bool granted;

    public UICompensationWindowModel? CompensationModel => Model as UICompensationWindowModel;

    public override void OnViewShow()
    {
        base.OnViewShow();
        granted = false;
        if (CompensationModel is not { } model)
        {
            return;
        }

        SetTitle(model.CustomTitle);
        messageLabel?.SetText(model.CustomMessage, true, true);
        acceptLabel?.SetText(model.CustomButtonText, true, true);
        ShowRewards(model.CustomReward);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        acceptButton?.OnClick(Accept);
    }

    public override void OnViewClose()
    {
        // The back key takes what the notice hands out as the button would: a granted reward is never left behind.
        Grant();
        base.OnViewClose();
    }

    private void Accept()
    {
        Grant();
        Controller?.CloseCurrentWindow();
    }

    private void Grant()
    {
        if (granted || CompensationModel is not { CustomReward.Count: > 0 } model)
        {
            granted = true;
            return;
        }

        granted = true;
        var from = acceptButton != null ? GetScreenPosition(acceptButton.Transform) : System.Numerics.Vector3.Zero;
        CurrencyHelper.PurchaseAndAddAirShip(model.CustomReward, null, from, null);
    }

    private void ShowRewards(List<CurrencyPair> rewards)
    {
        if (rewardRow == null)
        {
            return;
        }

        rewardRow.SetActive(rewards.Count > 0);
        for (var i = 0; i < MaxRewardsShown; i++)
        {
            var slot = rewardRow.Transform.Find(CompensationWindowTemplates.RewardSlot + i);
            if (slot == null)
            {
                continue;
            }

            slot.SceneObject.SetActive(i < rewards.Count);
            if (i >= rewards.Count)
            {
                continue;
            }

            if (slot.Find(CompensationWindowTemplates.RewardIcon)?.SceneObject.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = SpriteResolver.Get(rewards[i].GetIcon());
            }

            if (slot.Find(CompensationWindowTemplates.RewardAmount)?.SceneObject.GetComponent<ZPText>() is { } amount)
            {
                amount.SetText("x" + rewards[i].Amount.ToString(CultureInfo.InvariantCulture), true, true);
            }
        }
    }
}
