using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Text;

namespace Fernhollow.Ui;

/// <summary>The game's ordinary label: the engine label on the same object, styled from the font settings.</summary>
public class ZPText : ZPAbstractText, IZPText
{
    private Label? label;

    public override Label? TextLabel
    {
        get => label is { IsDestroyed: false } ? label : label = SceneObject.GetComponent<Label>() ?? SceneObject.AddComponent<Label>();
        set => label = value;
    }

    public string Text
    {
        get => TextLabel?.Text ?? string.Empty;
        set => SetText(value, AllowSwitching, true);
    }

    /// <summary>A width in multiples of the font size for the monospace tag: v × 0.2178899 for a positive v, else 0.58830273 (the default width).</summary>
    public static float ConvertMSpace(float targetMSpace) => targetMSpace > 0f ? targetMSpace * 0.2178899f : 0.58830273f;

    public static string ReverseText(string source)
    {
        var units = source.ToCharArray();
        Array.Reverse(units);
        return new string(units);
    }
}
