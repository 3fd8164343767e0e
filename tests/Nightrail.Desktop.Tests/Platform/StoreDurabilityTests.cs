using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Nightrail.Desktop.Platform;

namespace Nightrail.Desktop.Tests.Platform;

/// <summary>
/// Kills a process that is writing to a real save file, at a random moment, and checks that the file
/// is sound and holds every write the process had been told was done.
/// </summary>
public sealed class StoreDurabilityTests : IDisposable
{
    private const int Trials = 5;
    private const string TextPrefix = "Geist 👻 東京 #";
    private static readonly TimeSpan TrialTimeout = TimeSpan.FromSeconds(20);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task KilledWriterLosesNoAcknowledgedWrite()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        for (var trial = 0; trial < Trials; trial++)
        {
            var path = folder.File($"trial{trial}.db");
            var killAfter = random.Next(50, 3000);
            var context = $"seed {seed}, trial {trial}, killed after step {killAfter}";

            var acknowledged = await RunWriterUntilKilled(path, killAfter, context);

            Assert.True(acknowledged >= killAfter, context);
            AssertHoldsEverythingAcknowledged(path, acknowledged, context);
        }
    }

    private static async Task<int> RunWriterUntilKilled(string path, int killAfter, string context)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Nightrail.StoreWriter.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("1000000");
        start.ArgumentList.Add(TextPrefix);

        using var writer = Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
        var errors = writer.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TrialTimeout);
        var acknowledged = -1;
        try
        {
            while (acknowledged < killAfter)
            {
                var line = await writer.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null)
                    Assert.Fail($"The writer stopped before it was killed ({context}): {await errors}");
                acknowledged = ParseAck(line);
            }

            // SIGKILL: no handler, no flush, no close; the process stops wherever it is inside its next write.
            writer.Kill();
            await writer.WaitForExitAsync(timeout.Token);

            // Steps it reported before it died are still in the pipe, and were promised too.
            while (await writer.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
                acknowledged = ParseAck(line);
        }
        finally
        {
            if (!writer.HasExited)
                writer.Kill();
        }

        return acknowledged;
    }

    private static void AssertHoldsEverythingAcknowledged(string path, int acknowledged, string context)
    {
        // The store itself recovers the journal the dead writer left, as the game would on its next start.
        using (var store = SqliteStoredSettings.Open(path))
        {
            for (var i = 0; i <= acknowledged; i++)
                AssertStep(store, i, context);

            // The step it was killed in is either wholly there or not at all; nothing beyond it exists.
            var inFlight = acknowledged + 1;
            if (store.HasKey(Key(inFlight)))
                AssertStep(store, inFlight, context);
            Assert.False(store.HasKey(Key(inFlight + 1)), context);

            // "flip" changes kind at every step, so it holds exactly the last acknowledged or the in-flight step's value.
            bool FlipHolds(int step) => step % 2 == 0
                ? store.GetInt("flip", -1) == step && store.GetString("flip", "<none>") == "<none>"
                : store.GetString("flip", "<none>") == Text(step) && store.GetInt("flip", -1) == -1;
            Assert.True(FlipHolds(acknowledged) || FlipHolds(inFlight), $"flip = {store.GetInt("flip", -1)} / '{store.GetString("flip")}'; {context}");
        }

        using var plain = new SqliteConnection($"Data Source={path};Pooling=False");
        plain.Open();
        using var check = plain.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    private static void AssertStep(SqliteStoredSettings store, int i, string context)
    {
        if (i % 3 == 0)
        {
            Assert.True(Text(i) == store.GetString(Key(i), "<missing>"), $"{Key(i)} lost or wrong; {context}");
            Assert.Equal(-1, store.GetInt(Key(i), -1));
        }
        else
        {
            Assert.True(i == store.GetInt(Key(i), -1), $"{Key(i)} lost or wrong; {context}");
        }
    }

    private static int ParseAck(string line) =>
        line.StartsWith("ack ", StringComparison.Ordinal) ? int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture)
        : throw new InvalidOperationException($"The writer said '{line}'.");

    private static string Key(int i) => string.Create(CultureInfo.InvariantCulture, $"k{i}");

    private static string Text(int i) => string.Create(CultureInfo.InvariantCulture, $"{TextPrefix}{i}");

    /// <summary>The dotnet that runs these tests, so the writer runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
    }
}
