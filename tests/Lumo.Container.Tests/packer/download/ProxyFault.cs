namespace Lumo.Container.Tests.Packer.Download;

/// <summary>What the fault-injecting proxy does with one request.</summary>
public abstract record ProxyFault
{
    /// <summary>Forwards the request and the whole response.</summary>
    public static readonly ProxyFault None = new Pass();

    /// <summary>Forwards the response head and <paramref name="bodyBytes"/> bytes of its body, then closes the connection.</summary>
    public static ProxyFault CutBody(long bodyBytes) => new Cut(bodyBytes);

    /// <summary>Sends nothing at all and keeps the connection open until the client gives up.</summary>
    public static readonly ProxyFault StallBeforeHeaders = new Stall(-1);

    /// <summary>Forwards the head and <paramref name="bodyBytes"/> bytes of the body, then sends nothing more.</summary>
    public static ProxyFault StallBody(long bodyBytes) => new Stall(bodyBytes);

    /// <summary>
    /// Answers by itself: <paramref name="status"/> with <paramref name="body"/>, announcing
    /// <paramref name="declaredLength"/> bytes (the body's length by default; -1 announces none and ends the body
    /// by closing the connection).
    /// </summary>
    public static ProxyFault Answer(int status, byte[]? body = null, long? declaredLength = null, string? extraHeaders = null) =>
        new Canned(status, body ?? Array.Empty<byte>(), declaredLength ?? (body?.Length ?? 0), extraHeaders ?? "");

    public sealed record Pass : ProxyFault;

    public sealed record Cut(long BodyBytes) : ProxyFault;

    public sealed record Stall(long BodyBytes) : ProxyFault;

    public sealed record Canned(int Status, byte[] Body, long DeclaredLength, string ExtraHeaders) : ProxyFault;
}
