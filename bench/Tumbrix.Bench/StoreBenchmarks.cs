using BenchmarkDotNet.Attributes;
using Tumbrix.Engine.Platform;
using Tumbrix.Engine.Storage;

namespace Tumbrix.Bench;

/// <summary>
/// One save of the durable store: a SetInt on a store of about 30 keys, which encodes the whole
/// file, writes and flushes it to disk, renames it over the old one and flushes the folder.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string _folder = "";
    private DurableFileStore _store = null!;
    private int _score;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tumbrix-bench", Guid.NewGuid().ToString("N"));
        _store = new DurableFileStore(Path.Combine(_folder, "progress.save"), new MemoryLog());
        for (var i = 1; i <= 10; i++)
        {
            _store.SetInt($"level{i}", 1);
            _store.SetInt($"veh{i}", i % 2);
        }

        foreach (var key in new[] { "curLevel", "curPlayer", "curPose", "Skin", "style", "overLay", "slowMo", "sound" })
        {
            _store.SetInt(key, 1);
        }

        _store.SetString("SLanguageL", "EN");
        _store.SetString("SignInArr", """{"day":3,"start":"2026-12-20","taken":[true,true,false,false,false,false,false]}""");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void SaveOneInt() => _store.SetInt("totalScore", ++_score);
}
