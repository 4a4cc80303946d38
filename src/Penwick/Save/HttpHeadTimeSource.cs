namespace Penwick.Save;

/// <summary>The online time by a HEAD request over HTTPS; any response that carries a Date header will do.</summary>
public sealed class HttpHeadTimeSource : IOnlineTimeSource
{
    static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public async Task<DateTimeOffset> FetchUtcAsync(string host, CancellationToken cancel)
    {
        var uri = host.Contains("://", StringComparison.Ordinal) ? new Uri(host) : new Uri("https://" + host + "/");
        using var request = new HttpRequestMessage(HttpMethod.Head, uri);
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return response.Headers.Date ?? throw new InvalidDataException($"{uri.Host} sent no Date header");
    }
}
