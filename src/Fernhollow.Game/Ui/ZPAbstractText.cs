using Fernhollow.Data;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui;

/// <summary>The game's text label over the engine's label on the same object, styled from the font settings.</summary>
public abstract class ZPAbstractText : Behaviour
{
    private Label? label;

    /// <summary>The style id in the font settings; 0 or less for none.</summary>
    public int StyleId { get; set; }

    public string Text => Target?.Text ?? "";

    protected Label? Target => label ??= SceneObject.GetComponent<Label>() ?? SceneObject.AddComponent<Label>();

    /// <summary>Shows the text; with font switching allowed the style's font comes back first.</summary>
    public virtual void SetText(string text, bool allowFontSwitch, bool reverse)
    {
        if (Target is not { } target)
        {
            return;
        }

        if (allowFontSwitch)
        {
            ApplyStyle();
        }

        target.Text = text;
    }

    public void ApplyStyle()
    {
        if (Target is not { } target || StyleId <= 0 || FontsSettings.Current?.GetStyle(StyleId) is not { } style)
        {
            return;
        }

        target.FontSize = style.FontSize;
        target.Color = Color.FromHex(style.MainColor) ?? target.Color;
        if (FontsSettings.Current.FindFont(style.FontAssetName) is { } font)
        {
            target.Font = font;
        }
    }

    protected override void OnEnable() => ApplyStyle();
}
