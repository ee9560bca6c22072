namespace Fernhollow.Online.Social.Facebook;

/// <summary>What the social network kit answers to a graph request or a dialog.</summary>
public interface IFacebookResult
{
    /// <summary>Empty or nothing on success.</summary>
    string? Error { get; }

    /// <summary>The reply's JSON text, or empty.</summary>
    string? RawResult { get; }

    bool Cancelled { get; }
}

/// <summary>A kit result as a value.</summary>
public sealed record FacebookResult(string? Error, string? RawResult, bool Cancelled) : IFacebookResult;
