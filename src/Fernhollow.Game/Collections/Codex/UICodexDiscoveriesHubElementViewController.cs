/*
 * Shows one codex of the hub from its entity and reports a press of the open button through
 * Selected. Init does all the filling, and every bound node is optional, so a missing one is
 * skipped. OnViewShowCompleted gives the button its click handler again.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Codex;

/// <summary>A codex in the hub: its picture, title, how much of it is found, and the button that opens it.</summary>
public class UICodexDiscoveriesHubElementViewController : UIContainerElementViewController
{
    [TQUIBindingNullable("#ExclamationMark")]
    private SceneObject? exclamationMark = null;

    [TQUIBindingNullable("#Mark")]
    private SceneObject? mark = null;

    [TQUIBindingNullable("#Image")]
    private Image? image = null;

    [TQUIBindingNullable("#HubTitle")]
    private ZPText? title = null;

    [TQUIBindingNullable("#HubMessage")]
    private ZPText? message = null;

    [TQUIBindingNullable("#OpenButton")]
    private UIBaseButtonViewController? openButton = null;

    public Action<UICodexDiscoveriesHubElementViewController>? Selected { get; set; }

    /// <summary>
    /// Null until the controller holds a hub entity, so a Selected handler can read from here which
    /// codex was picked.
    /// </summary>
    public CodexContent? Content => (entity as UICodexDiscoveriesHubElementEntity)?.Content;

    public override void Init()
    {
        base.Init();
        if (entity is not UICodexDiscoveriesHubElementEntity record)
        {
            return;
        }

        SceneObject.Name = "CodexHub_" + record.Content.Name;
        // The template leaves this node active, so it has to be hidden here.
        exclamationMark?.SetActive(false);
        if (image != null)
        {
            image.Sprite = SpriteResolver.Get(record.IconId);
        }

        title?.SetText(record.LocalizedTitle, true, true);
        mark?.SetActive(record.Content.PendingReward);
        var prefix = LocalizationService.Get("window.codex.hub.unlock.count.prefix", "Found");
        // Puts the count on a line of its own under the message, for example "Found 12/80". The
        // invariant culture keeps the number format the same in every language.
        message?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}\n{1} {2}/{3}", record.LocalizedMessage, prefix, record.Content.UnlockedItemCount, record.Content.TotalItemsCount), true, true);
        openButton?.SetText(LocalizationService.Get("window.codex.hub.open.button", "Open"));
        // Selected is looked up at the time of the click, so it may be assigned or replaced after
        // Init; with none set, a click does nothing.
        openButton?.OnClick(() => Selected?.Invoke(this));
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        openButton?.OnClick(() => Selected?.Invoke(this));
    }
}
