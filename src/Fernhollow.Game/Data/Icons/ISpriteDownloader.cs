namespace Fernhollow.Data.Icons;

/// <summary>Fetches the bytes of a downloaded picture; the seam tests use in place of the network.</summary>
internal interface ISpriteDownloader
{
    /// <summary>
    /// Starts a GET for an https address. <paramref name="done"/> runs once on the main thread with the body, or with
    /// null and the reason when the answer failed or its body passed <paramref name="maxBytes"/>; it does not run when
    /// <paramref name="owner"/> was destroyed first. The answer stops the transfer.
    /// </summary>
    Action Start(string url, long maxBytes, object owner, Action<byte[]?, string?> done);
}
