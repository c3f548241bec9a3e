namespace Velmora.Engine;

/// <summary>Outcome of an <see cref="HttpGet"/> request.</summary>
/// <param name="Ok">True when the server answered with a 2xx status and the whole body was read.</param>
/// <param name="Body">The response body ("" when none was received; for an error status, the server's error page).</param>
/// <param name="Error">Why the request failed, or null when <paramref name="Ok"/> is true.</param>
/// <param name="StatusCode">The HTTP status, or 0 when no response came.</param>
public sealed record HttpResult(bool Ok, string Body, string? Error, int StatusCode = 0)
{
    /// <summary>A failed result with no response.</summary>
    public static HttpResult Failure(string error) => new(false, "", error);
}
