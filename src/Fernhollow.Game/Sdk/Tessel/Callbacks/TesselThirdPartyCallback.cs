namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselThirdPartyCallback(bool isConnected, string? thirdPartyId, string? error);
