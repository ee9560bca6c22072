/*
 * Answers "vdso" for board platforms containing KIRIN, for example "kirin970".
 */
namespace Fernhollow.Framework.NoSleep;

public sealed class NoSleepCheckPlatformVdso : NoSleepCheckPlatformBase
{
    public override string AnalyticsType => "vdso";

    public override string Keyword => "KIRIN";
}
