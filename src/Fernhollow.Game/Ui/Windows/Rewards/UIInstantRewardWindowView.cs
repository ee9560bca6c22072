/*
 * Fills the window from its model, starts the tap label and turns one accepted tap into a close
 * plus a delayed grant. OnViewShow sets the texts and sprite and enlarges the icon; the base class
 * opens the isClick gate when the show completes. OnClick passes through AcceptTap, which shuts
 * that gate again, and OnViewCloseCompleted divides the icon back to its former size. The
 * enlarging and shrinking must stay paired, because both work on the icon's current scale.
 */
using System.Globalization;

using Fernhollow.Data.Icons;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// One reward shown large; the tap closes the window and, 0.3 s later, lets the opener's pending grant complete. Its
/// gate stays closed from the last tap until a show completes.
/// </summary>
public class UIInstantRewardWindowView : UIRewardWindowView
{
    public const float CloseSeconds = 1.5f;
    public const float TapLabelSeconds = 1.5f;
    public const float GrantDelay = 0.3f;
    public const string ShowSound = "PopupNewLevel";

    [TQUIBindingNullable("#MegaHeader")]
    private ZPText? megaHeader = null;

    [TQUIBindingNullable("#RewardIcon")]
    private Image? rewardIcon = null;

    [TQUIBindingNullable("#RewardAmount")]
    private ZPText? rewardAmount = null;

    [TQUIBindingNullable("#Header")]
    private ZPText? headerLabel = null;

    public override float CloseDelay => CloseSeconds;

    /// <summary>
    /// A null Transaction fails the pattern and counts as nothing pending. Once a tap has shut the
    /// gate this is false as well, so the back key then takes the ordinary close path.
    /// </summary>
    public override bool HasPendingTransactions => !isClick && Model is UIInstantRewardWindowModel { Transaction.IsTransactionCompleted: false };

    public Image? RewardIcon => rewardIcon;

    public ZPText? RewardAmount => rewardAmount;

    public override void OnViewShow()
    {
        if (Model is UIInstantRewardWindowModel model)
        {
            Services?.Audio?.Play(ShowSound, false, -1);
            SetText(megaHeader, model.MegaHeader);
            if (headerLabel != null)
            {
                headerLabel.SceneObject.SetActive(!string.IsNullOrEmpty(model.Header));
                headerLabel.Text = model.Header;
            }

            if (rewardIcon != null && model.Reward != null)
            {
                rewardIcon.Sprite = SpriteResolver.Get(model.Reward.GetIcon());
            }

            if (rewardAmount != null)
            {
                // A missing reward gives an empty text, not a zero.
                rewardAmount.Text = model.Reward?.Amount.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
                rewardAmount.SceneObject.SetActive(!model.NotShowRewardAmount);
            }

            ScaleIcon(model.RewardIconScale, true);
            InitTapToContinue(TapLabelSeconds);
        }

        base.OnViewShow();
    }

    public override void OnClick()
    {
        // The model is checked first, so a wrong model returns without using up the one tap
        // AcceptTap allows.
        if (Model is not UIInstantRewardWindowModel model || !AcceptTap())
        {
            return;
        }

        CloseWindow();
        // The window takes 1.5 s to go away, so the grant runs about 1.2 s before that. The
        // callback holds the model itself and calls OnClose before completing the transaction.
        Tweens.DelayedCall(GrantDelay, () =>
        {
            model.OnClose?.Invoke();
            model.Transaction?.Complete(false);
        }, true);
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        if (Model is UIInstantRewardWindowModel model)
        {
            // Undoes the scaling of OnViewShow with the same model value; RewardIconScale must not
            // change in between, or the icon ends at another size.
            ScaleIcon(model.RewardIconScale, false);
        }
    }

    private void ScaleIcon(int factor, bool grow)
    {
        // Zero has to leave here: growing by it would flatten the icon to nothing, and shrinking
        // would divide by zero. With factor 2 a scale of 1 goes to 2 on show and back to 1 after
        // the close.
        if (factor == 0 || rewardIcon == null)
        {
            return;
        }

        var scale = rewardIcon.Transform.LocalScale;
        rewardIcon.Transform.LocalScale = grow ? scale * factor : scale / factor;
    }

    private static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
