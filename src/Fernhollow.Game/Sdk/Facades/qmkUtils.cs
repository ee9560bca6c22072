using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Facades;

/// <summary>The device identifier: make one <c>new qmkUtils()</c> and ask it; all share one implementation.</summary>
public sealed class qmkUtils
{
    private static IQmkUtils? _instance;

    static qmkUtils() => TQServices.Enrol(static () => _instance = null);

    private static IQmkUtils Instance => _instance ??= new AndroidQmkUtils();

    public string? qmkUDID() => Instance.qmkUDID();
}
