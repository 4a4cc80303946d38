/*
 * Checks how the content folder is located, using a temporary directory tree that is deleted
 * afterwards even when an assertion fails.
 */
using Penwick.Engine.Assets;

namespace Penwick.Engine.Tests.Assets;

public class ContentFolderTests
{
    [Fact]
    public void The_nearest_content_folder_above_the_start_is_found_and_the_override_wins()
    {
        var root = Directory.CreateTempSubdirectory("penwick-content");
        try
        {
            string content = Directory.CreateDirectory(Path.Combine(root.FullName, "content")).FullName;
            // Lies three levels below the folder that holds content, so the search has to climb
            // through parents that lack one.
            string deep = Directory.CreateDirectory(Path.Combine(root.FullName, "bin", "Debug", "net10.0")).FullName;
            string other = Directory.CreateDirectory(Path.Combine(root.FullName, "elsewhere")).FullName;

            Assert.Equal(content, ContentFolder.Find(null, deep));
            // An empty override counts as none, just like null.
            Assert.Equal(content, ContentFolder.Find("", deep));
            Assert.Equal(other, ContentFolder.Find(other, deep));
            // A bad override must fail with an error naming the setting, even though a search from
            // deep would have found a folder.
            var e = Assert.Throws<ContentException>(() => ContentFolder.Find(Path.Combine(other, "missing"), deep));
            Assert.StartsWith("PENWICK_CONTENT_DIR: names '", e.Message);
            Assert.EndsWith(", which is not a folder", e.Message);
        }
        finally { root.Delete(true); }
    }
}
