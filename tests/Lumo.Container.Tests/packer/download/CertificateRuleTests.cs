/*
 * Checks which server certificates CertificateRule accepts. OnlyRevocationUnknown is tested alone
 * on lists of chain statuses, and Validate is tested with the policy errors the platform would
 * report, using a certificate created on the spot so that no server is needed.
 */
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using AssetBundlePacker;

namespace Lumo.Container.Tests.Packer.Download;

public sealed class CertificateRuleTests
{
    /// <summary>
    /// Valid from yesterday until tomorrow, so its dates cannot be the reason for a refusal. Being
    /// self-signed, it ends in a root the machine does not trust.
    /// </summary>
    private static X509Certificate2 SelfSigned()
    {
        using var key = ECDsa.Create();
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256);
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }

    /// <summary>
    /// The flags may come as separate entries or combined in one value. One other status beside a
    /// tolerated one is enough to refuse, and an empty list is refused because it names no
    /// revocation problem to excuse.
    /// </summary>
    [Theory]
    [InlineData(new[] { X509ChainStatusFlags.RevocationStatusUnknown }, true)]
    [InlineData(new[] { X509ChainStatusFlags.RevocationStatusUnknown, X509ChainStatusFlags.OfflineRevocation }, true)]
    [InlineData(new[] { X509ChainStatusFlags.RevocationStatusUnknown | X509ChainStatusFlags.OfflineRevocation }, true)]
    [InlineData(new[] { X509ChainStatusFlags.RevocationStatusUnknown, X509ChainStatusFlags.UntrustedRoot }, false)]
    [InlineData(new[] { X509ChainStatusFlags.Revoked }, false)]
    [InlineData(new[] { X509ChainStatusFlags.NotTimeValid }, false)]
    [InlineData(new X509ChainStatusFlags[0], false)]
    public void Only_an_undeterminable_revocation_status_is_tolerated(X509ChainStatusFlags[] statuses, bool tolerated)
    {
        Assert.Equal(tolerated, CertificateRule.OnlyRevocationUnknown(statuses));
    }

    [Fact]
    public void A_certificate_the_platform_accepts_is_accepted()
    {
        using var certificate = SelfSigned();
        // Without policy errors the chain is not needed, so null is accepted here.
        Assert.True(CertificateRule.Validate(this, certificate, null, SslPolicyErrors.None));
    }

    [Theory]
    [InlineData(SslPolicyErrors.RemoteCertificateNameMismatch)]
    [InlineData(SslPolicyErrors.RemoteCertificateNameMismatch | SslPolicyErrors.RemoteCertificateChainErrors)]
    [InlineData(SslPolicyErrors.RemoteCertificateNotAvailable)]
    public void A_certificate_for_another_host_or_none_is_refused(SslPolicyErrors errors)
    {
        using var certificate = SelfSigned();
        Assert.False(CertificateRule.Validate(this, certificate, null, errors));
        // A missing certificate is refused as well, without an exception.
        Assert.False(CertificateRule.Validate(this, null, null, errors));
    }

    [Fact]
    public void An_untrusted_chain_is_refused_after_the_second_build()
    {
        using var certificate = SelfSigned();
        using var chain = new X509Chain();
        // Leaves revocation out, so the build fails for the untrusted root and not for a status
        // the rule tolerates.
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        // Confirms the starting point and fills the chain with its statuses before it is handed to
        // Validate.
        Assert.False(chain.Build(certificate));

        Assert.False(CertificateRule.Validate(this, certificate, chain, SslPolicyErrors.RemoteCertificateChainErrors));
    }
}
