using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>One toast of the error set: a label seen through the game's text behaviour.</summary>
public class MessageElement : TQUIWindowViewController
{
    [TQUIBindingNullable("#Label")]
    private Label? label = null;

    [TQUIBindingNullable("#Label")]
    private ZPText? nstext = null;

    /// <summary>The key of this toast's tweens; each element has its own.</summary>
    public object AnimationUid { get; } = new();

    public Label? Label => label ??= SceneObject.GetComponentInChildren<Label>(includeInactive: true);

    public void SetText(string text) => (nstext ??= SceneObject.GetComponentInChildren<ZPText>(includeInactive: true))?.SetText(text, true, true);
}
