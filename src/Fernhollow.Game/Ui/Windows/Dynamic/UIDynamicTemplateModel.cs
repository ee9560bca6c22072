namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>The model of a plain template element: it carries no data.</summary>
public class UIDynamicTemplateModel : UIDynamicElementModel
{
}
