using Fernhollow.Framework;

namespace Fernhollow.Ui;

/// <summary>The model of "TimeSyncWindow": the retrying step whose retries the window follows.</summary>
public sealed class UITimeSyncWindowModel
{
    public AsyncInitAutoRetryComponentBase? InitComponent { get; set; }
}
