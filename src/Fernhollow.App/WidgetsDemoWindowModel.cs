using Fernhollow.Ui.Framework;

namespace Fernhollow.App;

/// <summary>The model of the window kit's demo window: what the player last chose, shown back in captions.</summary>
public sealed class WidgetsDemoWindowModel : TQWindowModel
{
    public string LastInput { get; set; } = string.Empty;
}
