/*
 * Shows the treasure island popup and leads on to its hint. OnViewShow copies the model's texts
 * into the bound labels, OnViewShowCompleted ties the button to OnClick, and OnClick fills the
 * hint model, opens the hint window and closes this one. The label bindings are nullable, so a
 * label missing from the template is passed over.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Events.Hint;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Events.TreasureIsland;

/// <summary>The treasure island window: its two messages and the button that shows the treasure island's hint.</summary>
public class UITreasureIslandWindowView : UIGenericPopupWindowView
{
    public const string HintTitleKey = "window.event.howToPlay";
    public const string HintMessageKey = "window.TreasureIsland.hint.message";
    /// <summary>
    /// Also the stem of the template name under which TreasureIslandWindowTemplates registers the
    /// picture.
    /// </summary>
    public const string HintImage = "TreasureIsland";

    [TQUIBindingNullable("#Message1")]
    private ZPText? message1 = null;

    [TQUIBindingNullable("#Message2")]
    private ZPText? message2 = null;

    [TQUIBindingNullable("#ButtonAcceptLabel")]
    private ZPText? acceptLabel = null;

    [TQUIBindingNullable("#BtnAccept")]
    private UIButtonViewController? btnAccept = null;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UITreasureIslandWindowModel model)
        {
            return;
        }

        SetTitle(model.Title);
        message1?.SetText(model.Message1, true, true);
        message2?.SetText(model.Message2, true, true);
        acceptLabel?.SetText(model.Button, true, true);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnAccept, OnClick);
    }

    /// <summary>The hint of the treasure island, in its place.</summary>
    public void OnClick()
    {
        // The model is filled before ShowWindow so that the hint opens with these texts. Without a
        // cached model the window is still requested, only without them.
        if (Services?.Windows.GetCachedModel<UIEventHintWindowModel>(UIWindowType.EventHintWindow) is { } hint)
        {
            hint.Title = LocalizationService.Get(HintTitleKey, true);
            hint.Message = LocalizationService.Get(HintMessageKey, true);
            hint.Image = HintImage;
        }

        Services?.Windows.ShowWindow(UIWindowType.EventHintWindow);
        Controller?.CloseCurrentWindow();
    }
}
