using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Penwick.Tests.Support;

/// <summary>Key taps sent to a running program's window on the X display, as a player's keyboard sends them (through xdotool).</summary>
public sealed class WindowKeys
{
    readonly string _window;

    WindowKeys(string window) => _window = window;

    /// <summary>Whether the key sender is installed.</summary>
    public static bool Available()
    {
        try { return Run("version").Exit == 0; }
        catch (Win32Exception) { return false; }
    }

    /// <summary>
    /// The window of this process with this title, once it is open; null when none opened in time.
    /// The process matters: other tests' games may have windows of the same title on the display.
    /// </summary>
    public static WindowKeys? Find(Process process, string title, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout && !process.HasExited)
        {
            var (exit, output) = Run("search", "--all", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^" + title + "$");
            if (exit == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() is { } window) return new WindowKeys(window.Trim());
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Presses and releases a key (an X key name: w, a, Up, Escape), held for a few frames as a finger does.</summary>
    public void Tap(string key)
    {
        Run("keydown", "--window", _window, key);
        Thread.Sleep(60);
        Run("keyup", "--window", _window, key);
    }

    static (int Exit, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            return (-1, "");
        }
        return (process.ExitCode, output.Result);
    }
}
