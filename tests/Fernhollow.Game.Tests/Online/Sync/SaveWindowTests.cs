/*
 * Checks how the save window's model fills its cards from copies of a profile, and how the real
 * window lays those cards out. The constructor builds a SyncRig first, because the rig preloads
 * the windows and the model is then taken from their cache. Most tests call Parse on that model
 * directly and read Profiles in the order of the slot types passed, or the error handed to the
 * callback. The layout test goes the whole way instead: another device uploads a copy, the rig
 * signs in, and the window that opens is measured on screen.
 */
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
    /// <summary>
    /// The kind must stay Utc: AddSeconds keeps it, and OwnSlotSavedAt turns the result into Unix
    /// seconds, which would shift by the machine's time zone with a local or unspecified kind.
    /// </summary>
    private static readonly DateTime Now = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SyncRig rig;
    private readonly UISaveWindowModel model;

    public SaveWindowTests(ServicesFixture services)
    {
        rig = new SyncRig(services);
        model = UISaveWindowModel.Cached();
        // The model reads its clock through this delegate, so pinning it makes a copy's age depend
        // on the stored timestamp alone and not on how long the test runs.
        model.UtcNow = () => Now;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Writes the running profile into the player's own slot with this timestamp.</summary>
    private void OwnSlotSavedAt(DateTime at)
    {
        // The slot is keyed by the signed-in user's id, apart from the guest's slot, so writing
        // here leaves the running guest profile's own save as it was.
        var mapper = ProfileSlots.GetDataMapper(rig.UserId);
        rig.Guest.UploadCurrentProfile(mapper, BackendUploadMode.NoUpload, null);
        var token = (Newtonsoft.Json.Linq.JObject)mapper.GetToken()!;
        // The stamp is stored as a string of whole Unix seconds. 600 seconds before the pinned
        // noon of 1 January 2030 gives "1893498600".
        token["Timestamp"] = new DateTimeOffset(at).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        // Both the save and its backup go, so the next write starts with no earlier copy in the
        // slot.
        File.Delete(mapper.OriginalPath);
        File.Delete(mapper.BackupPath);
        // The edited JSON is loaded as a profile of its own and written by that manager. GetToken
        // below reads the result, so the callback has to have run by the time Load returns.
        ProfileSlots.Load(new JsonStringDataMapper<UserProfile>(token.ToString()), (manager, _) => manager.UploadCurrentProfile(mapper, BackendUploadMode.NoUpload, null));
        // The write stamps the time of saving; the stored stamp is put back.
        var written = (Newtonsoft.Json.Linq.JObject)mapper.GetToken()!;
        // Only the timestamp is carried over; the rest stays as the manager wrote it. The last
        // write then goes through the mapper's UploadData rather than the manager's upload, which
        // would stamp the time again.
        written["Timestamp"] = token["Timestamp"];
        File.Delete(mapper.OriginalPath);
        File.Delete(mapper.BackupPath);
        ProfileSlots.Load(new JsonStringDataMapper<UserProfile>(written.ToString()), (manager, _) => ((IJTokenDataMapper<UserProfile>)mapper).UploadData(manager.CurrentProfile!, null));
    }

    /// <summary>
    /// The first case lies 3725 seconds, or 1 h 2 min 5 s, after the pinned clock; the second lies
    /// 10 minutes before it. Both expect the same key, so the difference shows only in the age that
    /// follows it.
    /// </summary>
    [Theory]
    [InlineData(-3725, "window.progress.save.state.then")]
    [InlineData(600, "window.progress.save.state.then")]
    public void TheOwnSlotSecondToTheGuestLooksLikeABackendCopyWithItsAge(int secondsAgo, string dateKey)
    {
        // Negating the argument makes a negative secondsAgo a moment in the future.
        OwnSlotSavedAt(Now.AddSeconds(-secondsAgo));

        ProfileError? failure = null;
        model.Parse(SaveWindowSlotType.Guest, SaveWindowSlotType.Local, false, e => failure = e);

        Assert.Null(failure);
        // Profiles follows the order of Parse's slot arguments: the guest came first, the own slot
        // second.
        var (guest, local) = (model.Profiles[0], model.Profiles[1]);
        Assert.False(guest.IsUiInCloudMode);
        Assert.Equal("window.progress.save.state.current", guest.LabelText);
        Assert.Equal("window.progress.save.button.device", guest.Button);
        // Both flags are needed: the slot type is still Local, and the card only takes on the look
        // of a backend copy, hence the server button below.
        Assert.True(local.MimicLocalToCLoud && local.IsUiInCloudMode);
        Assert.Equal("window.progress.save.button.server", local.Button);
        Assert.StartsWith(dateKey, local.LabelText, StringComparison.Ordinal);
        // A stamp in the future is no age at all.
        if (secondsAgo < 0)
        {
            // Spacing tags carry numbers of their own (the font's metrics, once a font is loaded): read the text alone.
            var text = System.Text.RegularExpressions.Regex.Replace(local.LabelText!.Replace(dateKey, string.Empty, StringComparison.Ordinal), "<[^>]*>", string.Empty);
            // Had the 3725 seconds been read as an age by their absolute value, the text would
            // name 1 hour, so a digit 1 gives that mistake away.
            Assert.DoesNotContain("1", text, StringComparison.Ordinal);
        }
        else
        {
            // 600 seconds are 10 minutes, so the age must show a 10.
            Assert.Contains("10", local.LabelText, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ACardLinesUpTheLevelAndTheThreeCurrenciesAsTheDeviceHoldsThem()
    {
        // Amounts with different digits show which currency ended up on which line; with equal
        // ones a swapped order would pass.
        rig.Profile.GetStorageItem("Coins").Amount = 1234;
        rig.Profile.GetStorageItem("Crystals").Amount = 56;
        model.Parse(SaveWindowSlotType.Guest, SaveWindowSlotType.Guest, false, null);

        var lines = model.Profiles[0].CurrencyString.Split('\n');
        // The count is checked before the lines are paired with their amounts, because Zip stops
        // at the shorter side and would silently pass over a missing line.
        Assert.Equal(3, lines.Length);
        var spans = new List<Fernhollow.Engine.Text.RichTextSpan>();
        foreach (var (line, amount) in lines.Zip(new[] { rig.Profile.GetStorageItem("Experience").Amount.Value.ToString(CultureInfo.InvariantCulture), "1234", "56" }))
        {
            // The layout draws every tag of the line: what is left as text is the amount alone, no markup around it.
            Assert.Equal(amount, Fernhollow.Engine.Text.RichTextParser.StripTags(line));
            Fernhollow.Engine.Text.RichTextParser.Parse(line, Fernhollow.Engine.Rendering.Color.White, 30f, spans);
            // One icon per line: the leading spans summed below would otherwise include a second
            // sprite's width.
            Assert.Single(spans, span => span.Kind == Fernhollow.Engine.Text.RichTextSpanKind.Sprite);
            // Every amount starts one column in, whatever the icon before it.
            var before = spans.TakeWhile(span => span.Kind != Fernhollow.Engine.Text.RichTextSpanKind.Text)
                .Sum(span => span.Kind == Fernhollow.Engine.Text.RichTextSpanKind.Space ? span.SpaceWidth : span.MonoSpace);
            Assert.Equal(UISaveElementEntity.AmountStart, before);
        }

        Assert.Contains("<size=27>", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("common.message.level ", model.Profiles[0].Level, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(SaveWindowSlotType.Cloud, "No PendingProgress saves for cloud save")]
    [InlineData(SaveWindowSlotType.Local, "No local saves for user ")]
    public void AMissingCopyFailsTheFillingWithCode50(SaveWindowSlotType kind, string message)
    {
        // Without a pending progress there is no cloud copy to show. The Local case needs no such
        // step, since the rig saves only the guest's profile and the user's own slot was never
        // written.
        model.PendingProgress = null;
        ProfileError? failure = null;
        model.Parse(SaveWindowSlotType.Guest, kind, false, e => failure = e);

        Assert.Equal(ProfileError.Code.Unknown, failure!.ErrorCode);
        // The number is checked beside the name, so renumbering the enum fails here even though
        // the line above would still pass.
        Assert.Equal(50, (int)failure.ErrorCode);
        Assert.StartsWith(message, failure.ErrorMessage, StringComparison.Ordinal);
        // The guest's card was filled before the second copy turned out to be missing, and it
        // stays in the list after the failure.
        Assert.Single(model.Profiles);
    }

    // The smallest supported window, the usual ones, and a taller 1280 wide one where the title was cut off too.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1280, 900)]
    [InlineData(1920, 1080)]
    public void TheWindowFitsTheScreenAndEachCardsTextsFitTheirOwnBands(int width, int height)
    {
        // Texts and timer font come before the window opens, so the labels are measured with real
        // English wording and not with bare keys.
        Fernhollow.Data.Localization.LocalizationService.Instance.SetManager(Fernhollow.App.GalleryScene.EnglishTexts());
        Fernhollow.Framework.GameTime.DateTimeExtension.InitTimerFontDef();
        var screen = (Fernhollow.Engine.Rendering.Backends.NullDrawBackend)rig.Host.Platform.Draw;
        (screen.ScreenWidth, screen.ScreenHeight) = (width, height);
        // The upload has to precede the sign-in: the copy it leaves at the backend is what makes
        // the sign-in open the save choice. The five-digit amount also gives the currency band a
        // longer line to fit.
        rig.OtherDeviceUploads(crystals: 98765);
        rig.SignIn();
        Assert.True(rig.Until(() => rig.SaveWindow() != null), rig.State);
        rig.Host.Seconds(1.0);
        var window = rig.SaveWindow()!;

        var title = window.SceneObject.GetComponentsInChildren<Fernhollow.Engine.Ui.RectTransform>().First(r => r.SceneObject.Name == "#HeaderContent");
        var ribbon = ScreenRect(title);
        // The title has to lie inside the screen on all four sides, with no tolerance.
        Assert.True(ribbon.Y >= 0f && ribbon.Y + ribbon.Height <= height && ribbon.X >= 0f && ribbon.X + ribbon.Width <= width, $"the title at {ribbon} on {width}x{height}");

        foreach (var name in new[] { "#Guest", "#Cloud" })
        {
            var card = window.SceneObject.GetComponentsInChildren<UISaveElementViewController>().Single(c => c.SceneObject.Name == name);
            var cardRect = ScreenRect((Fernhollow.Engine.Ui.RectTransform)card.Transform);
            var bands = new List<Fernhollow.Engine.Rendering.Rect>();
            // The order of these names matters: the bands are collected in it, and each is later
            // compared with the next one as its lower neighbour.
            foreach (var part in new[] { "#Level", "#Currencies", "#Label", "#Button" })
            {
                var rect = (Fernhollow.Engine.Ui.RectTransform)card.SceneObject.GetComponentsInChildren<Fernhollow.Engine.Ui.RectTransform>().First(r => r.SceneObject.Name == part);
                // A part without a Label on its own object skips the text height check but still
                // has its band checked against the card.
                if (rect.SceneObject.GetComponent<Fernhollow.Engine.Ui.Label>() is { } label)
                {
                    // The text laid out at its width stays within its band, so it never runs into the next one.
                    Assert.True(label.PreferredHeight <= rect.Rect.Height + 0.5f, $"{name}/{part} '{label.Text}' needs {label.PreferredHeight} of {rect.Rect.Height}");
                }

                var band = ScreenRect(rect);
                Assert.True(band.X >= cardRect.X && band.X + band.Width <= cardRect.X + cardRect.Width && band.Y >= cardRect.Y && band.Y + band.Height <= cardRect.Y + cardRect.Height, $"{name}/{part} at {band} leaves its card {cardRect}");
                // Four bands give three neighbouring pairs. With an upper band at y 300, a lower
                // one at y 250 and 50 high ends at 300 and passes; at 52 high it ends at 302,
                // beyond the 300.5 allowed, and fails.
                bands.Add(band);
            }

            // Top to bottom, one band under the other (the screen's y grows upwards).
            Assert.All(bands.Zip(bands.Skip(1)), pair => Assert.True(pair.Second.Y + pair.Second.Height <= pair.First.Y + 0.5f, $"{name}: {pair.Second} runs into {pair.First}"));
            // The card itself is held to the screen's height only; its horizontal place is not
            // checked here.
            Assert.True(cardRect.Y >= 0f && cardRect.Y + cardRect.Height <= height, $"{name} at {cardRect} on {width}x{height}");
        }

        // A rectangle the inspector cannot give ends the test with an exception at Value instead
        // of being compared as an empty one.
        static Fernhollow.Engine.Rendering.Rect ScreenRect(Fernhollow.Engine.Ui.RectTransform rect) => Fernhollow.Engine.Ui.UiInspector.ScreenRect(rect)!.Value;
    }
}
