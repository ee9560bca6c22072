using Fernhollow.Engine.Assets;
using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Services;

namespace Fernhollow.Framework;

/// <summary>
/// A settings asset read once from "tq/" + its resource name + ".res"; a missing asset is tried again at the next access,
/// a damaged one is logged once and read as the class's defaults.
/// </summary>
public abstract class TQEditorSettings<T>
    where T : TQEditorSettings<T>, new()
{
    private static T? instance;

    /// <summary>The kept settings, loaded on first access; nothing while the asset is missing.</summary>
    public static T? Instance => instance ??= Load();

    /// <summary>Loads the asset again and keeps the result in place of the old one.</summary>
    public virtual T? Reload()
    {
        instance = Load();
        return instance;
    }

    /// <summary>The asset's name under "tq/".</summary>
    public virtual string GetResourceName() => "defaultsettings";

    private static T? Load()
    {
        TQServices.Enrol(Drop);
        var name = new T().GetResourceName();
        var path = "tq/" + name + ".res";
        return ContentAssetReader.ReadJson<T>(path) ?? (Resources.Exists(path) ? new T() : null);
    }

    private static void Drop() => instance = null;
}
