namespace Fernhollow.Engine.Ui.Layout;

/// <summary>Something that sets rectangle sizes or places during a layout rebuild: horizontally first, then vertically.</summary>
public interface ILayoutController
{
    /// <summary>Sets the horizontal placement.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets the vertical placement.</summary>
    void SetLayoutVertical();
}
