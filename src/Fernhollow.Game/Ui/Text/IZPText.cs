namespace Fernhollow.Ui.Text;

/// <summary>Something that shows a text.</summary>
public interface IZPText
{
    string Text { get; set; }
}
