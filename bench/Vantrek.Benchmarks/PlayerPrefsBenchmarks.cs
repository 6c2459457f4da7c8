using BenchmarkDotNet.Attributes;
using Vantrek.Engine.Storage;

namespace Vantrek.Benchmarks;

/// <summary>
/// Saving stored settings the size of a played profile (vehicles, weapon levels, missions) after one
/// value changed: serialize and queue on the caller's thread (what a frame pays), and the same with
/// the wait for the worker's atomic write (temp file, flush, rename).
/// </summary>
[MemoryDiagnoser]
public class PlayerPrefsBenchmarks
{
    private string _folder = "";
    private PlayerPrefsStore _store = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vantrek-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_folder);
        _store = PlayerPrefsStore.Open(_folder);
        for (int i = 0; i < 120; i++)
        {
            _store.SetInt("key_int_" + i, i * 17);
            _store.SetFloat("key_float_" + i % 20, i * 0.5f);
        }
        _store.SetString("KEY_MISSIONS", "[{\"type\":3,\"target\":30,\"progress\":12},{\"type\":1,\"target\":5,\"progress\":5}]");
        _store.Save();
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Flush();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One changed value, then the save as a frame makes it: the whole file queued.</summary>
    [Benchmark]
    public bool SaveAfterChange()
    {
        _store.SetInt("COINS", ++_coins);
        return _store.Save();
    }

    /// <summary>One changed value, then the save and the wait until the file is on disk.</summary>
    [Benchmark]
    public bool SaveAndFlushAfterChange()
    {
        _store.SetInt("COINS", ++_coins);
        return _store.Save() && _store.Flush();
    }

    /// <summary>A save with nothing changed: the dirty check alone.</summary>
    [Benchmark]
    public bool SaveUnchanged() => _store.Save();
}
