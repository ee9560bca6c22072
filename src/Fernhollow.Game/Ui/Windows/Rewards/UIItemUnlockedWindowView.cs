/*
 * Shows an unlocked piece with its name, texts and rewards, and settles what the opener left on
 * the model when the player taps. OnViewShow fills the view and shuts the gate, AnimateShow starts
 * the tap label, and the base class opens the gate once the show completes. OnClick then either
 * closes and completes the booked transactions later, or hands over to CompleteQuest, which closes
 * the window itself. The two close steps run the model's callbacks and clear the values that must
 * not reach a later showing.
 */
using System.Numerics;

using Fernhollow.Data.Icons;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// A piece was unlocked. The tap either completes the grants the opener booked, 0.65 s later, or claims the quest and
/// lets its rewards fly before the window closes.
/// </summary>
public class UIItemUnlockedWindowView : UIRewardWindowView
{
    public const float CloseSeconds = 0.65f;
    public const float TapLabelSeconds = 1f;
    public const float ItemScale = 1.9f;

    [TQUIBindingNullable("#UnlockedItem")]
    private Transform? unlockedItemContainer = null;

    [TQUIBindingNullable("#Rewards")]
    private ZPText? rewardsLabel = null;

    [TQUIBindingNullable("#Name")]
    private ZPText? nameLabel = null;

    [TQUIBindingNullable("#Header1")]
    private ZPText? header1Label = null;

    [TQUIBindingNullable("#Header2")]
    private ZPText? header2Label = null;

    [TQUIBindingNullable("#RewardsPanel")]
    private SceneObject? rewardsPanel = null;

    /// <summary>
    /// Made by the first CreateItem call that finds a container, then reused by later showings.
    /// </summary>
    private Image? cachedObject;

    public override float CloseDelay => CloseSeconds;

    /// <summary>
    /// A null list and an empty one both mean nothing is pending, so the back key closes the window
    /// normally.
    /// </summary>
    public override bool HasPendingTransactions => !isClick && Model is UIItemUnlockedWindowModel { Transactions.Count: > 0 };

    /// <summary>The piece shown, once a showing made it.</summary>
    public Image? CachedObject => cachedObject;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIItemUnlockedWindowModel model)
        {
            return;
        }

        Show(rewardsPanel, model.Rewards is { Count: > 0 });
        CreateItem(model.ItemId);
        SetText(rewardsLabel, model.RewardsString);
        SetText(nameLabel, model.GetCaption(PiecesDataManager.Of(Services?.GameData)));
        SetText(header1Label, model.Title);
        SetText(header2Label, model.Message);
        // A showing that was closed without a tap leaves the gate open, so it is shut here until
        // OnViewShowCompleted opens it again.
        isClick = true;
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        InitTapToContinue(TapLabelSeconds);
    }

    public override void OnClick()
    {
        if (Model is not UIItemUnlockedWindowModel model || !AcceptTap())
        {
            return;
        }

        // A list that is not null takes this path even when empty, and the quest is then not
        // claimed. With Transactions null and IsNoReward false, the tap goes on to CompleteQuest.
        if (model.IsNoReward || model.Transactions != null)
        {
            CloseWindow();
            var transactions = model.Transactions;
            // Taken off the model before the delay, so a later showing cannot complete the same
            // grants; the local variable keeps the list for the callback.
            model.Transactions = null;
            if (transactions != null)
            {
                // The delay equals CloseDelay, so the grants complete about when the window goes
                // away.
                Tweens.DelayedCall(CloseSeconds, () => ShopItemTransaction.CompleteAll(transactions), true);
            }

            return;
        }

        // With no rewards this closes the window at once; otherwise the close waits until they
        // have been collected. The piece's type name is the reason reported with the purchase.
        CompleteQuest(model.CompletedQuest, model.Rewards, PieceType.Parse(model.ItemId) ?? string.Empty);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        if (Model is UIItemUnlockedWindowModel { OnClose: { } onClose } model)
        {
            // Cleared before the call, so the callback runs once and a new OnClose that it sets is
            // kept.
            model.OnClose = null;
            onClose();
        }
    }

    public override void OnViewCloseCompleted()
    {
        if (Model is UIItemUnlockedWindowModel model)
        {
            // Reset before OnCloseComplete runs, so that values the callback puts on this model
            // for a next showing are not wiped. The title, message and item id are left as they
            // were.
            model.Rewards = null;
            model.IsNoReward = false;
            if (model.OnCloseComplete is { } onCloseComplete)
            {
                model.OnCloseComplete = null;
                onCloseComplete();
            }
        }

        base.OnViewCloseCompleted();
    }

    /// <summary>The piece's picture in the container, 1.9 times its size; the previous one is replaced.</summary>
    public virtual SceneObject? CreateItem(int id)
    {
        if (unlockedItemContainer == null)
        {
            return null;
        }

        if (cachedObject == null)
        {
            var rect = WindowTemplateKit.Stretch(unlockedItemContainer, "Item");
            cachedObject = rect.SceneObject.AddComponent<Image>();
            cachedObject.PreserveAspect = true;
            // The picture must not catch the tap meant for the back layer.
            cachedObject.RaycastTarget = false;
        }

        cachedObject.Sprite = SpriteResolver.Get(PieceType.Parse(id) ?? string.Empty);
        var transform = cachedObject.Transform;
        // Set on each call, since the reused picture may still carry a position, turn or scale
        // from its last showing.
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = 0f;
        transform.LocalScale = new Vector2(ItemScale, ItemScale);
        return cachedObject.SceneObject;
    }

    protected static void SetText(ZPText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
