using Microsoft.Data.Sqlite;
using Penwick.Core;
using Penwick.Engine.Storage;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;

namespace Penwick.Tests.Save;

/// <summary>
/// Progress files the game may read but must not write, met by the Game scene as the executable
/// builds it: the camp shows the saved progress, nothing is written to the file, and the player
/// is told where the game has something to say.
/// </summary>
public class StoreKeptAsItIsGameTests
{
    [Theory]
    [InlineData("another-game", GameStore.InUseReason, true)]
    [InlineData("newer-version", "newer version", false)]
    [InlineData("folder-refuses-new-files", "may not be written", false)]
    public void The_camp_plays_on_the_saved_progress_and_writes_nothing(string trouble, string line, bool told)
    {
        using var game = new GameFixture();
        string progress = GameStore.Progress.FilePath;
        string folder = Path.GetDirectoryName(progress)!;
        GameStore.Progress.SetInt("Gold", 123);
        GameStore.Close();

        using var otherGame = trouble == "another-game" ? FolderClaim.TryTake(Path.Combine(folder, GameStore.ClaimFile), out _) : null;
        if (trouble == "newer-version") Execute(progress, "PRAGMA user_version = 2");
        // A folder in the shared-memory file's place refuses it as a read-only folder or a full disk would, even for root.
        if (trouble == "folder-refuses-new-files") Directory.CreateDirectory(progress + "-shm");
        byte[] before = File.ReadAllBytes(progress);

        string shown;
        using (var log = new LogCapture())
        {
            GameStore.UseFolder(folder);
            game.LoadGame(asExecutable: true);
            game.Step(10);
            shown = game.World.Find("Gold")!.GetComponent<UiText>()!.Text;
            Singletons.infomation!.Gold = 500;
            game.Step(2);
            Assert.Contains(log.Lines, w => w.Contains(progress) && w.Contains(line) && w.Contains("uses its saved values"));
        }

        Assert.False(GameStore.Progress.IsPersistent);
        Assert.Equal("123", shown);
        Assert.Equal("500", game.World.Find("Gold")!.GetComponent<UiText>()!.Text);
        Assert.Equal(before, File.ReadAllBytes(progress));
        Assert.Empty(Directory.GetFiles(folder, "progress.db.corrupt*"));

        var alert = Singletons.alram!;
        Assert.Equal(told, alert.IsOpend);
        if (told)
        {
            Assert.Equal(Singletons.stringManager!.GetString(StoreInUseNotice.TextKey), alert.Text!.Text);
            Assert.NotEqual(StoreInUseNotice.TextKey, alert.Text.Text);
            // Its one button reads as the string table has it, not as its key.
            var labels = new List<UiText>();
            alert.OneButton!.GetComponentsInChildren(labels);
            var ok = Assert.Single(labels);
            Assert.Equal(Singletons.stringManager.GetString(AlertWindow.OkKey), ok.Text);
            Assert.NotEqual(AlertWindow.OkKey, ok.Text);
            game.Step(30);
            game.World.Scenes.LoadNow(Penwick.Core.Boot.GameScene.Name);
            alert.Close();
            game.Step(5);
            Assert.False(Singletons.alram!.IsOpend); // once a session
        }
    }

    static void Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
