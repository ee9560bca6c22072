/*
 * Answers "vdso" from the system description, whatever the model or name says.
 */
namespace Fernhollow.Framework.NoSleep;

public sealed class NoSleepCheckOperatingSystemVdso : NoSleepCheckOperatingSystemBase
{
    public override string AnalyticsType => "vdso";

    public override string Keyword => "HUAWEI";
}
