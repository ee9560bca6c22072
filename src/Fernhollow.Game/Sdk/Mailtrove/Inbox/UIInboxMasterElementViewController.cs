using System.Numerics;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>
/// One card of the inbox: the message's header, the day it came, the time left and a badge. A selected card stands
/// larger; a card dims once its message is no longer new. A card that is not selected selects itself on a click.
/// </summary>
public sealed class UIInboxMasterElementViewController : UIContainerElementViewController
{
    public const int SECONDS_IN_HOUR = 3600;
    public const int SECONDS_IN_DAY = 86400;
    public const float SelectedScale = 1.06f;
    public const float ReadOpacity = 0.7f;

    [TQUIBindingNullable("#CardGroup")]
    private CanvasGroup? mainCanvas = null;

    [TQUIBindingNullable("#CardButton")]
    private UIButtonViewController? button = null;

    [TQUIBindingNullable("#CardHeader")]
    private ZPText? lblHeader = null;

    [TQUIBindingNullable("#CardDate")]
    private ZPText? lblTimestamp = null;

    [TQUIBindingNullable("#CardExpire")]
    private ZPText? lblExpire = null;

    [TQUIBindingNullable("#CardBadge")]
    private Image? badgeIco = null;

    private MailtroveMessageDef? def;

    public MailtroveMessageDef? Def => def;

    public override void Init()
    {
        base.Init();
        CachedTransform.LocalScale = Vector2.One;
        if (mainCanvas != null)
        {
            mainCanvas.Alpha = 1f;
        }

        def = (Entity as UIInboxMasterElementEntity)?.Def;
        if (def == null)
        {
            return;
        }

        // The card's button is named by its message, so a script or a test can point at one card.
        if (button != null)
        {
            button.SceneObject.Name = InboxWindowTemplates.CardPrefix + def.Id;
        }

        UpdateBadge();
        lblHeader?.SetText(UIMessageWindowController.LiteralText(def.GetLocalizedHeader() ?? string.Empty, UIInboxWindowModel.OutsideHeaderLength), true, true);
        lblTimestamp?.SetText(UIInboxWindowModel.ShortDate(def.ReceivedTimestamp), true, true);
        SetTimer();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        button?.ToState(GenericButtonState.Active);
        CachedTransform.LocalScale = new Vector2(SelectedScale);
        SetOpacity();
        WireButton();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        button?.ToState(GenericButtonState.UnActive);
        CachedTransform.LocalScale = Vector2.One;
        SetOpacity();
        WireButton();
    }

    /// <summary>An unclaimed gift's badge, else a new message's, else none.</summary>
    public void UpdateBadge()
    {
        if (badgeIco == null || def == null)
        {
            return;
        }

        var badge = UIInboxWindowModel.BadgeOf(def);
        badgeIco.SceneObject.SetActive(badge != null);
        if (badge != null)
        {
            badgeIco.Sprite = SpriteResolver.Get(badge);
        }
    }

    // A selected card's click does nothing; any other's selects it. A drag is left to the list's scroll.
    private void WireButton()
    {
        if (IsSelected)
        {
            button?.OnClick((Action?)null);
        }
        else
        {
            button?.OnClick(() => Select());
        }

        button?.OnBeginDrag((Action<UIButtonViewController, int>?)null);
    }

    private void SetOpacity()
    {
        if (mainCanvas != null && def != null)
        {
            mainCanvas.Alpha = def.State == MailtroveMessageState.New ? 1f : ReadOpacity;
        }
    }

    // Set once, when the card is set up: the list does not change while the window is open.
    private void SetTimer()
    {
        if (lblExpire == null || def == null)
        {
            return;
        }

        var end = def.OriginalMessage.endTimestamp;
        var shown = def.Timer && UIInboxWindowModel.IsShowableEnd(end);
        if (def.Timer && !shown)
        {
            Logger.LogError("[UIInboxMasterElementViewController] => SetTimer: OriginalMessage.endTimestamp can't be parsed for id " + def.Id);
        }

        lblExpire.SceneObject.SetActive(shown);
        if (shown)
        {
            var left = Math.Max(0L, end / 1000 - MailtroveMessageDef.NowUnix());
            lblExpire.SetText(UIInboxWindowModel.TimeLeftLabel(left), true, true);
        }
    }
}
