namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselConnectControllerCallback(TesselConnectControllerState state);
