using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;
using System.Globalization;
using System.Text;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Framework.GameTime;

/// <summary>
/// The game clock's "now", unix conversions, spans, offline step counting and the timer text under every countdown.
/// Every difference subtracts the two clock readings as they stand: callers pair UTC date-times with useUTC true and
/// local ones with false.
/// </summary>
public static class DateTimeExtension
{
    /// <summary>Where the per-language timer spacing records are shipped.</summary>
    public const string TimerFontsResource = "tq/timer.fonts.settings.data";

    private static readonly DateTime epochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime epochLocal = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);
    private static readonly JsonSerializerSettings recordSettings = new() { TypeNameHandling = TypeNameHandling.None, ContractResolver = ReflectionContractResolver.Shared };

    private static readonly TimerFontDefFormatted noTags = new();
    [ThreadStatic]
    private static StringBuilder? keptBuilder;
    [ThreadStatic]
    private static KeptTexts? keptTexts;
    private static string abbreviationDay = string.Empty;
    private static string abbreviationHour = string.Empty;
    private static string abbreviationMinute = string.Empty;
    private static string abbreviationSecond = string.Empty;
    private static List<TimerFontDef>? timerFontDefs;
    private static TimerFontDefFormatted? timerFontDefFormattedDefault;
    private static TimerFontDefFormatted? timerFontDefFormattedCurrent;
    private static bool missingClockLogged;

    /// <summary>Moves on whenever the unit abbreviations or the timer tags are set up again, so a shown timer text built with the old ones is rebuilt.</summary>
    public static int TextVersion { get; private set; }

    /// <summary>The game clock's UTC now, or its local now.</summary>
    public static DateTime GetCurrentTime(bool utc)
    {
        var clock = SecuredTimeService.Current;
        if (clock == null)
        {
            // Only before the clock's start-up step; the device clock is the best there is then.
            if (!missingClockLogged)
            {
                missingClockLogged = true;
                Logger.LogError($"[{nameof(DateTimeExtension)}] => GetCurrentTime: the game clock is not registered yet, using the device clock");
            }

            return utc ? DeviceClock.UtcNow : DeviceClock.UtcNow.ToLocalTime();
        }

        return utc ? clock.UtcNow : clock.Now;
    }

    /// <summary>Whole seconds (truncated) from 1970-01-01 00:00:00 to the date-time's reading; useUTC changes nothing in the result.</summary>
    public static long ConvertToUnixTime(DateTime dateTime, bool useUTC) => (long)(dateTime - Epoch(useUTC)).TotalSeconds;

    /// <summary>The same in whole milliseconds.</summary>
    public static long ConvertToUnixTimeMilliseconds(DateTime dateTime, bool useUTC) => (long)(dateTime - Epoch(useUTC)).TotalMilliseconds;

    /// <summary>1970-01-01 00:00:00 plus the seconds, of UTC or local kind; the clock reading is the same either way.</summary>
    public static DateTime UnixTimeToDateTime(long unixtime, bool useUTC) => Epoch(useUTC).AddSeconds(unixtime);

    /// <summary>Time elapsed from the date-time to the clock's now.</summary>
    public static TimeSpan GetTime(DateTime dateTime, bool useUTC) => GetCurrentTime(useUTC) - dateTime;

    /// <summary>Time left from the clock's now to the date-time; negative when past.</summary>
    public static TimeSpan GetTimeLeft(DateTime dateTime, bool useUTC) => dateTime - GetCurrentTime(useUTC);

    /// <summary>
    /// Steps of <paramref name="delay"/> seconds since <paramref name="then"/> (unix seconds); <paramref name="now"/> is the
    /// moment the last whole step ended. A <paramref name="then"/> of 0 gives 0 steps and the clock's now.
    /// </summary>
    public static int CountOfStepsPassedWhenAppWasInBackground(long then, int delay, out DateTime now, bool useUTC)
    {
        if (then == 0)
        {
            now = GetCurrentTime(useUTC);
            return 0;
        }

        return CountOfStepsPassedWhenAppWasInBackground(UnixTimeToDateTime(then, true), delay, out now, true);
    }

    /// <summary>The date-time form; a delay of 0 or below gives 0 steps and the clock's now.</summary>
    public static int CountOfStepsPassedWhenAppWasInBackground(DateTime then, int delay, out DateTime now, bool useUTC)
    {
        var current = GetCurrentTime(useUTC);
        if (delay <= 0)
        {
            now = current;
            return 0;
        }

        var elapsed = (long)(current - then).TotalSeconds;
        now = current.AddSeconds(-(elapsed % delay));
        return (int)(elapsed / delay);
    }

    /// <summary>The timer text of a delay in seconds.</summary>
    public static string GetDelayText(double delay, bool icon, string? format, bool isColon, bool showDays, bool withMinutes, bool withSeconds) =>
        TimeFormat(TimeSpan.FromSeconds(delay), icon, format, isColon, showDays, withMinutes, withSeconds, false, false);

    /// <summary>The timer text of the time left until the date-time.</summary>
    public static string GetTimeLeftText(DateTime dateTime, bool useUTC, bool icon, string? format, bool isColon, bool showDays, bool onlyTwoNumbers, bool useDefaultMspace) =>
        TimeFormat(GetTimeLeft(dateTime, useUTC), icon, format, isColon, showDays, true, true, onlyTwoNumbers, useDefaultMspace);

    /// <summary>The colon form of the time left until the date-time.</summary>
    public static string GetTimeLeftText(DateTime dateTime, bool useUTC, bool showDays, bool onlyTwoNumbers) =>
        TimeFormat(GetTimeLeft(dateTime, useUTC), false, null, true, showDays, true, true, onlyTwoNumbers, false);

    /// <summary>
    /// The timer text: rounded to whole seconds by adding 500 ms, then days-hours-minutes, hours-minutes-seconds,
    /// minutes-seconds or the zero form. Tags go only into the unit form; the colon form is bare numbers.
    /// </summary>
    public static string TimeFormat(TimeSpan time, bool icon, string? format, bool isColon, bool showDays, bool withMinutes, bool withSeconds, bool onlyTwoNumbers, bool useDefaultMspace)
    {
        var text = KeptBuilder();
        if (!string.IsNullOrEmpty(format))
        {
            AppendParts(text, time, isColon, showDays, withMinutes, withSeconds, onlyTwoNumbers, Tags(useDefaultMspace));
            var prefix = icon ? "<sprite name=" + Currency.Timer.Icon + "> " : string.Empty;
            return string.Format(CultureInfo.InvariantCulture, format, prefix, text.ToString());
        }

        AppendTimeFormat(text, time, icon, isColon, showDays, withMinutes, withSeconds, onlyTwoNumbers, useDefaultMspace);
        return TextOf(text);
    }

    /// <summary>
    /// Appends what <see cref="TimeFormat"/> gives without a format of its own, so a caller can wrap it in tags and make
    /// one string of the whole (a clock's text changes every second: its parts would be garbage).
    /// </summary>
    public static void AppendTimeFormat(StringBuilder into, TimeSpan time, bool icon, bool isColon, bool showDays, bool withMinutes, bool withSeconds, bool onlyTwoNumbers, bool useDefaultMspace)
    {
        var tags = Tags(useDefaultMspace);
        if (icon)
        {
            into.Append("<sprite name=").Append(Currency.Timer.Icon).Append("> ");
        }

        if (isColon)
        {
            into.Append(tags.MspaceTagOn);
        }

        AppendParts(into, time, isColon, showDays, withMinutes, withSeconds, onlyTwoNumbers, tags);
        if (isColon)
        {
            into.Append(tags.MspaceTagOff);
        }
    }

    /// <summary>This thread's builder for timer texts, emptied; one chunk, so emptying it frees nothing.</summary>
    public static StringBuilder KeptBuilder() => (keptBuilder ??= new StringBuilder(256)).Clear();

    /// <summary>The built text as a string: the one kept from the last time these characters were built, so a countdown run again makes no new ones.</summary>
    public static string TextOf(StringBuilder built)
    {
        foreach (var chunk in built.GetChunks())
        {
            // One chunk is the whole text (the kept builder's room is never outgrown by a timer's text).
            return chunk.Length == built.Length ? (keptTexts ??= new KeptTexts()).Keep(chunk.Span) : built.ToString();
        }

        return string.Empty;
    }

    /// <summary>The built text's characters, read in place (a timer's text is one chunk of the kept builder).</summary>
    public static ReadOnlySpan<char> CharsOf(StringBuilder built)
    {
        foreach (var chunk in built.GetChunks())
        {
            return chunk.Length == built.Length ? chunk.Span : built.ToString();
        }

        return [];
    }

    private static TimerFontDefFormatted Tags(bool useDefaultMspace) =>
        (useDefaultMspace ? timerFontDefFormattedDefault : timerFontDefFormattedCurrent) ?? noTags;

    private static void AppendParts(StringBuilder text, TimeSpan time, bool isColon, bool showDays, bool withMinutes, bool withSeconds, bool onlyTwoNumbers, TimerFontDefFormatted tags)
    {
        var rounded = time + TimeSpan.FromMilliseconds(500);

        var daySeparator = isColon ? ":" : abbreviationDay;
        var hourSeparator = isColon ? ":" : abbreviationHour;
        var minuteSeparator = isColon ? ":" : abbreviationMinute;
        var secondSeparator = isColon ? string.Empty : abbreviationSecond;

        var days = rounded.Days;
        var part = new TimerPart(text, tags, isColon);
        if (showDays && days >= 1)
        {
            part.Append(days, 1, daySeparator, null, tags.SpaceAfterDTag);
            part.Append(rounded.Hours, 2, isColon && onlyTwoNumbers ? null : hourSeparator, tags.SpaceBeforeHTag, tags.SpaceAfterHTag);
            if (!onlyTwoNumbers)
            {
                part.Append(rounded.Minutes, 2, isColon ? null : minuteSeparator, tags.SpaceBeforeMTag, null);
            }
        }
        else if ((long)rounded.TotalHours >= 1)
        {
            part.Append(rounded.Hours + 24 * days, 1, hourSeparator, null, tags.SpaceAfterHTag);
            if (withMinutes && withSeconds)
            {
                part.Append(rounded.Minutes, 2, minuteSeparator, tags.SpaceBeforeMTag, tags.SpaceAfterMTag);
                if (!onlyTwoNumbers)
                {
                    part.Append(rounded.Seconds, 2, secondSeparator, tags.SpaceBeforeSTag, null);
                }
            }
            else if (withMinutes)
            {
                part.Append(rounded.Minutes, 2, minuteSeparator, tags.SpaceBeforeMTag, null);
            }
        }
        else if ((long)rounded.TotalSeconds >= 1)
        {
            if (withMinutes && withSeconds)
            {
                part.Append(rounded.Minutes, 2, minuteSeparator, null, tags.SpaceAfterMTag);
                part.Append(rounded.Seconds, 2, secondSeparator, tags.SpaceBeforeSTag, null);
            }
            else if (withMinutes)
            {
                part.Append(rounded.Minutes, 2, minuteSeparator, null, null);
            }
        }
        else if (withMinutes)
        {
            part.Append(0, 2, minuteSeparator, null, tags.SpaceAfterMTag);
            if (withSeconds)
            {
                part.Append(0, 2, secondSeparator, tags.SpaceBeforeSTag, null);
            }
        }
    }

    /// <summary>The date at 00:00:00, of unspecified kind.</summary>
    public static DateTime TruncDateTimeToDays(DateTime dateTime) => new(dateTime.Year, dateTime.Month, dateTime.Day);

    /// <summary>The date in the short date pattern of the specific culture made from the current culture.</summary>
    public static string ToShortDateUsingCurrentCulture(DateTime dateTime)
    {
        var culture = CultureInfo.CreateSpecificCulture(CultureInfo.CurrentCulture.Name);
        return string.Format(culture, "{0:" + culture.DateTimeFormat.ShortDatePattern + "}", dateTime);
    }

    /// <summary>Loads the timer spacing records once, then sets up the abbreviations and tags of the current language.</summary>
    public static void InitLocalization()
    {
        if (timerFontDefs == null)
        {
            timerFontDefs = LoadTimerFontDefs(out var error);
            if (!string.IsNullOrEmpty(error))
            {
                Logger.LogError($"[{nameof(DateTimeExtension)}] => InitLocalization: {TimerFontsResource} not loaded: {error}");
            }
        }

        InitTimerFontDef();
    }

    /// <summary>
    /// Reloads the unit abbreviations and the tag sets. A language without a record uses the English tags; without an
    /// English record numbers are written without tags.
    /// </summary>
    public static void InitTimerFontDef()
    {
        TextVersion++;
        abbreviationDay = LocalizationService.Get("common.abbreviation.day");
        abbreviationHour = LocalizationService.Get("common.abbreviation.hour");
        abbreviationMinute = LocalizationService.Get("common.abbreviation.minute");
        abbreviationSecond = LocalizationService.Get("common.abbreviation.second");

        if (timerFontDefFormattedDefault == null && timerFontDefs != null)
        {
            timerFontDefFormattedDefault = GetTimerFontDefFormatted(LocalizationService.DEFAULT_LANGUAGE);
            if (timerFontDefFormattedDefault == null)
            {
                // An empty list was already reported when it failed to load.
                if (timerFontDefs.Count > 0)
                {
                    Logger.LogError($"[{nameof(DateTimeExtension)}] => InitTimerFontDef: no {LocalizationService.DEFAULT_LANGUAGE} record in {TimerFontsResource}, timers are written without tags");
                }

                timerFontDefFormattedDefault = new TimerFontDefFormatted();
            }
        }

        var language = LocalizationService.CurrentLocalization;
        if (language == LocalizationService.DEFAULT_LANGUAGE)
        {
            timerFontDefFormattedCurrent = timerFontDefFormattedDefault;
            return;
        }

        timerFontDefFormattedCurrent = GetTimerFontDefFormatted(language);
        if (timerFontDefFormattedCurrent == null)
        {
            Logger.LogError($"[{nameof(DateTimeExtension)}] => InitTimerFontDef: no timer font record for {language}, using {LocalizationService.DEFAULT_LANGUAGE}");
            timerFontDefFormattedCurrent = timerFontDefFormattedDefault;
        }
    }

    /// <summary>The tags of the first record of that language, or null when there is none.</summary>
    public static TimerFontDefFormatted? GetTimerFontDefFormatted(string locale)
    {
        var def = timerFontDefs?.Find(record => record.Language == locale);
        return def == null ? null : new TimerFontDefFormatted(def);
    }

    /// <summary>Forgets the loaded records and tags, so the next <see cref="InitLocalization"/> reads the file again.</summary>
    internal static void ResetTimerFonts()
    {
        timerFontDefs = null;
        timerFontDefFormattedDefault = null;
        timerFontDefFormattedCurrent = null;
        abbreviationDay = abbreviationHour = abbreviationMinute = abbreviationSecond = string.Empty;
        missingClockLogged = false;
    }

    private static DateTime Epoch(bool useUTC) => useUTC ? epochUtc : epochLocal;

    private static List<TimerFontDef> LoadTimerFontDefs(out string? error)
    {
        var text = ContentAssetReader.ReadText(TimerFontsResource, out error);
        if (text == null)
        {
            return new List<TimerFontDef>();
        }

        try
        {
            var records = JsonConvert.DeserializeObject<List<TimerFontDef?>>(text, recordSettings);
            if (records == null)
            {
                error = "the file holds no list";
                return new List<TimerFontDef>();
            }

            records.RemoveAll(record => record == null);
            return records!;
        }
        catch (JsonException exception)
        {
            error = exception.Message;
            return new List<TimerFontDef>();
        }
    }

    /// <summary>The timer texts made on this thread, found again by their characters; emptied once it holds 2,048.</summary>
    private sealed class KeptTexts
    {
        private const int Limit = 2048;
        private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
        private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup;

        public KeptTexts() => lookup = texts.GetAlternateLookup<ReadOnlySpan<char>>();

        public string Keep(ReadOnlySpan<char> chars)
        {
            if (lookup.TryGetValue(chars, out var known))
            {
                return known;
            }

            if (texts.Count >= Limit)
            {
                texts.Clear();
            }

            var made = chars.ToString();
            texts[made] = made;
            return made;
        }
    }

    /// <summary>Appends one number of a timer text by the unit-form or colon-form rule.</summary>
    private readonly struct TimerPart
    {
        private readonly StringBuilder text;
        private readonly TimerFontDefFormatted tags;
        private readonly bool isColon;

        public TimerPart(StringBuilder text, TimerFontDefFormatted tags, bool isColon)
        {
            this.text = text;
            this.tags = tags;
            this.isColon = isColon;
        }

        public void Append(int value, int width, string? separator, string? spaceBefore, string? spaceAfter)
        {
            if (isColon)
            {
                AppendNumber(value, width).Append(separator);
                return;
            }

            text.Append(spaceBefore).Append(tags.MspaceTagOn);
            AppendNumber(value, width).Append(tags.MspaceTagOff).Append(separator).Append(spaceAfter);
        }

        // The number padded with zeros on the left to the width, as PadLeft would, written straight into the text.
        private StringBuilder AppendNumber(int value, int width)
        {
            var digits = value < 0 ? 1 : 0;
            for (var rest = Math.Abs((long)value); digits < width && (rest > 0 || digits == 0); rest /= 10)
            {
                digits++;
            }

            // Formatted into the stack: a generic append boxes the number while its code is not yet optimised.
            Span<char> number = stackalloc char[11];
            value.TryFormat(number, out var written, default, CultureInfo.InvariantCulture);
            return text.Append('0', Math.Max(0, width - digits)).Append(number[..written]);
        }
    }
}
