namespace Fernhollow.Engine.Ui;

/// <summary>A graphic that shows a text (a label), so controls can write into it without knowing its kind.</summary>
public interface ITextGraphic
{
    /// <summary>The text shown.</summary>
    string Text { get; set; }
}
