using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Events.HolidayMines;

/// <summary>
/// Sits on the always-active event container: the hidden item panel runs no updates of its own, so this looks once a
/// second whether a holiday began running here (a restored or newly started one shows it).
/// </summary>
public sealed class HolidayItemPanelWatcher : Behaviour
{
    private float wait;

    public UIHolidayItemTokenPanelViewController? Panel { get; set; }

    protected override void Update()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0f)
        {
            return;
        }

        wait = 1f;
        if (Panel is { IsViewShowCalled: true } panel && !panel.SceneObject.ActiveInHierarchy && panel.IsShowPanelView(out _))
        {
            panel.RefreshVisibility();
        }
    }
}
