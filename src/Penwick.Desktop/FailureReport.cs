using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Desktop;

/// <summary>
/// What the player sees when the game cannot go on: one error line on the console (a broken data
/// file names the file, the line or field, and what was expected), with the full exception and
/// its stack trace in the log file only.
/// </summary>
public static class FailureReport
{
    public const int ExitCode = 1;

    /// <summary>The console line for a failure, without the level prefix.</summary>
    public static string Line(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        // A content fault may arrive wrapped (a background render, a reflection call): name it all the same.
        for (var inner = e; inner is not null; inner = inner.InnerException)
            if (inner is ContentException content) return "content error: " + content.Message;
        return $"penwick stopped: {e.GetType().Name}: {PrintableText.Escape(e.Message)}";
    }

    /// <summary>Logs the failure and gives the process's exit code.</summary>
    public static int Report(Exception e)
    {
        Log.Error(Line(e));
        Log.ToFileOnly(e.ToString());
        return ExitCode;
    }
}
