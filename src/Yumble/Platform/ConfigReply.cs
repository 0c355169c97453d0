namespace Yumble.Platform;

/// <summary>What one configuration request gave: a body, or the request's error text (network or HTTP status).</summary>
public sealed record ConfigReply
{
    private ConfigReply(byte[] body, string? error)
    {
        Body = body;
        Error = error;
    }

    public byte[] Body { get; }

    /// <summary>None when the request succeeded.</summary>
    public string? Error { get; }

    public bool Failed => Error != null;

    public static ConfigReply Success(byte[] body) => new(body, null);

    public static ConfigReply Failure(string error) => new([], error);
}
