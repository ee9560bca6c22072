namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselGiftContentCallback(string? key, string? requestId, string? error);
