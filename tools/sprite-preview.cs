#:project ../src/Penwick.Engine/Penwick.Engine.csproj
// Renders every sheet under content/sprites to a 4x contact sheet PNG, for judging the art.
// Usage: dotnet run tools/sprite-preview.cs [output folder] [scale]
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Rendering;

string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "penwick-sprites");
int scale = args.Length > 1 ? int.Parse(args[1]) : 4;
Directory.CreateDirectory(output);
var registry = new ResourceRegistry();
string folder = Path.Combine(ContentFolder.Find(null, Directory.GetCurrentDirectory()), "sprites");
foreach (var sheet in SpriteSheetLoader.LoadFolder(folder, registry))
{
    string path = Path.Combine(output, sheet.Name + ".png");
    PngWriter.Write(SpriteSheetPreview.Render(sheet, scale, 8, new Color(0.33f, 0.31f, 0.38f)), path);
    PngWriter.Write(sheet.Texture, Path.Combine(output, sheet.Name + ".texture.png"));
    Console.WriteLine(path);
    // Palette variants: one contact sheet each, "sheet.VARIANT.png".
    foreach (var variant in sheet.Variants)
    {
        string vpath = Path.Combine(output, variant.Name.Replace('/', '.') + ".png");
        PngWriter.Write(SpriteSheetPreview.Render(variant, scale, 8, new Color(0.33f, 0.31f, 0.38f)), vpath);
        Console.WriteLine(vpath);
    }
}
