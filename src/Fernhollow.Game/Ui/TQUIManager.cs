namespace Fernhollow.Ui;

/// <summary>The window manager: windows by name, each a controller, a view and a model.</summary>
public class TQUIManager
{
    /// <summary>The first shown window of that name, or nothing; no window is shown yet.</summary>
    public virtual TQUIWindow? GetShowedWindowByName(string name) => null;
}
