/*
 * Creates two icons when the owning window view shows and returns them once its close has
 * completed, before the base class finishes.
 */
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Windows;

/// <summary>An upper and a lower decoration a template names.</summary>
public class UIObjectReskinViewController : TQUIWindowViewController
{
    public UIDynamicElementViewController? upperReskin;
    public UIDynamicElementViewController? lowerReskin;
    /// <summary>
    /// Both IDs are read at show time, so they must be set before it.
    /// </summary>
    public string? upperSkinID;
    public string? lowerSkinID;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        upperReskin?.CreateIcon(upperSkinID);
        lowerReskin?.CreateIcon(lowerSkinID);
    }

    public override void OnViewCloseCompleted()
    {
        upperReskin?.ReturnIcon();
        lowerReskin?.ReturnIcon();
        base.OnViewCloseCompleted();
    }
}
