using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Framework;

/// <summary>Shows "v." and the production version in a label when created, when the version settings exist.</summary>
public sealed class TQVersionLabel : Behaviour
{
    /// <summary>The label written; the label on the same object when none is set.</summary>
    public Label? VersionLabel { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        var label = VersionLabel ??= GetComponent<Label>();
        var settings = TQVersion.Get;
        if (label != null && settings != null)
        {
            label.Text = "v." + settings.ProductionVersion;
        }
    }
}
