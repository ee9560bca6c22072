/*
 * Text and width of a message element; a null Message shows as empty text.
 */
namespace Fernhollow.Ui.Windows.Dynamic;

public class UIDynamicElementMessageModel : UIDynamicElementModel
{
    public string? Message { get; set; }

    public int Width { get; set; }
}
