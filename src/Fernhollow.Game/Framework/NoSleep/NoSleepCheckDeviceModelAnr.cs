/*
 * Supplies the model list for the "anr" answer, while the inherited IsAffected does the matching.
 * NoSleepManager's default order asks the vdso model check first and stops at the first yes, so a
 * model in both lists, such as VOG-L29 or YAL-L21, is reported as "vdso".
 */
namespace Fernhollow.Framework.NoSleep;

/// <summary>Phone models whose system stops a game that does not answer while the screen sleeps.</summary>
public sealed class NoSleepCheckDeviceModelAnr : NoSleepCheckDeviceModelBase
{
    /// <summary>
    /// Entries must be upper case, because only the device's model is upper-cased before the
    /// ordinal search. Each one matches anywhere in the model: "SM-G981" already covers
    /// "SM-G981B/DS", and "1820" covers "1820_19". Short entries such as "S510" therefore reach any
    /// longer model that contains them.
    /// </summary>
    private static readonly string[] Models =
    [
        "1811", "1816", "1817", "1820", "1820_19", "F4C58UA", "LIQUID S1", "M1803E7SG", "M1803E7SH", "M1806E7TG",
        "M1806E7TH", "M1806E7TI", "M1810F6LG", "M1810F6LH", "M1810F6LI", "M1901F7S", "M1908C3JG", "M1908C3JH",
        "M1908C3JI", "M1908C3XG", "M2004J19C", "M2004J19G", "M2006C3LC", "M2006C3LG", "M2006C3LI", "M2007J22C",
        "MCG3B", "MCI3B", "PD1818BF_EX", "S510", "SCV41", "SM-A102N", "SM-A102U", "SM-A102U1", "SM-A102W", "SM-A505F",
        "SM-A505FM", "SM-A505FN", "SM-A505G", "SM-A505GN", "SM-A505GT", "SM-A505N", "SM-A505U", "SM-A505U1",
        "SM-A505W", "SM-A505X", "SM-A505YN", "SM-A750C", "SM-A750F", "SM-A750FN", "SM-A750G", "SM-A750GN", "SM-G570F",
        "SM-G570F/DD", "SM-G570M", "SM-G570Y", "SM-G7810", "SM-G781B", "SM-G781B/DS", "SM-G781N", "SM-G781U",
        "SM-G781U1", "SM-G781V", "SM-G781W", "SM-G9730", "SM-G973F", "SM-G973N", "SM-G973U", "SM-G973U1", "SM-G973W",
        "SM-G973X", "SM-G9750", "SM-G975F", "SM-G975N", "SM-G975U", "SM-G975U1", "SM-G975W", "SM-G975X", "SM-G981",
        "SM-G9810", "SM-G981B", "SM-G981B/DS", "SM-G981F", "SM-G981F/DS", "SM-G981N", "SM-G981U", "SM-G981U1",
        "SM-G981W", "SM-G988", "SM-G9880", "SM-G988B", "SM-G988B/DS", "SM-G988N", "SM-G988U", "SM-G988U1", "SM-G988W",
        "SM-P580", "SM-P585", "SM-P585Y", "SM-S102DL", "SM-S506DL", "SM-T510", "SM-T515", "SM-T580", "SM-T585",
        "VOG-AL00", "VOG-AL10", "VOG-L04", "VOG-L09", "VOG-L29", "VOG-TL00", "XT1556", "XT1557", "XT1920DL",
        "XT1920-DL", "XT1924", "XT1924-1", "XT1924-2", "YAL-L21", "YAL-L61", "YAL-L61D", "YAL-L71", "Z717VL",
    ];

    public override string AnalyticsType => "anr";

    public override string[] KnownAffectedModels => Models;
}
