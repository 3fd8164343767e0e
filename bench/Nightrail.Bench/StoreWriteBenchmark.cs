using BenchmarkDotNet.Attributes;
using Nightrail.Desktop.Platform;

namespace Nightrail.Bench;

/// <summary>
/// One durable SetInt on a real save file: what a save costs the frame that makes it. The file goes
/// in the temp folder (TMPDIR), which must be on a real disk; on tmpfs the fsync costs nothing.
/// </summary>
[MedianColumn]
[MemoryDiagnoser]
public class StoreWriteBenchmark
{
    private string folder = "";
    private SqliteStoredSettings? store;
    private int value;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "nightrail-bench-" + Guid.NewGuid().ToString("N"));
        store = SqliteStoredSettings.Open(Path.Combine(folder, DataDirectory.FileName));
        store.SetInt("coins", 0);
    }

    [Benchmark]
    public void SetInt() => store!.SetInt("coins", ++value);

    [GlobalCleanup]
    public void Cleanup()
    {
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
