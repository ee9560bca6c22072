namespace Fernhollow.Sdk.Desktop;

/// <summary>The ad kit on the desktop: no ads, only what it was told (the dump shows it).</summary>
public sealed class DesktopAdKit : ISocialAdKit
{
    /// <summary>Null until told.</summary>
    public bool? AdvertiserTracking { get; private set; }

    /// <summary>The options last set, or null until told.</summary>
    public string[]? DataProcessingOptions { get; private set; }

    public void SetAdvertiserTrackingEnabled(bool enabled) => AdvertiserTracking = enabled;

    public void SetDataProcessingOptions(string[] options, int country, int state) => DataProcessingOptions = (string[])options.Clone();
}
