/*
 * Formats a cell's coordinates into a label and sets its opacity from one mark flag. SetIndex and
 * Mark store their state and then call UpdateText, which draws from it. SetText writes to the
 * label alone, so the next UpdateText replaces that text with the coordinates.
 */
using Fernhollow.Engine.Text;

namespace Fernhollow.Board.Render.Views;

/// <summary>A developer label on a cell: its "x:y", an asterisk and a stronger look when marked, or any text.</summary>
public class DebugTextView : BoardElementView
{
    public const string IndexFormat = "{0}:{1}{2}";
    public const float Alpha = 0.25f;
    public const float MarkedAlpha = 0.5f;

    private bool markEnable;
    private BoardPosition position;

    public TextRenderer? Label { get; set; }

    public BoardPosition Position => position;

    public bool IsMarked => markEnable;

    public void SetIndex(int x, int y)
    {
        position = new BoardPosition(x, y, 0);
        // A new cell starts unmarked, even when the view was marked on its last one.
        markEnable = false;
        UpdateText();
    }

    public void UpdateText()
    {
        if (Label == null)
        {
            return;
        }

        // Cell 3, 7 gives "3:7", or "3:7*" when marked.
        Label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, IndexFormat, position.X, position.Y, markEnable ? "*" : string.Empty);
        Label.Color = Label.Color.WithAlpha(markEnable ? MarkedAlpha : Alpha);
    }

    public void Mark(bool enable)
    {
        if (markEnable == enable)
        {
            return;
        }

        markEnable = enable;
        UpdateText();
    }

    public void SetText(string text)
    {
        if (Label != null)
        {
            Label.Text = text;
        }
    }
}
