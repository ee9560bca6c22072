/*
 * Pairs four optional corner slots with skin ids: the show asks each assigned slot to create its
 * icon, and the completed close returns them.
 */
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Windows;

/// <summary>Four corner decorations a window template names; each shows from the show until the close has completed.</summary>
public class UIWindowReskinViewController : TQUIWindowViewController
{
    /// <summary>
    /// A slot left null is skipped on show and on close alike, so a template may fill only some
    /// corners.
    /// </summary>
    public UIDynamicElementViewController? upperLeftReskin;
    public UIDynamicElementViewController? upperRightReskin;
    public UIDynamicElementViewController? lowerLeftReskin;
    public UIDynamicElementViewController? lowerRightReskin;
    public string? upperLeftSkinID;
    public string? upperRightSkinID;
    public string? lowerLeftSkinID;
    public string? lowerRightSkinID;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        upperLeftReskin?.CreateIcon(upperLeftSkinID);
        upperRightReskin?.CreateIcon(upperRightSkinID);
        lowerLeftReskin?.CreateIcon(lowerLeftSkinID);
        lowerRightReskin?.CreateIcon(lowerRightSkinID);
    }

    /// <summary>
    /// Mirrors the show: there the base runs first, here it runs last, after the icons have gone
    /// back.
    /// </summary>
    public override void OnViewCloseCompleted()
    {
        upperLeftReskin?.ReturnIcon();
        upperRightReskin?.ReturnIcon();
        lowerLeftReskin?.ReturnIcon();
        lowerRightReskin?.ReturnIcon();
        base.OnViewCloseCompleted();
    }
}
