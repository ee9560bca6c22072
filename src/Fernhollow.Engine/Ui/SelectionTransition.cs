namespace Fernhollow.Engine.Ui;

/// <summary>How a control shows its state.</summary>
public enum SelectionTransition
{
    None = 0,

    /// <summary>Tints the target graphic.</summary>
    ColorTint = 1,

    /// <summary>Scales the control's rectangle while pressed.</summary>
    Scale = 2,
}
