/*
 * Fills the popup as it opens, with the header from the model, an emptied message and a sprite
 * looked up by the monument id. The OK button gets its closing handler only once the show has
 * completed.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets;

namespace Fernhollow.Ui.Windows;

/// <summary>The popup of a monument built or grown: its header, its picture and OK.</summary>
public class UIMonumentUnlockedWindowView : UIGenericPopupWindowView
{
    [TQUIBindingNullable("#MonumentAnchor")]
    private Image? monumentImage = null;

    [TQUIBindingNullable("#BtnOk")]
    private UIButtonViewController? btnOk = null;

    public override void OnViewShow()
    {
        base.OnViewShow();
        if (Model is not UIMonumentUnlockedWindowModel model)
        {
            return;
        }

        SetTitle(model.HeaderLabel);
        SetMessage(string.Empty);
        if (monumentImage != null)
        {
            // An empty id clears the sprite, so no earlier picture remains.
            monumentImage.Sprite = string.IsNullOrEmpty(model.MonumentId) ? null : SpriteResolver.Get(model.MonumentId);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnOk, () => Controller?.CloseCurrentWindow());
    }
}
