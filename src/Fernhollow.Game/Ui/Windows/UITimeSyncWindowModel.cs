using Fernhollow.Framework.Startup;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>The model of "TimeSyncWindow": the retrying step whose retries the window follows.</summary>
public sealed class UITimeSyncWindowModel : TQWindowModel
{
    public AsyncInitAutoRetryComponentBase? InitComponent { get; set; }
}
