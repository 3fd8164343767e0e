using BenchmarkDotNet.Attributes;
using Nightrail.Desktop.Audio;

namespace Nightrail.Bench;

/// <summary>What synthesizing every clip adds to the program's start, in time and in memory.</summary>
[MemoryDiagnoser]
public class SoundBankBenchmark
{
    [Benchmark(Description = "synthesize all clips")]
    public int SynthesizeAll() => SoundBank.CreateAll().Count;
}
