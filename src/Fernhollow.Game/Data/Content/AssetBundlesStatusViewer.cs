using System.Text;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;

namespace Fernhollow.Data.Content;

/// <summary>
/// Lists the bundles' states under the session label once a frame: loaded in green, loading in yellow, failed in red
/// as "uid:error"; the characters' bundles are left out, and bundles in other states are not listed.
/// </summary>
public sealed class AssetBundlesStatusViewer : Behaviour
{
    public const string LoadedColor = "#05570A";
    public const string LoadingColor = "#D9D800";
    public const string ErrorColor = "#9A0415";

    private readonly StringBuilder statusLog = new();
    private int shownSignature = -1;

    public Label? sessionLabel { get; set; }

    /// <summary>The text for the manager's bundles as they stand.</summary>
    public static string Build(TQAssetBundleManager manager, StringBuilder? into = null)
    {
        var text = into ?? new StringBuilder();
        text.Clear();
        var statuses = manager.BundleIds.Where(uid => !uid.Contains("character", StringComparison.Ordinal)).Select(manager.GetBundleStatus).ToList();
        Append(text, statuses.Where(s => s.Status == BundleStatusCode.Loaded), LoadedColor, string.Empty);
        Append(text, statuses.Where(s => s.Status is BundleStatusCode.Loading or BundleStatusCode.LoadingStart), LoadingColor, string.Empty);
        Append(text, statuses.Where(s => s.Status == BundleStatusCode.ErrorLoading), ErrorColor, ":error");
        return text.ToString();
    }

    protected override void Start() => SceneObject.SetLayerRecursively(SessionLabel.RenderLayer);

    protected override void Update()
    {
        if (sessionLabel == null || TQAssetBundleService.Current is not { } manager)
        {
            return;
        }

        // Checked every frame, rebuilt only when a state changed, so an idle frame makes no text.
        var signature = Signature(manager);
        if (signature != shownSignature)
        {
            shownSignature = signature;
            sessionLabel.Text = Build(manager, statusLog);
        }
    }

    private static int Signature(TQAssetBundleManager manager)
    {
        var ids = manager.BundleIds;
        var signature = ids.Count;
        for (var i = 0; i < ids.Count; i++)
        {
            signature = unchecked((signature * 31) + (int)manager.GetBundleStatus(ids[i]).Status + 2);
        }

        return signature;
    }

    private static void Append(StringBuilder text, IEnumerable<BundleStatus> statuses, string color, string suffix)
    {
        foreach (var status in statuses)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append("<color=").Append(color).Append('>').Append(status.BundleUid).Append(suffix).Append("</color>");
        }
    }
}
