namespace Tumbrix.Tests.Desktop;

/// <summary>
/// A test that opens the real window and drives it with xdotool: reported Skipped, not Passed,
/// where there is no display or no xdotool (run the suite under xvfb-run to run it).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display: run under xvfb-run";
        }
        else if (!HasXdotool())
        {
            Skip = "xdotool is not installed";
        }
    }

    private static bool HasXdotool() =>
        Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool"))) == true;
}
