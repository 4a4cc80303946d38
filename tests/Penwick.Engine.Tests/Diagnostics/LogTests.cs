using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Tests.Diagnostics;

public class LogTests
{
    [Theory]
    [InlineData(LogLevel.Debug, false, "[debug] ")]
    [InlineData(LogLevel.Info, false, "")]
    [InlineData(LogLevel.Warning, true, "[warn] ")]
    [InlineData(LogLevel.Error, true, "[error] ")]
    public void The_console_shows_warnings_and_errors_and_the_file_every_line(LogLevel level, bool onConsole, string prefix)
    {
        var folder = Directory.CreateTempSubdirectory("penwick-log-");
        var console = new StringWriter();
        var before = Console.Error;
        bool echoBefore = Log.EchoToConsole;
        try
        {
            Console.SetError(console);
            Log.EchoToConsole = true;
            var path = Path.Combine(folder.FullName, "penwick.log");
            Log.OpenFile(path);
            Log.Write(level, "line under test");
            Log.CloseFile();

            Assert.Equal(onConsole ? prefix + "line under test" + Environment.NewLine : "", console.ToString());
            var written = Assert.Single(File.ReadAllLines(path));
            Assert.EndsWith(" " + prefix + "line under test", written);
        }
        finally
        {
            Console.SetError(before);
            Log.EchoToConsole = echoBefore;
            Log.CloseFile();
            folder.Delete(recursive: true);
        }
    }
}
