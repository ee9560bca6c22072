/*
 * Loads up to two copies of the player's progress, turns each into a card element, and later hands
 * the chosen copy's profile manager to the callback of its kind. Parse sends each slot through
 * AddSlot, which picks the data source, then through AddLoaded and FillSaveEntity; a card joins
 * Profiles only when they all succeed. PendingProgress must be set before Parse if one slot is
 * Cloud. A confirmed card comes back through Accept, which clears the callbacks before running
 * one. Showings share the instance from Cached, so values left in it carry over to the next.
 */
using System.Globalization;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Online.Sync;

/// <summary>
/// "SaveWindow": two copies of the player's progress side by side. The login controller sets the message, the
/// callbacks and the pending progress, then <see cref="Parse"/> fills the elements. One model serves every showing.
/// </summary>
public sealed class UISaveWindowModel : TQWindowModel
{
    private static UISaveWindowModel? shared;

    /// <summary>
    /// Hands TQServices a delegate that drops the shared model; once it has run, the next Cached
    /// call builds a new one with no callbacks or cards.
    /// </summary>
    static UISaveWindowModel() => TQServices.Enrol(static () => shared = null);

    public string Message { get; set; } = string.Empty;

    public List<UISaveElementEntity> Profiles { get; } = new();

    /// <summary>
    /// The view sets this back to false before it closes by itself, so one setting allows one
    /// automatic close at most.
    /// </summary>
    public bool ShouldAutoCloseOnAppUnpause { get; set; }

    public Action<BrambletonProfileManager<UserProfile>>? OnAcceptCloud { get; set; }

    public Action<BrambletonProfileManager<UserProfile>>? OnAcceptLocal { get; set; }

    public Action<BrambletonProfileManager<UserProfile>>? OnAcceptGuest { get; set; }

    public PendingProgress? PendingProgress { get; set; }

    public string Title => LocalizationService.Get("window.progress.save.title", "window.progress.save.title");

    /// <summary>The device's clock for a local copy's age; tests move it.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The window's model: the one its controller shows.</summary>
    public static UISaveWindowModel Cached() => shared ??= new UISaveWindowModel();

    /// <summary>
    /// Drops the callbacks only; Profiles, Message and PendingProgress keep their values.
    /// </summary>
    public void Cleanup()
    {
        OnAcceptCloud = null;
        OnAcceptLocal = null;
        OnAcceptGuest = null;
    }

    /// <summary>One element per slot kind in order; the first failure, or null. Sign-out mode marks every element.</summary>
    public void Parse(SaveWindowSlotType firstSlot, SaveWindowSlotType secondSlot, bool logoutMode, Action<ProfileError?>? onComplete)
    {
        // The list must be empty before loading, because AddLoaded counts its cards to tell the
        // second slot from the first.
        Profiles.Clear();
        ProfileError? failure = null;
        foreach (var slot in new[] { firstSlot, secondSlot })
        {
            failure = AddSlot(slot);
            if (failure != null)
            {
                Logger.LogError("[UISaveWindowModel] => ParseSlot FAILED: " + failure.ErrorMessage);
                // A card added before the failure stays in Profiles, so onComplete can receive an
                // error while one card is present.
                break;
            }
        }

        // Marking the cards after they are parsed is early enough, because LogoutMode is read only
        // when a card's button asks for confirmation.
        if (logoutMode)
        {
            foreach (var entity in Profiles)
            {
                entity.LogoutMode = true;
            }
        }

        onComplete?.Invoke(failure);
    }

    /// <summary>Runs the callback of the chosen element's kind once; later confirmations find nothing to run.</summary>
    public void Accept(UISaveElementEntity entity)
    {
        var manager = entity.ProfileManager;
        var callback = entity.SlotType switch
        {
            SaveWindowSlotType.Cloud => OnAcceptCloud,
            SaveWindowSlotType.Local => OnAcceptLocal,
            SaveWindowSlotType.Guest => OnAcceptGuest,
            _ => null,
        };
        // The callback is already held in a local, so clearing here does not lose it, and a
        // confirmation made from inside the callback finds nothing to run.
        Cleanup();
        // A made-up sample card has no manager: accepting it clears the callbacks and runs none.
        if (manager != null)
        {
            callback?.Invoke(manager);
        }
    }

    /// <summary>A device copy and a backend copy of the running profile, for the window viewer.</summary>
    public void FillSample()
    {
        Profiles.Clear();
        Message = LocalizationService.Get("window.progress.save.message", "window.progress.save.message");
        if (ProfileService.Instance.Manager is not BrambletonProfileManager<UserProfile> { CurrentProfile: { } profile } manager)
        {
            // No game runs under the viewer: two made-up copies show the cards all the same.
            AddSampleCard(SaveWindowSlotType.Local, 7, 34, 1250, 45, TimeSpan.Zero);
            AddSampleCard(SaveWindowSlotType.Cloud, 12, 260, 98765, 1200, TimeSpan.FromMinutes(135));
            return;
        }

        byte[]? json = null;
        // Turns the running profile into JSON so that the second card loads a manager of its own.
        // The result is read straight after this call, so the cloud card appears only if the
        // callback has by then delivered non-empty data.
        new JsonStringDataMapper<UserProfile>((string?)null).UploadData(profile, (_, data) => json = data.IsEmpty ? null : data.ToArray());
        AddLoaded(SaveWindowSlotType.Local, manager, TimeSpan.Zero);
        if (json != null)
        {
            AddLoaded(SaveWindowSlotType.Cloud, new JsonStringDataMapper<UserProfile>(json), TimeSpan.FromMinutes(135));
        }
    }

    private void AddSampleCard(SaveWindowSlotType slot, int level, int experience, int coins, int crystals, TimeSpan age)
    {
        // SlotType is set before Parse, which chooses the age text through IsUiInCloudMode and so
        // reads the property, not its slotType argument.
        var entity = new UISaveElementEntity { Model = this, SlotType = slot };
        entity.Parse(slot, level, [new(Currency.Experience.Name, experience), new(Currency.Coins.Name, coins), new(Currency.Crystals.Name, crystals)], age);
        Profiles.Add(entity);
    }

    private ProfileError? AddSlot(SaveWindowSlotType slot)
    {
        switch (slot)
        {
            case SaveWindowSlotType.Guest:
                // When the default slot is the one in play, the running profile is uploaded to it
                // before the load below, so that the card shows present progress and not an
                // earlier save.
                if (ProfileSlots.ActiveSlotId == ProfileSlots.DEFAULT_SLOT_ID)
                {
                    ProfileService.Instance.Manager?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
                }

                return AddLoaded(slot, ProfileSlots.GetDataMapper(ProfileSlots.DEFAULT_SLOT_ID), TimeSpan.Zero);
            case SaveWindowSlotType.Local:
                var userId = SocialUtils.SessionUser?.UserId ?? string.Empty;
                // With no signed-in user the id is empty and IsExists is not asked; both cases end
                // in the same error.
                if (userId.Length == 0 || !ProfileSlots.IsExists(userId))
                {
                    return new ProfileError(ProfileError.Code.Unknown, "No local saves for user " + userId);
                }

                // The null age lets AddLoaded decide by position whether this copy counts as
                // current or as the older one.
                return AddLoaded(slot, ProfileSlots.GetDataMapper(userId), null);
            case SaveWindowSlotType.Cloud:
                if (PendingProgress?.RawData is not { } raw)
                {
                    return new ProfileError(ProfileError.Code.Unknown, "No PendingProgress saves for cloud save");
                }

                // The IsBinary flag, not the content, decides whether the data is read as BSON or
                // JSON.
                IJTokenDataMapper<UserProfile> mapper = PendingProgress.IsBinary ? new BsonStringDataMapper<UserProfile>(raw) : new JsonStringDataMapper<UserProfile>(raw);
                return AddLoaded(slot, mapper, PendingProgress.TimeSpan);
            default:
                return new ProfileError(ProfileError.Code.Unknown, "Unknown slot kind " + slot);
        }
    }

    /// <summary>Loads a copy into its element; a null age means "from the profile's timestamp when it is the second".</summary>
    private ProfileError? AddLoaded(SaveWindowSlotType slot, IJTokenDataMapper<UserProfile> mapper, TimeSpan? age)
    {
        IProfileManager? loaded = null;
        ProfileError? error = null;
        // Both results are read as soon as Load returns, so it has to call back before returning;
        // otherwise loaded is still null and the slot fails as a broken file.
        ProfileSlots.Load(mapper, (manager, failure) => (loaded, error) = (manager, failure));
        if (error != null)
        {
            return error;
        }

        if (loaded is not BrambletonProfileManager<UserProfile> manager)
        {
            return new ProfileError(ProfileError.Code.BrokenFile, "Can't load profile");
        }

        return AddLoaded(slot, manager, age);
    }

    private ProfileError? AddLoaded(SaveWindowSlotType slot, BrambletonProfileManager<UserProfile> manager, TimeSpan? age)
    {
        if (manager.CurrentProfile is not { } profile)
        {
            return new ProfileError(ProfileError.Code.BrokenFile, "Can't load profile");
        }

        var entity = new UISaveElementEntity { Model = this };
        if (age == null)
        {
            age = TimeSpan.Zero;
            // One card present means this is the second slot. Guest then Local gives the local
            // copy the cloud look and an age from its timestamp; in Local then Cloud the count is
            // 0, so the local copy keeps the device look and a zero age. The flag must be set
            // before FillSaveEntity, whose Parse call picks texts by it.
            if (Profiles.Count == 1)
            {
                entity.MimicLocalToCLoud = true;
                age = AgeOf(profile.Timestamp);
            }
        }

        FillSaveEntity(entity, manager, slot, age.Value);
        // FillSaveEntity reports bad data through ParsingError, and a card that has one is not
        // added.
        if (entity.ParsingError != null)
        {
            return new ProfileError(ProfileError.Code.BrokenFile, entity.ParsingError);
        }

        Profiles.Add(entity);
        return null;
    }

    private TimeSpan AgeOf(string? timestamp)
    {
        // A missing or non-numeric timestamp counts as no age.
        if (!long.TryParse(timestamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            return TimeSpan.Zero;
        }

        // The clamp keeps seconds within what FromUnixTimeSeconds accepts, years 1 to 9999, since
        // it throws outside them. With the clock at second 1000, a timestamp of 400 gives an age
        // of 10 minutes.
        var age = UtcNow() - DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(seconds, -62135596800L, 253402300799L)).UtcDateTime;
        // A timestamp ahead of the device's clock gives zero, not a negative age.
        return age < TimeSpan.Zero ? TimeSpan.Zero : age;
    }

    private static void FillSaveEntity(UISaveElementEntity entity, BrambletonProfileManager<UserProfile> manager, SaveWindowSlotType slot, TimeSpan age)
    {
        entity.ProfileManager = manager;
        entity.SlotType = slot;
        try
        {
            var profile = manager.CurrentProfile!;
            // This throw is caught below, so a profile without purchases ends as a ParsingError
            // like other unreadable data.
            var purchases = profile.Purchases ?? throw new InvalidOperationException("the profile holds no currencies");
            var level = purchases.GetStorageItem(Currency.Level.Name).Amount.Value;
            var amounts = new List<CurrencyPair>();
            foreach (var currency in new[] { Currency.Experience.Name, Currency.Coins.Name, Currency.Crystals.Name })
            {
                amounts.Add(new CurrencyPair(currency, purchases.GetStorageItem(currency).Amount.Value));
            }

            entity.Parse(slot, level, amounts, age);
        }
        catch (Exception exception) when (exception is InvalidOperationException or NullReferenceException or KeyNotFoundException or FormatException)
        {
            entity.ParsingError = exception.Message;
            Logger.LogError("[UISaveWindowModel] => Can't parse profile: " + exception.Message);
        }
    }
}
