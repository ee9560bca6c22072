namespace Fernhollow.Collections.Inventory;

/// <summary>A sub-view of the inventory window that the window shows and hides.</summary>
public interface IShowHideView
{
    void Show();

    void Hide();

    bool IsShow();
}
