namespace Fernhollow.Sdk.Tessel;

public enum TesselConnectControllerState
{
    TesselConnectControllerStateDisabled = 0,
    TesselConnectControllerStateConnected = 1,
    TesselConnectControllerStateConnecting = 2,
    TesselConnectControllerStateDisconnected = 3,
    TesselConnectControllerStateDisconnecting = 4,
}
