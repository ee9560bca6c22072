using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Bridge;

namespace Fernhollow.Sdk.Purchase;

public interface IQmkPurchase
{
    bool acquireProductInformationForProducts(IReadOnlyList<string>? productIds);

    bool canStartPurchase(string productId);

    void finishPurchase(string productId);

    bool productInformation(string productId, out string? information);

    void restorePurchases();

    void startPurchase(string productId);

    bool startService();
}

/// <summary>The kit's purchase facade; the store controllers drive it and hear the answers as notifications.</summary>
public static class qmkPurchase
{
    private static IQmkPurchase? _instance;

    static qmkPurchase() => TQServices.Enrol(static () => _instance = null);

    private static IQmkPurchase Instance => _instance ??= new AndroidQmkPurchase();

    public static bool acquireProductInformationForProducts(IReadOnlyList<string>? productIds) => Instance.acquireProductInformationForProducts(productIds);

    public static bool canStartPurchase(string productId) => Instance.canStartPurchase(productId);

    public static void finishPurchase(string productId) => Instance.finishPurchase(productId);

    public static bool productInformation(string productId, out string? information) => Instance.productInformation(productId, out information);

    public static void restorePurchases() => Instance.restorePurchases();

    public static void startPurchase(string productId) => Instance.startPurchase(productId);

    public static bool startService() => Instance.startService();
}

/// <summary>The purchase facade over the plug-in's purchase class.</summary>
public sealed class AndroidQmkPurchase : IQmkPurchase
{
    public const string ClassName = QmkPluginClasses.Purchase;
    public const string NotImplemented = "[AndroidQmkPurchase] Not Implemented";

    public bool acquireProductInformationForProducts(IReadOnlyList<string>? productIds) =>
        AndroidCallUtility.CallStatic<bool>(ClassName, nameof(acquireProductInformationForProducts), EngineWrapperUtilities.ConvertArrayOfStringsToJsonString(productIds) ?? "[]");

    public bool canStartPurchase(string productId) => AndroidCallUtility.CallStatic<bool>(ClassName, nameof(canStartPurchase), productId);

    public void finishPurchase(string productId) => AndroidCallUtility.CallStatic(ClassName, nameof(finishPurchase), productId);

    public bool productInformation(string productId, out string? information)
    {
        information = AndroidCallUtility.CallStatic<string>(ClassName, nameof(productInformation), productId);
        return !string.IsNullOrEmpty(information);
    }

    public void restorePurchases() => EngineLog.LogWarning(NotImplemented);

    public void startPurchase(string productId) => AndroidCallUtility.CallStatic(ClassName, nameof(startPurchase), productId);

    public bool startService() => AndroidCallUtility.CallStatic<bool>(ClassName, nameof(startService));
}

/// <summary>The Android-only calls of the store road, straight to the plug-in.</summary>
public static class qmkPurchaseAndroid
{
    private const string ClassName = QmkPluginClasses.Purchase;

    public static void setupService() => AndroidCallUtility.CallStatic(ClassName, nameof(setupService));

    public static bool startUsingService() => AndroidCallUtility.CallStatic<bool>(ClassName, nameof(startUsingService));

    public static void resumeUsingService() => AndroidCallUtility.CallStatic(ClassName, nameof(resumeUsingService));

    public static void stopUsingService() => AndroidCallUtility.CallStatic(ClassName, nameof(stopUsingService));

    public static void cleanupService() => AndroidCallUtility.CallStatic(ClassName, nameof(cleanupService));

    public static void completePurchase(string productId) => AndroidCallUtility.CallStatic(ClassName, nameof(completePurchase), productId);

    public static void consumePurchase(string productId) => AndroidCallUtility.CallStatic(ClassName, nameof(consumePurchase), productId);

    /// <summary>One plug-in call per id, in list order.</summary>
    public static void restorePurchase(IReadOnlyList<string> productIds)
    {
        foreach (var id in productIds)
        {
            AndroidCallUtility.CallStatic(ClassName, nameof(restorePurchase), id);
        }
    }
}
