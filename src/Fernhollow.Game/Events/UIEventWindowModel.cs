using Fernhollow.Ui.Framework;

namespace Fernhollow.Events;

/// <summary>The event window's model: the event it shows and whether a field change opened it; the window comes later.</summary>
public class UIEventWindowModel : TQWindowModel
{
    public bool IsFieldChange { get; set; }

    /// <summary>The event the window shows.</summary>
    public EventGame? Game { get; set; }
}
