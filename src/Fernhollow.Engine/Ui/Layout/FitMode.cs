namespace Fernhollow.Engine.Ui.Layout;

/// <summary>What a content size fitter sizes a rectangle to along one axis.</summary>
public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}
