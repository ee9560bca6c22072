namespace Fernhollow.Data.Content;

/// <summary>How a bundle load ended: success, or the localised error text to show.</summary>
public sealed record BundleLoadingResult(bool IsSuccess, string? LocalizedErrorMessage = null)
{
    public static readonly BundleLoadingResult Success = new(true);
}
