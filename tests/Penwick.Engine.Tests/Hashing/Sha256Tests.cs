using Penwick.Engine.Hashing;

namespace Penwick.Engine.Tests.Hashing;

public class Sha256Tests
{
    // Lengths either side of the padding's edges (55/56 bytes ends in one block or two) and a song-sized run.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1_000_003)]
    public void The_digest_is_the_platforms(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        var ours = new byte[Sha256.HashSizeInBytes];
        Sha256.HashData(data, ours);
        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), ours);

        // The same bytes behind a few others in a file, read a piece at a time.
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, [1, 2, 3, .. data, 4]);
            var fromFile = new byte[Sha256.HashSizeInBytes];
            using (var file = File.OpenHandle(path)) Sha256.HashFile(file, 3, length, fromFile);
            Assert.Equal(ours, fromFile);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_standard_example_digest()
    {
        var digest = new byte[32];
        Sha256.HashData("abc"u8, digest);
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", Convert.ToHexStringLower(digest));
    }
}
