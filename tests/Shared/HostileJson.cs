using System.Diagnostics;

namespace Tumbrix.Tests;

/// <summary>
/// Small hostile JSON texts that every reader of outside text must refuse in one line, without
/// throwing: each with the JSON path the refusal names.
/// </summary>
internal static class HostileJson
{
    /// <summary>Deeper than any reader allows, far short of what would overflow the stack if a reader recursed.</summary>
    public static readonly string Deep = new string('[', 5000) + new string(']', 5000);

    /// <summary>Over the one-megabyte limit of the small files.</summary>
    public static readonly string Huge = "{\"a\": \"" + new string('x', 1_100_000) + "\"}";

    public static IReadOnlyList<(string Name, string Json, string Place)> All { get; } =
    [
        ("escape not Unicode in a value", """{"a": "\uD800"}""", "$.a"),
        ("escape not Unicode in a key", """{"\uDC00x": 1}""", "$"),
        ("escape not Unicode deep inside", """{"a": [1, {"b": "ok\uDBFF!"}]}""", "$.a[1].b"),
        ("duplicate key", """{"a": 1, "a": 2}""", "$.a"),
        ("truncated", """{"a": [1, 2""", "$"),
        ("not JSON", "<?xml version=\"1.0\"?>", "$"),
        ("deep", Deep, "$"),
        ("huge", Huge, "$"),
    ];

    /// <summary>The cases as a test table: name, text, the JSON path its refusal names.</summary>
    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (name, json, place) in All)
        {
            data.Add(name, json, place);
        }

        return data;
    }

    /// <summary>The texts alone, for readers whose refusal line is their own.</summary>
    public static TheoryData<string> Texts()
    {
        var data = new TheoryData<string>();
        foreach (var (_, json, _) in All)
        {
            data.Add(json);
        }

        return data;
    }

    /// <summary>Makes a named pipe at <paramref name="path"/>; false where the system has none (the test then has nothing to show).</summary>
    public static bool TryMakePipe(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0;
    }

    /// <summary>Runs <paramref name="work"/>, failing the test instead of hanging it when it blocks (as an open of a pipe would).</summary>
    public static T WithinSeconds<T>(int seconds, Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "blocked: the reader opened something that waits for a writer");
        return task.Result;
    }
}
