using System.Numerics;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>
/// One toast of the error set: a label seen through the game's text behaviour. The toast grows to its text, so
/// icons taller than a line stay inside its border.
/// </summary>
public class MessageElement : TQUIWindowViewController
{
    // Room between the text and the toast's edge, above and below, clear of the drawn border.
    private const float Padding = 16f;

    [TQUIBindingNullable("#Label")]
    private Label? label = null;

    [TQUIBindingNullable("#Label")]
    private ZPText? nstext = null;

    private float baseHeight = -1f;

    /// <summary>The key of this toast's tweens; each element has its own.</summary>
    public object AnimationUid { get; } = new();

    public Label? Label => label ??= SceneObject.GetComponentInChildren<Label>(includeInactive: true);

    public void SetText(string text)
    {
        (nstext ??= SceneObject.GetComponentInChildren<ZPText>(includeInactive: true))?.SetText(text, true, true);
        if (Transform is not RectTransform rect || Label is not { } shown)
        {
            return;
        }

        if (baseHeight < 0f)
        {
            baseHeight = rect.SizeDelta.Y;
        }

        rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Max(baseHeight, shown.PreferredHeight + (2f * Padding)));
    }
}
