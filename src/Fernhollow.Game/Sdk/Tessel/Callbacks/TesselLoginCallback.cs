namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselLoginCallback(bool loggedIn, string? error);
