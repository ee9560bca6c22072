using System.Globalization;
using Fernhollow.Online;
using Fernhollow.Online.Sync;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Online.Sync;

/// <summary>"SaveWindow": how its two cards read each copy, and what a missing copy does to the filling.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SaveWindowTests : IDisposable
{
    private static readonly DateTime Now = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SyncRig rig;
    private readonly UISaveWindowModel model;

    public SaveWindowTests(ServicesFixture services)
    {
        rig = new SyncRig(services);
        model = UISaveWindowModel.Cached();
        model.UtcNow = () => Now;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Writes the running profile into the player's own slot with this timestamp.</summary>
    private void OwnSlotSavedAt(DateTime at)
    {
        var mapper = ProfileSlots.GetDataMapper(rig.UserId);
        rig.Guest.UploadCurrentProfile(mapper, BackendUploadMode.NoUpload, null);
        var token = (Newtonsoft.Json.Linq.JObject)mapper.GetToken()!;
        token["Timestamp"] = new DateTimeOffset(at).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        File.Delete(mapper.OriginalPath);
        File.Delete(mapper.BackupPath);
        ProfileSlots.Load(new JsonStringDataMapper<UserProfile>(token.ToString()), (manager, _) => manager.UploadCurrentProfile(mapper, BackendUploadMode.NoUpload, null));
        // The write stamps the time of saving; the stored stamp is put back.
        var written = (Newtonsoft.Json.Linq.JObject)mapper.GetToken()!;
        written["Timestamp"] = token["Timestamp"];
        File.Delete(mapper.OriginalPath);
        File.Delete(mapper.BackupPath);
        ProfileSlots.Load(new JsonStringDataMapper<UserProfile>(written.ToString()), (manager, _) => ((IJTokenDataMapper<UserProfile>)mapper).UploadData(manager.CurrentProfile!, null));
    }

    [Theory]
    [InlineData(-3725, "window.progress.save.state.then")]
    [InlineData(600, "window.progress.save.state.then")]
    public void TheOwnSlotSecondToTheGuestLooksLikeABackendCopyWithItsAge(int secondsAgo, string dateKey)
    {
        OwnSlotSavedAt(Now.AddSeconds(-secondsAgo));

        ProfileError? failure = null;
        model.Parse(SaveWindowSlotType.Guest, SaveWindowSlotType.Local, false, e => failure = e);

        Assert.Null(failure);
        var (guest, local) = (model.Profiles[0], model.Profiles[1]);
        Assert.False(guest.IsUiInCloudMode);
        Assert.Equal("window.progress.save.state.current", guest.LabelText);
        Assert.Equal("window.progress.save.button.device", guest.Button);
        Assert.True(local.MimicLocalToCLoud && local.IsUiInCloudMode);
        Assert.Equal("window.progress.save.button.server", local.Button);
        Assert.StartsWith(dateKey, local.LabelText, StringComparison.Ordinal);
        // A stamp in the future is no age at all.
        if (secondsAgo < 0)
        {
            // Spacing tags carry numbers of their own (the font's metrics, once a font is loaded): read the text alone.
            var text = System.Text.RegularExpressions.Regex.Replace(local.LabelText!.Replace(dateKey, string.Empty, StringComparison.Ordinal), "<[^>]*>", string.Empty);
            Assert.DoesNotContain("1", text, StringComparison.Ordinal);
        }
        else
        {
            Assert.Contains("10", local.LabelText, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ACardLinesUpTheLevelAndTheThreeCurrenciesAsTheDeviceHoldsThem()
    {
        rig.Profile.GetStorageItem("Coins").Amount = 1234;
        rig.Profile.GetStorageItem("Crystals").Amount = 56;
        model.Parse(SaveWindowSlotType.Guest, SaveWindowSlotType.Guest, false, null);

        var lines = model.Profiles[0].CurrencyString.Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("<indent=45px>1234</indent>", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("<pos=0.2em>", lines[2], StringComparison.Ordinal);
        Assert.Contains("<size=27>", lines[2], StringComparison.Ordinal);
        Assert.EndsWith("</pos><indent=45px>56</indent>", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("common.message.level ", model.Profiles[0].Level, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SaveWindowSlotType.Cloud, "No PendingProgress saves for cloud save")]
    [InlineData(SaveWindowSlotType.Local, "No local saves for user ")]
    public void AMissingCopyFailsTheFillingWithCode50(SaveWindowSlotType kind, string message)
    {
        model.PendingProgress = null;
        ProfileError? failure = null;
        model.Parse(SaveWindowSlotType.Guest, kind, false, e => failure = e);

        Assert.Equal(ProfileError.Code.Unknown, failure!.ErrorCode);
        Assert.Equal(50, (int)failure.ErrorCode);
        Assert.StartsWith(message, failure.ErrorMessage, StringComparison.Ordinal);
        Assert.Single(model.Profiles);
    }
}
