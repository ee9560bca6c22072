namespace Fernhollow.Ui;

/// <summary>A window known to the window manager by its name.</summary>
public class TQUIWindow
{
    public TQUIWindow(string windowName) => WindowName = windowName;

    public string WindowName { get; }
}
