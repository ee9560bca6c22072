using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Fernhollow.Framework.Networking;

/// <summary>
/// Checks a server certificate by the platform's standard rules: a trusted chain, the validity period and, when a host
/// is given, a matching host name. No request installs it; every request already gets the platform's own validation.
/// </summary>
public sealed class CertificateCheck
{
    private readonly string? hostName;

    /// <summary>Creates the check, optionally for one host name.</summary>
    public CertificateCheck(string? hostName = null) => this.hostName = hostName;

    /// <summary>True when the certificate (DER bytes) passes.</summary>
    public bool ValidateCertificate(byte[] certificateData)
    {
        try
        {
            using var certificate = X509CertificateLoader.LoadCertificate(certificateData);
            using var chain = new X509Chain();
            chain.ChainPolicy.RevocationMode = X509RevocationMode.Online;
            if (!chain.Build(certificate))
            {
                return false;
            }

            return hostName == null || certificate.MatchesHostname(hostName);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }
}
