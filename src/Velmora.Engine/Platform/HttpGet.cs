using System.Net;
using System.Net.Http.Headers;

namespace Velmora.Engine;

/// <summary>Plain HTTP(S) GET requests for remote config and the like. Never throws: every failure is an <see cref="HttpResult"/>.</summary>
public static class HttpGet
{
    /// <summary>Largest body read; anything bigger is an error rather than a memory spike.</summary>
    public const int MaxBodyBytes = 16 * 1024 * 1024;

    private static readonly HttpClient client = CreateClient();

    /// <summary>
    /// Fetches <paramref name="url"/> as text. Only http and https URLs are accepted. When <see cref="Network"/> is
    /// forced unreachable the request fails at once without touching the network.
    /// </summary>
    /// <param name="url">Absolute http:// or https:// URL.</param>
    /// <param name="timeout">Longest the whole request, body included, may take.</param>
    /// <param name="cancellationToken">Cancels the request (the result is then an error).</param>
    public static async Task<HttpResult> GetStringAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpResult.Failure($"Unsupported URL '{url}': only absolute http:// and https:// URLs are allowed.");
        }

        if (timeout <= TimeSpan.Zero)
        {
            return HttpResult.Failure("The time-out must be positive.");
        }

        if (Network.Forced == false)
        {
            return HttpResult.Failure("The network is switched off (Network.ForceReachable(false)).");
        }

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
            {
                return new HttpResult(false, "", $"The response is larger than {MaxBodyBytes} bytes.", (int)response.StatusCode);
            }

            string body = await ReadBodyAsync(response.Content, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new HttpResult(true, body, null, status)
                : new HttpResult(false, body, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return HttpResult.Failure($"Timed out after {timeout.TotalSeconds:0.###} s.");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failure("Cancelled.");
        }
        catch (Exception e)
        {
            return HttpResult.Failure($"{e.GetType().Name}: {e.Message}");
        }
    }

    private static async Task<string> ReadBodyAsync(HttpContent content, CancellationToken cancellationToken)
    {
        // Content-Length may be missing (chunked), so the cap is enforced while reading as well.
        await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes)
            {
                throw new InvalidDataException($"The response is larger than {MaxBodyBytes} bytes.");
            }

            buffer.Write(chunk, 0, read);
        }

        var encoding = System.Text.Encoding.UTF8;
        string? charset = content.Headers.ContentType?.CharSet?.Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = System.Text.Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8, which is what servers nearly always mean.
            }
        }

        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };

        // Each request carries its own time-out through its cancellation token.
        var http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(Application.Identity.UserAgentProduct, Application.Identity.Version));
        return http;
    }
}
