namespace Fernhollow.Engine.Ui.Layout;

/// <summary>A layout controller that arranges its children (as opposed to one that sizes its own rectangle).</summary>
public interface ILayoutGroup : ILayoutController
{
}
