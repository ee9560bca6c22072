namespace Fernhollow.Ui.Framework;

/// <summary>A pooled element that is filled from a model when a view creates it.</summary>
public interface IUIDynamicElement
{
    void SetElementModel(object model);
}
