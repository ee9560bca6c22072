namespace Fernhollow.Ui.Framework;

/// <summary>Drives a sub-window's own view with a model of its own, made afresh at every refresh of the window.</summary>
public abstract class TQUISubWindowController : Engine.Scene.Behaviour
{
    private TQUIWindowView? subWindowView;

    /// <summary>The first active window view on its object or below, looked up on first use.</summary>
    public TQUIWindowView? SubWindowView
    {
        get => subWindowView is { IsDestroyed: false } ? subWindowView : subWindowView = SceneObject.GetComponentInChildren<TQUIWindowView>();
        set => subWindowView = value;
    }

    public abstract TQWindowModel CreateModel();

    public void Init() => subWindowView = SceneObject.GetComponentInChildren<TQUIWindowView>();

    public void UpdateSubWindow() => SubWindowView?.UpdateView(CreateModel());

    public void UpdateSubWindow(TQWindowModel model) => SubWindowView?.UpdateView(model);
}
