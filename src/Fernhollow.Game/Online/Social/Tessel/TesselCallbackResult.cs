namespace Fernhollow.Online.Social.Tessel;

public enum TesselCallbackResult
{
    TesselResultSuccessful = 0,
    TesselResultCanceled = 1,
    TesselResultError = 2,
}

/// <summary>An answer of the platform: an error text, empty or absent on success.</summary>
public delegate void TesselCompletionCallback(string? error);
