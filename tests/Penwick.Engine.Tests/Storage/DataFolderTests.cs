/*
 * Checks how the data folder is chosen, created and refused. The choice is tested through
 * DataFolder.Resolve, which gets a lookup delegate and a platform flag, so both platforms' rules
 * run on one machine without changing the real environment. Prepare is tested against real paths
 * in a StoreFolder. The last test goes through KeyValueStore with the process's own environment
 * variable set, and puts that back afterwards.
 */
using Penwick.Engine.Storage;

namespace Penwick.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    // Rooted sample paths that Path.IsPathRooted accepts on any test machine.
    static readonly string Home = Path.Combine(Path.GetTempPath(), "home");
    static readonly string Xdg = Path.Combine(Path.GetTempPath(), "xdg");
    static readonly string AppData = Path.Combine(Path.GetTempPath(), "appdata");
    static readonly string Chosen = Path.Combine(Path.GetTempPath(), "chosen");

    /// <summary>
    /// An empty override and an empty or relative XDG_DATA_HOME count as unset, so rows four and
    /// five both end under home. With windows true, the xdg and home values give way to appdata.
    /// The override wins on both platforms and gets no "penwick" suffix.
    /// </summary>
    [Theory]
    [InlineData(false, "chosen", "xdg", "home", null, "chosen")]
    [InlineData(false, null, "xdg", "home", null, "xdg/penwick")]
    [InlineData(false, null, null, "home", null, "home/.local/share/penwick")]
    [InlineData(false, "", "", "home", null, "home/.local/share/penwick")]
    [InlineData(false, null, "relative/xdg", "home", null, "home/.local/share/penwick")]
    [InlineData(true, null, "xdg", "home", "appdata", "appdata/Penwick")]
    [InlineData(true, "chosen", null, null, "appdata", "chosen")]
    public void The_folder_follows_the_platform_and_the_override(
        bool windows, string? chosen, string? xdg, string? home, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = Sample(chosen),
            ["XDG_DATA_HOME"] = Sample(xdg),
            ["HOME"] = Sample(home),
            ["APPDATA"] = Sample(appData),
        };

        string resolved = DataFolder.Resolve(name => environment.GetValueOrDefault(name), windows);

        Assert.Equal(Sample(expected), resolved);
    }

    // Turns "home/.local/share" into a rooted path under the sample roots; other values pass through.
    static string? Sample(string? value)
    {
        // Null and empty pass through unchanged because the rows test an unset and an empty
        // variable as separate cases.
        if (string.IsNullOrEmpty(value)) return value;
        string[] parts = value.Split('/');
        string? root = parts[0] switch
        {
            "home" => Home,
            "xdg" => Xdg,
            "appdata" => AppData,
            "chosen" => Chosen,
            _ => null,
        };
        // Only the first segment is looked up: "xdg/penwick" becomes the Xdg root plus "penwick",
        // while "relative/xdg" matches no root and stays relative, as its row needs.
        return root is null ? value : Path.Combine([root, .. parts[1..]]);
    }

    /// <summary>
    /// The relative XDG_DATA_HOME in the second row is passed over, so the message is about HOME. A
    /// tilde is not expanded and counts as a relative path.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, "relative/home", "HOME is 'relative/home', not a full path")]
    [InlineData(false, null, "relative/xdg", "~", "HOME is '~', not a full path")]
    public void No_full_path_to_a_folder_is_one_sentence_that_names_the_setting(
        bool windows, string? chosen, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.OverrideVariable] = chosen,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
            ["APPDATA"] = null,
        };

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(name => environment.GetValueOrDefault(name), windows));
        Assert.Contains(expected, e.Message);
        Assert.Contains(DataFolder.OverrideVariable, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The {0} is filled with the path of the blocking file. For "file/data/deeper" the message
    /// must still name "file", the ancestor that exists, and not the missing "file/data".
    /// </summary>
    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/data", "because {0} is a file")]
    [InlineData("file/data/deeper", "because {0} is a file")]
    public void A_folder_that_cannot_be_made_is_one_sentence_naming_it_and_touches_nothing(string target, string expected)
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.PathOf("file"), "kept");
        string path = Path.Combine(folder.Root, target);

        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(path));

        Assert.Contains(path, e.Message);
        Assert.Contains(string.Format(expected, folder.PathOf("file")), e.Message);
        Assert.Equal("kept", File.ReadAllText(folder.PathOf("file")));
    }

    [Fact]
    public void A_store_opened_in_the_data_folder_lands_in_the_overridden_folder_created_on_demand()
    {
        string? before = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        using var folder = new StoreFolder();
        string target = Path.Combine(folder.Root, "nested", "data");
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, target);
            using (var store = KeyValueStore.OpenInDataFolder("daily.db"))
            {
                store.SetInt("visits", 3);
                Assert.Equal(Path.Combine(target, "daily.db"), store.FilePath);
            }
            Assert.True(File.Exists(Path.Combine(target, "daily.db")));
        }
        finally
        {
            // Runs before the folder is deleted, and passing null removes the variable again if it
            // was not set before.
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, before);
        }
    }
}
