/*
 * Answers "vdso" when the device's name contains HUAWEI in any casing.
 */
namespace Fernhollow.Framework.NoSleep;

public sealed class NoSleepCheckDeviceNameVdso : NoSleepCheckDeviceNameBase
{
    public override string AnalyticsType => "vdso";

    public override string DeviceName => "HUAWEI";
}
