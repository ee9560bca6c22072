/*
 * Supplies the model list for the "vdso" answer, while the inherited IsAffected does the matching.
 * In NoSleepManager's default order this check runs first, so its type wins over "anr" for models
 * that both lists hold. The name, system and platform checks give the same type from other device
 * facts, and run only when no earlier check said yes.
 */
namespace Fernhollow.Framework.NoSleep;

/// <summary>Phone models whose system puts a game to sleep badly (kept as the maker lists them).</summary>
public sealed class NoSleepCheckDeviceModelVdso : NoSleepCheckDeviceModelBase
{
    /// <summary>
    /// Keep entries in upper case and never empty, since they are searched for as written inside
    /// the upper-cased model. Some cover others: "BND-L2" matches BND-L21, BND-L22 and BND-L24, and
    /// "NE-TL00" matches both INE-TL00 and ANE-TL00. Removing a longer entry changes nothing while
    /// its shorter form stays; removing the shorter one narrows the match. "HUAWEI" matches any
    /// model text that contains that word.
    /// </summary>
    private static readonly string[] Models =
    [
        "HUAWEI", "JKM-LX1", "JKM-LX2", "JKM-LX3", "JKM-AL00", "JKM-TL00", "JKM-AL00A", "JKM-AL00B", "INE-LX1",
        "INE-LX1R", "SYDNEY6353", "INE-LX2R", "INE-AL00", "INE-TL00", "MAR-LX1M", "MAR-AL00", "MAR-TL00", "MAR-LX2",
        "MARIE-L21A", "MARIE-L01A", "MARIE-L21MEA", "MARIE-L22A", "MAR-LX1A", "MAR-LX3A", "MAR-LX2J", "MAR-LX1B",
        "MAR-LX3BM", "POT-LX1", "POT-LX1AF", "POT-LX2J", "POT-LX1RUA", "POT-LX3", "POT-LX1A", "JSN-L22", "JSN-L42",
        "JSN-L11", "JSN-L21", "JSN-L23", "JSN-AL00", "JSN-TL00", "JSN-AL00A", "STK-L21", "STK-L22", "STK-LX3",
        "PAR-AL00", "PAR-LX1M", "PAR-LX1", "PAR-LX9", "PAR-TL20", "PAR-TL00", "VTR-L29", "VTR-AL00", "VTR-TL00",
        "VTR-L09", "CMR-AL09", "CMR-W09", "HRY-LX1T", "SNE-AL00", "SNE-LX1", "SNE-LX2", "SNE-LX3", "INE-LX2",
        "STF-AL00", "STF-AL10", "STF-TL10", "STF-L09", "STF-L09S", "COR-L29", "COR-L09", "COR-AL00", "COR-AL10",
        "COR-TL10", "VKY-L29", "VKY-L09", "VKY-AL00", "EML-L29C", "EML-L09C", "EML-AL00", "EML-TL00", "EML-L29",
        "EML-L09", "CLT-L29C", "CLT-L29", "CLT-L09C", "CLT-L09", "CLT-AL00", "CLT-AL01", "CLT-TL01", "CLT-AL00L",
        "CLT-L04", "HW-01K", "BAH2-L09", "BAH2-W09", "BAH2-W19", "CMR-AL19", "CMR-W19", "COL-AL10", "COL-L29",
        "COL-L19", "MHA-L29", "MHA-L09", "MHA-AL00", "VOG-L29", "VOG-L09", "VOG-AL00", "VOG-TL00", "VOG-L04",
        "VOG-AL10", "SHT-AL09", "SHT-W09", "YAL-L21", "YAL-L61", "YAL-L71", "YAL-L61D", "LYA-L29", "LYA-AL00P",
        "LON-L29", "LON-AL00", "ALP-L29", "ALP-L09", "ALP-AL00", "ALP-TL00", "BLA-L29", "BLA-L09", "BLA-AL00",
        "BLA-A09", "BKL-AL20", "BKL-L04", "BKL-L09", "BKL-AL00", "HMA-L29", "HMA-L09", "HMA-LX9", "HMA-AL00",
        "HMA-TL00", "ELE-L29", "ELE-L09", "ELE-AL00", "ELE-TL00", "ELE-L04", "NE-TL00", "ANE-LX1", "ANE-LX2",
        "ANE-LX3", "ANE-LX2J", "ANE-AL00", "ANE-L23", "ANE-L22", "ANE-L21", "HWV32", "ANE-TL00", "FIG-LX1", "FIG-LA1",
        "FIG-LX2", "FIG-LX3", "FIG-TL10", "FIG-AL10", "BND-AL10", "BND-TL10", "BND-L21", "BND-L22", "BND-L24",
        "BND-L31", "BND-L2", "BND-L34", "BND-AL00", "ENJOY8PLUS", "D-02K", "HDL-L0J", "LLD-AL20", "LLD-AL30",
        "RNE-L21", "RNE-L22", "RNE-L01", "RNE-L02", "RNE-L11", "RNE-L23", "RNE-L03", "RNE-AL00", "PRA-LX2",
    ];

    public override string AnalyticsType => "vdso";

    public override string[] KnownAffectedModels => Models;
}
