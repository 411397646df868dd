using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Korvane.Engine;

/// <summary>Which servers a run's secured connections trust: the system's, and the host's extra root if it has one.</summary>
public static class ServerCertificates
{
    /// <summary>Whether a connection whose check ended in <paramref name="errors"/> may go on.</summary>
    public static bool Accepts(X509Certificate2? extraRoot, X509Certificate? certificate, SslPolicyErrors errors) =>
        errors == SslPolicyErrors.None || (extraRoot is not null && IsIssuedBy(extraRoot, certificate, errors));

    /// <summary>A certificate for the right name whose chain ends at the extra root, and nowhere else.</summary>
    static bool IsIssuedBy(X509Certificate2 root, X509Certificate? certificate, SslPolicyErrors errors)
    {
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || certificate is null)
            return false;

        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(root);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        using var presented = new X509Certificate2(certificate);
        return chain.Build(presented);
    }
}
