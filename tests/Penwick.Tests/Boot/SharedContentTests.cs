/*
 * Checks that SharedContent.CompiledSheets runs its compile callback once while the folder's files
 * are unchanged and again after a file's write time moves. Load fills a fresh registry each time,
 * so sprite identity shows whether two registries share one compiled result.
 */
using Penwick.Core.Boot;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Rendering;

namespace Penwick.Tests.Boot;

/// <summary>The tests' loads share the compiled sheets while their files stay as they were read.</summary>
public class SharedContentTests : IDisposable
{
    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("penwick-shared-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_second_registry_gets_the_same_sheets_until_a_file_changes()
    {
        // The shortest file is taken, so the two compiles have the least to read.
        string sheet = Directory.GetFiles(Path.Combine(ContentFolder.Find(), "sprites"), "*" + SpriteSheetLoader.Extension).OrderBy(f => new FileInfo(f).Length).First();
        string copy = Path.Combine(_folder.FullName, Path.GetFileName(sheet));
        File.Copy(sheet, copy);
        int reads = 0;
        ResourceRegistry Load()
        {
            var resources = new ResourceRegistry();
            var sheets = SharedContent.CompiledSheets(_folder.FullName, () => { reads++; return SpriteSheetLoader.CompileFolder(_folder.FullName); });
            foreach (var compiled in sheets) SpriteSheetLoader.Register(compiled, resources);
            return resources;
        }
        // Ordinal order picks the same name in each registry, so the identity checks compare one
        // sprite.
        Sprite First(ResourceRegistry resources) => resources.Get<Sprite>(resources.NamesOf<Sprite>().Order(StringComparer.Ordinal).First())!;

        var first = Load();
        var second = Load();
        Assert.Equal(1, reads);
        Assert.Same(First(first), First(second));

        // Only the write time moves, by a minute; the content is unchanged.
        File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(copy).AddMinutes(1));
        var third = Load();
        Assert.Equal(2, reads);
        Assert.NotSame(First(first), First(third));
    }
}
