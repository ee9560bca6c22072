/*
 * Data of a buttons element: Width and Height size the whole row, ButtonsHeight each button in it.
 */
namespace Fernhollow.Ui.Windows.Dynamic;

public class UIDynamicElementButtonsModel : UIDynamicElementModel
{
    public List<UIDynamicButtonContent> ButtonsList { get; set; } = new();

    public int Width { get; set; } = 1000;

    public int Height { get; set; } = 80;

    public int ButtonsHeight { get; set; } = 80;
}
