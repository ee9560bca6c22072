using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Ui.Framework;

/// <summary>A pooled element that is filled from its element model when a view creates it.</summary>
public interface IUIDynamicElement
{
    void SetElementModel(UIDynamicElementModel? model);
}
