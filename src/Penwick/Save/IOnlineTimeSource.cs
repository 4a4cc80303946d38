namespace Penwick.Save;

/// <summary>
/// Asks a web host for the time: the UTC date of its response's Date header. The task fails
/// (or the call throws) when the host cannot be reached or sends no date.
/// </summary>
public interface IOnlineTimeSource
{
    Task<DateTimeOffset> FetchUtcAsync(string host, CancellationToken cancel);
}
