using Fernhollow.Engine.Platform.Http;
using Fernhollow.Framework.Networking;

namespace Fernhollow.Shop.Iap;

/// <summary>
/// Posts a receipt to a validation endpoint as the multipart field "receipt" and reads the one-word answer. The
/// request goes out on its own, without the backend client's headers; nothing about it is logged. A receipt is
/// genuine once: the endpoint answers "used" to a receipt validated before, which is no purchase to pay again.
/// </summary>
public sealed class BackendIapValidator : IIapValidator
{
    public const string RESPONSE_GENUINE = "genuine";
    public const string RESPONSE_FAKE = "fake";
    public const string RESPONSE_ERROR = "error";
    public const string RESPONSE_USED = "used";
    public const int DefaultTimeoutSeconds = 30;

    public string? Endpoint { get; set; }

    /// <summary>Tests shorten it; the game keeps the default.</summary>
    internal int TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    public BackendIapValidator SetEndpoint(string endpoint)
    {
        Endpoint = endpoint;
        return this;
    }

    public void Validate(string productId, string receipt, Action<IapValidationResult> onComplete)
    {
        // Both values are escaped, so a product id cannot add to or end the address.
        var url = Endpoint + "?productid=" + Uri.EscapeDataString(productId ?? string.Empty) + "&platform=" + Uri.EscapeDataString(Fernhollow.Storage.Profiles.CurrentPlatform.Get());
        IWebTransfer transfer;
        try
        {
            transfer = WebTransport.Current.Send(new WebTransferRequest
            {
                Method = "POST",
                Url = url,
                Fields = new[] { new KeyValuePair<string, string>("receipt", receipt ?? string.Empty) },
                Multipart = true,
                TimeoutSeconds = TimeoutSeconds,
                MaxBodyBytes = 64 * 1024,
            });
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or InvalidOperationException)
        {
            LogRequestError(exception.Message);
            onComplete(IapValidationResult.ValidationError);
            return;
        }

        transfer.Completed += done =>
        {
            var result = Classify(done);
            done.Dispose();
            onComplete(result);
        };
    }

    public void LogRequestError(string text)
    {
    }

    internal static IapValidationResult Classify(IWebTransfer? transfer)
    {
        if (transfer == null)
        {
            return IapValidationResult.ValidationError;
        }

        switch (transfer.Failure)
        {
            case HttpFailure.Timeout or HttpFailure.Network:
                return IapValidationResult.ConnectionError;
            case HttpFailure.Other:
                return IapValidationResult.ValidationError;
        }

        if (!transfer.IsDone || transfer.Failure == HttpFailure.Aborted || transfer.ResponseCode == 0)
        {
            return IapValidationResult.ConnectionError;
        }

        if (transfer.ResponseCode is < 200 or > 299)
        {
            return IapValidationResult.ConnectionError;
        }

        return transfer.Text switch
        {
            RESPONSE_GENUINE => IapValidationResult.Genuine,
            RESPONSE_FAKE or RESPONSE_USED => IapValidationResult.Fake,
            _ => IapValidationResult.ValidationError,
        };
    }
}
