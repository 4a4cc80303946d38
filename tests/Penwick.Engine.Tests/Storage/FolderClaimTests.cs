/*
 * Pins down the two results of FolderClaim.TryTake: the claim, which is null when it was not
 * obtained, and the out flag, which tells whether another holder was the reason. Each test uses a
 * lock path in its own StoreFolder, so tests cannot block each other.
 */
using Penwick.Engine.Storage;

namespace Penwick.Engine.Tests.Storage;

public sealed class FolderClaimTests : IDisposable
{
    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_claim_is_had_by_one_holder_at_a_time_and_free_again_once_dropped()
    {
        string path = _folder.PathOf("penwick.lock");
        var first = FolderClaim.TryTake(path, out bool heldBefore);
        Assert.NotNull(first);
        Assert.False(heldBefore);

        Assert.Null(FolderClaim.TryTake(path, out bool held));
        Assert.True(held);

        // Disposing gives up the claim, after which the same process can take the same path again.
        first!.Dispose();
        using var again = FolderClaim.TryTake(path, out bool heldAfter);
        Assert.NotNull(again);
        Assert.False(heldAfter);
    }

    [Fact]
    public void A_claim_that_cannot_be_made_is_not_taken_for_another_holder()
    {
        // A folder in the file's place refuses it, even for root.
        string path = _folder.PathOf("penwick.lock");
        Directory.CreateDirectory(path);
        Assert.Null(FolderClaim.TryTake(path, out bool held));
        Assert.False(held);
        Assert.Empty(_folder.Problems());
    }
}
