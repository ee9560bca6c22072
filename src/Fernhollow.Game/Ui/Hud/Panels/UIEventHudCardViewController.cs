using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// A HUD card that follows a running event: while its window shows it hears other windows opening and language
/// changes, and its button taps into <see cref="OnClick"/>. The card's own show and close steps run between the
/// subscriptions and the panel's base steps.
/// </summary>
public abstract class UIEventHudCardViewController : UIGenericResourcePanelViewController
{
    private ILocalizationManager? localization;

    public UIButtonViewController? Button { get; set; }

    public override void OnViewShow(TQUIWindowView view)
    {
        WindowServices?.Windows.OnShowWindowEvent -= OnShowWindow;
        WindowServices?.Windows.OnShowWindowEvent += OnShowWindow;
        localization = WindowServices?.Localization;
        if (localization != null)
        {
            localization.OnLocalizationChangedEvent -= OnLocalizationChanged;
            localization.OnLocalizationChangedEvent += OnLocalizationChanged;
        }

        OnCardShow(view);
        base.OnViewShow(view);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        Button?.OnClick(OnClick);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        WindowServices?.Windows.OnShowWindowEvent -= OnShowWindow;
        if (localization != null)
        {
            localization.OnLocalizationChangedEvent -= OnLocalizationChanged;
            localization = null;
        }

        OnCardClose();
        base.OnViewClose(view);
    }

    /// <summary>The card's own show step, before the panel's base show.</summary>
    protected abstract void OnCardShow(TQUIWindowView view);

    /// <summary>The card's own close step, before the panel's base close.</summary>
    protected abstract void OnCardClose();

    public abstract void OnClick();

    public abstract void OnLocalizationChanged();

    /// <summary>Another window opened while the card shows.</summary>
    protected virtual void OnShowWindow(TQUIWindow window)
    {
    }
}
