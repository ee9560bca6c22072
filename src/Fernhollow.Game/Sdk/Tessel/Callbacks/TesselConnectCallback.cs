namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselConnectCallback(bool connected, string? error);
