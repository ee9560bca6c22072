namespace Fernhollow.Sdk.Tessel;

public enum TesselCallbackResult
{
    TesselResultSuccessful = 0,
    TesselResultCanceled = 1,
    TesselResultError = 2,
}
