namespace Fernhollow.Sdk.Tessel.Callbacks;

public delegate void TesselConnectFriendsControllerCallback(TesselConnectFriendsControllerState state);
