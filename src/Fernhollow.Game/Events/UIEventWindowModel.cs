using Fernhollow.Ui.Framework;

namespace Fernhollow.Events;

/// <summary>What the travel map sets on the event window's model before a field change; the window comes with the event games.</summary>
public class UIEventWindowModel : TQWindowModel
{
    public bool IsFieldChange { get; set; }
}
