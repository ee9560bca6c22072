namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselDisconnectCallback(bool stillLoggedIn, string? error);
