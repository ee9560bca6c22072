using Fernhollow.Framework;
using Fernhollow.Storage;

namespace Fernhollow.Board;

/// <summary>Tests on field names. Only what the pieces ask so far; the field data brings the rest.</summary>
public static class GameFieldNames
{
    static GameFieldNames() => TQServices.Enrol(static () => CurrentFieldSource = null);

    /// <summary>Where the current field's name comes from when not the current profile (tests plug their own in).</summary>
    public static Func<string?>? CurrentFieldSource { get; set; }

    public static bool IsMainField() => IsMainField(CurrentFieldSource != null ? CurrentFieldSource() : ProfileService.Current?.CurrentFieldName);

    /// <summary>"main" and "main2" are main fields.</summary>
    public static bool IsMainField(string? field) => field != null && field.Contains("main", StringComparison.Ordinal);
}
