namespace Fernhollow.Framework.Networking;

/// <summary>Status codes the request layer names; 0 means no response arrived.</summary>
public static class WebRequestStatusCode
{
    public const long ConnectionError = 0;
    public const long Success = 200;
    public const long Timeout = 408;
    public const long BadRequest = 400;
    public const long Unauthorized = 401;
    public const long Forbidden = 403;
    public const long NotFound = 404;
    public const long MethodNotAllowed = 405;
    public const long NotAcceptable = 406;
}
