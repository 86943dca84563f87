using System.Text.Json.Nodes;
using Tumbrix.Desktop;

namespace Tumbrix.Tests.Desktop;

/// <summary>
/// The game opened with <c>--edit</c> on a file that does not exist yet, driven by the X server's
/// own keys (xdotool): P places the chosen kind at the pointer and Ctrl+S saves. Needs a display
/// and xdotool; without them it is skipped.
/// </summary>
[Collection(RealWindow.Collection)]
public sealed class EditorWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tumbrix-edit-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [WindowFact]
    public void Edit_places_an_object_with_the_keyboard_and_saves_it()
    {
        var file = Path.Combine(_data, "levels", "typed.json");
        var keys = new Thread(() =>
        {
            Thread.Sleep(3000);
            // Without a window manager the keys go to the window under the pointer.
            RealWindow.Xdotool("search --onlyvisible --name ^Tumbrix$ windowfocus");
            RealWindow.Xdotool("mousemove 640 400");
            Thread.Sleep(300);
            // As a person types: each key held for a moment.
            RealWindow.Xdotool("keydown p sleep 0.1 keyup p sleep 0.3 keydown ctrl+s sleep 0.1 keyup ctrl+s");
        });
        keys.Start();
        var options = CommandLine.Parse(["--windowed", "--size", "1280x720", "--data-dir", _data, "--edit", file, "--smoke", "5"]);
        var code = new DesktopApp(options, new DataFolder(_data)).Run();
        keys.Join();

        Assert.Equal(0, code);
        Assert.True(File.Exists(file), File.ReadAllText(Path.Combine(_data, "logs", "tumbrix.log")));
        var objects = JsonNode.Parse(File.ReadAllText(file))!["objects"]!.AsArray();
        // The new level's start deck and two slabs, then the slab P placed.
        Assert.Equal(4, objects.Count);
        Assert.Equal("slab", objects[3]!["kind"]!.GetValue<string>());
        Assert.True(File.Exists(Path.Combine(_data, "sprites", JsonNode.Parse(File.ReadAllText(file))!["thumbnail"]!.GetValue<string>() + ".svg")));
    }
}
