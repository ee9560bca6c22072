namespace Fernhollow.Sdk.Tessel;

public enum TesselConnectFriendsControllerState
{
    TesselFriendsControllerStateNotDownloaded = 0,
    TesselFriendsControllerStateDownloading = 1,
    TesselFriendsControllerStateDownloaded = 2,
}
