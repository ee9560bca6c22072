/*
 * Fills the promo-code popup from its model and pays out the reward on closing. Showing the view
 * runs Init, which remembers the link and sets the texts, icon, reward line and button. The button
 * only closes the window; OnViewClose does the giving, so other ways of closing take the same
 * path. The model's Reward doubles as the marker for an unpaid reward: it is cleared before
 * ProvideReward runs.
 */
using System.Text;
using Fernhollow.Analytics;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Online.DeepLinks;

/// <summary>
/// The promo-code popup: title, message, an icon template under "#IconAnchor", the reward line when there is one and
/// one button. A reward is given once when the window closes, whichever way it closes, and its link is consumed.
/// </summary>
public sealed class UIPromoCodeWindowView : UIGenericPopupWindowView
{
    public const string ClaimKey = "common.button.claim";
    public const string OkKey = "common.button.ok";
    public const string AnalyticsLocation = "promocode";
    public const string AnalyticsReason = "gift";

    [TQUIBindingNullable("#BtnAcceptLabel")]
    private ZPText? btnAcceptLabel = null;

    [TQUIBindingNullable("#RewardLabel")]
    private ZPText? rewardLabel = null;

    [TQUIBindingNullable("#DelimiterImageAndReward")]
    private SceneObject? delimiterImageAndReward = null;

    [TQUIBindingNullable("#DelimiterImageAndButton")]
    private SceneObject? delimiterImageAndButton = null;

    [TQUIBindingNullable("#BtnAccept")]
    private UIButtonViewController? btnAccept = null;

    [TQUIBindingNullable("#IconAnchor")]
    private SceneObject? iconAnchor = null;

    /// <summary>
    /// Kept from Init for ProvideReward, which consumes it after the reward is given.
    /// </summary>
    private DeferredLink? link;
    private SceneObject? icon;

    /// <summary>
    /// This and the next three sizes are read when RewardText runs, so a change shows only after
    /// the line is built again.
    /// </summary>
    public int currencyIconSize { get; set; } = 44;

    public int currencyTextSize { get; set; } = 40;

    public int pieceIconSize { get; set; } = 56;

    public int pieceTextSize { get; set; } = 36;

    /// <summary>The icon instance shown now, or nothing.</summary>
    public SceneObject? Icon => icon;

    public override void OnViewShow()
    {
        base.OnViewShow();
        Init();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // A null Reward, as for a notice or refusal, does not match, so nothing is given and the
        // link stays pending.
        if (Model is UIPromoCodeWindowModel { Reward: { } reward } model)
        {
            // Cleared before giving, so a second close finds null and cannot pay twice.
            model.Reward = null;
            ProvideReward(reward);
        }
    }

    /// <summary>The reward line as rich text: each pair's icon and amount, one space between pairs.</summary>
    public string RewardText(List<CurrencyPair> rewards)
    {
        var currencies = new List<CurrencyPair>();
        // Collects the plain currencies from the list; a pair not among them is treated as a piece
        // and gets the piece sizes and the "x".
        CurrencyHelper.FiltrationRewards(rewards, currencies);
        var text = new StringBuilder();
        for (var i = 0; i < rewards.Count; i++)
        {
            var pair = rewards[i];
            if (currencies.Contains(pair))
            {
                text.Append(pair.ToStringIcon(false, currencyIconSize, currencyTextSize, false, 7f, string.Empty, false, string.Empty));
            }
            else
            {
                // The worker boost shows the extra worker's icon, as the shop does.
                var replace = pair.Currency == PieceType.Parse(PieceType.Boost_WR) ? new CurrencyPair(Currency.WorkerExtra.Name, 0).GetIcon() : string.Empty;
                text.Append(pair.ToStringIcon(false, pieceIconSize, pieceTextSize, false, 7f, "x", false, replace));
            }

            // Three pairs get two spaces: after i = 0 and i = 1, none after the last.
            if (i < rewards.Count - 1)
            {
                text.Append(' ');
            }
        }

        return text.ToString();
    }

    private void Init()
    {
        if (Model is not UIPromoCodeWindowModel model)
        {
            return;
        }

        link = model.Link;
        SetTitle(model.Title);
        SetMessage(model.Message);
        SetIcon(model.Icon);
        SetReward(model.Reward);
        SetButton(model.Reward);
    }

    private void SetIcon(string id)
    {
        // Without a pool nothing changes, and an icon already shown stays.
        if (Services?.Windows.PoolContainer is not { } pool)
        {
            return;
        }

        if (icon != null)
        {
            // The previous instance goes back before a new one is created, so showing the view
            // again does not stack icons under the anchor.
            pool.Return(icon);
            icon = null;
        }

        if (string.IsNullOrEmpty(id) || pool.Create<SceneObject>(id, true) is not { } created)
        {
            return;
        }

        created.Transform.SetParent(iconAnchor?.Transform, false);
        // A pooled instance may still carry an earlier placement, so position, rotation and scale
        // are reset under the new parent.
        created.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        created.Transform.LocalRotation = 0f;
        created.Transform.LocalScale = System.Numerics.Vector2.One;
        created.SetActive(true);
        icon = created;
    }

    private void SetReward(List<CurrencyPair>? rewards)
    {
        // Null and an empty list count alike as no reward: the label and its panel are hidden and
        // the plain spacer takes their place.
        if (rewards == null || rewards.Count == 0)
        {
            rewardLabel?.SceneObject.SetActive(false);
            delimiterImageAndReward?.SetActive(false);
            delimiterImageAndButton?.SetActive(true);
            return;
        }

        delimiterImageAndReward?.SetActive(true);
        delimiterImageAndButton?.SetActive(false);
        rewardLabel?.SceneObject.SetActive(true);
        rewardLabel?.SetText(RewardText(rewards), true, true);
    }

    private void SetButton(List<CurrencyPair>? rewards)
    {
        // The same non-empty test as in SetReward, so the claim caption appears exactly when a
        // reward line does.
        btnAcceptLabel?.SetText(LocalizationService.Get(rewards is { Count: > 0 } ? ClaimKey : OkKey), true, true);
        InitButtonBase(btnAccept, OnClick);
    }

    private void OnClick() => Controller?.CloseCurrentWindow();

    private void ProvideReward(List<CurrencyPair> rewards)
    {
        // Splits the list in two: the returned pieces and, through the out argument, the
        // currencies.
        var pieces = CurrencyHelper.FiltrationRewards(rewards, out var currencies);
        // The reward starts from the button's place on screen, or from the default position when
        // no button is bound.
        var from = btnAccept != null ? GetScreenPosition(btnAccept.SceneObject.Transform) : default;
        CurrencyHelper.PurchaseAndAddAirShip(pieces, currencies, null, from, static () => { });
        // Only currencies are reported, so a reward of pieces alone sends no purchase event.
        if (currencies.Count > 0)
        {
            Analytics.Analytics.SendPurchase(AnalyticsLocation, AnalyticsReason, null, currencies, null, true);
        }

        if (link != null)
        {
            // Takes the link off the pending list, so a code already paid out is not offered to
            // the handlers again.
            Services?.DeepLinks?.Consume(link);
        }
    }
}
