namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselGiftResultCallback(List<string> succeeded, List<string> failed, string? error);
