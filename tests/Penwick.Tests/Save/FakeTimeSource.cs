using Penwick.Save;

namespace Penwick.Tests.Save;

/// <summary>An online-time source whose answers the test gives; it never touches the network.</summary>
sealed class FakeTimeSource : IOnlineTimeSource
{
    public int Calls { get; private set; }
    public string? LastHost { get; private set; }
    public bool ThrowOnStart { get; set; }

    /// <summary>The request handed out last; the test completes it.</summary>
    public TaskCompletionSource<DateTimeOffset>? Last { get; private set; }

    public Task<DateTimeOffset> FetchUtcAsync(string host, CancellationToken cancel)
    {
        Calls++;
        LastHost = host;
        if (ThrowOnStart) throw new InvalidOperationException("no socket");
        Last = new TaskCompletionSource<DateTimeOffset>();
        return Last.Task;
    }
}
