namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// A counter that shows its amount over a limit which counts too: each step of either count redraws both through
/// <see cref="SetLabelText(int, int)"/>.
/// </summary>
public abstract class UIValueOverLimitPanelBase : UIGenericResourcePanelViewController
{
    private int limitValueAnimated;

    public override int CurrentValueAnimated
    {
        get => base.CurrentValueAnimated;
        set
        {
            StoreAnimated(value);
            SetLabelText(value, limitValueAnimated);
        }
    }

    /// <summary>The limit shown while it counts.</summary>
    public int LimitValueAnimated
    {
        get => limitValueAnimated;
        set
        {
            limitValueAnimated = value;
            SetLabelText(CurrentValueAnimated, value);
        }
    }

    public abstract void SetLabelText(int current, int limit);

    /// <summary>Stores a limit step without drawing it.</summary>
    protected void StoreLimitAnimated(int value) => limitValueAnimated = value;
}
