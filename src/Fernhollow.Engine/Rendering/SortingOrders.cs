using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Rendering;

/// <summary>The range sorting orders are meant to keep to; values outside are reported and still used.</summary>
internal static class SortingOrders
{
    public const int Min = -32767;
    public const int Max = 32767;

    public static void Check(int order, string owner, string objectName)
    {
        if (order is < Min or > Max)
        {
            EngineLog.LogWarning($"[{owner}] => SortingOrder: {order} on '{objectName}' is outside {Min}..{Max}; used as it is");
        }
    }
}
