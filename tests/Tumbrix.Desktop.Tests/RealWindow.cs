using System.Diagnostics;

namespace Tumbrix.Tests.Desktop;

/// <summary>What the window tests need of the machine: a display and xdotool to press keys and buttons on it.</summary>
internal static class RealWindow
{
    /// <summary>Raylib has one window per process: the window tests run one after another.</summary>
    public const string Collection = "Real window";

    /// <summary>Skips the calling test without a display or without xdotool.</summary>
    public static void SkipWithoutDisplay()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display");
        Skip.IfNot(Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool"))) == true, "no xdotool");
    }

    /// <summary>Runs xdotool to the end: its events are at the X server before the next frame polls.</summary>
    public static void Xdotool(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })!;
        process.WaitForExit();
    }
}
