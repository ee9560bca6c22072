/*
 * Holds one status per bundle uid for a test: Set stores or updates it and raises the change,
 * while GetBundleStatus counts the question and leaves unknown uids to the base manager.
 */
using Fernhollow.Data.Content;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>A bundle manager whose statuses the test sets; a change raises the manager's status event.</summary>
internal sealed class ScriptedBundles : TQAssetBundleManager
{
    private readonly Dictionary<string, BundleStatus> statuses = new(StringComparer.Ordinal);

    public int StatusQuestions { get; private set; }

    public void Set(string uid, BundleStatusCode code, bool isCached = false)
    {
        var status = statuses.TryGetValue(uid, out var known) ? known.SetStatus(code) : statuses[uid] = new BundleStatus(uid, code, isCached);
        // Written for a known bundle too, so a Set that omits isCached clears an earlier true.
        status.IsCached = isCached;
        RaiseBundleStatusChanged(status);
    }

    public override BundleStatus GetBundleStatus(string uid)
    {
        StatusQuestions++;
        return statuses.TryGetValue(uid, out var status) ? status : base.GetBundleStatus(uid);
    }
}
