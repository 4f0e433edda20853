using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace AssetBundlePacker;

/// <summary>
/// Which server certificates the download layer accepts: those the platform validates without error, and
/// those whose chain fails only because revocation data could not be fetched. A chain with any other
/// fault is built again with online revocation checking of the whole chain (one minute for fetching
/// revocation data) and accepted only when that build succeeds. A certificate for another host name, or
/// no certificate at all, is never accepted: a valid chain says nothing about whom it was issued to.
/// </summary>
public static class CertificateRule
{
    /// <summary>How long the second chain build may spend fetching revocation data.</summary>
    public static readonly TimeSpan RevocationFetchLimit = TimeSpan.FromMinutes(1);

    public static bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None)
            return true;
        if (certificate is null || (errors & ~SslPolicyErrors.RemoteCertificateChainErrors) != 0)
            return false;
        if (chain is not null && OnlyRevocationUnknown(chain.ChainStatus.Select(s => s.Status)))
            return true;
        return RebuildWithOnlineRevocation(certificate, chain);
    }

    /// <summary>True when every problem reported is that a revocation status could not be determined.</summary>
    public static bool OnlyRevocationUnknown(IEnumerable<X509ChainStatusFlags> statuses)
    {
        var any = false;
        foreach (var status in statuses)
        {
            if (status == X509ChainStatusFlags.NoError)
                continue;
            if ((status & ~(X509ChainStatusFlags.RevocationStatusUnknown | X509ChainStatusFlags.OfflineRevocation)) != 0)
                return false;
            any = true;
        }
        return any;
    }

    private static bool RebuildWithOnlineRevocation(X509Certificate certificate, X509Chain? presented)
    {
        using var leaf = new X509Certificate2(certificate);
        using var rebuilt = new X509Chain();
        rebuilt.ChainPolicy.RevocationMode = X509RevocationMode.Online;
        rebuilt.ChainPolicy.RevocationFlag = X509RevocationFlag.EntireChain;
        rebuilt.ChainPolicy.UrlRetrievalTimeout = RevocationFetchLimit;
        if (presented is not null)
        {
            // The intermediates the server sent, so the rebuild does not depend on fetching them.
            foreach (var element in presented.ChainElements)
                rebuilt.ChainPolicy.ExtraStore.Add(element.Certificate);
        }
        return rebuilt.Build(leaf);
    }
}
