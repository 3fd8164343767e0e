/*
 * Exercises SqliteStoredSettings as a key-value store: defaults, the last write winning, exact
 * text, refused input, journal settings and disposal. Each test opens nightrail.db in a fresh
 * TempFolder, as xUnit builds a new instance of the class for each test and disposes it
 * afterwards. Stores are closed within the test, before that folder is deleted. Tests about what
 * lasts close one store and open a second on the same path.
 */
using Microsoft.Data.Sqlite;
using Nightrail.Desktop.Platform;

namespace Nightrail.Desktop.Tests.Platform;

public sealed class SqliteStoredSettingsTests : IDisposable
{
    /// <summary>
    /// These two defaults are never written by a test, so reading one back means the store had no
    /// value of that kind. A stored 0 or empty string can thus be told from a missing one.
    /// </summary>
    private const int NoInt = -7;
    private const string NoString = "<none>";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void MissingKeysReadTheirDefaults()
    {
        using var store = SqliteStoredSettings.Open(folder.File("nightrail.db"));

        Assert.False(store.HasKey("coins"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(NoInt, store.GetInt("coins", NoInt));
        Assert.Equal("", store.GetString("coins"));
        Assert.Equal(NoString, store.GetString("coins", NoString));
    }

    // The game reads some settings every frame: those reads follow the writes and make no garbage.
    [Fact]
    public void ReadsFollowWritesAndRepeatWithoutGarbage()
    {
        using var store = SqliteStoredSettings.Open(folder.File("nightrail.db"));
        // Reading the key before it exists matters: a store that remembered this miss would have
        // to forget it at the write below.
        Assert.Equal("", store.GetString("LookAhead"));
        store.SetString("LookAhead", "Off");
        Assert.Equal("Off", store.GetString("LookAhead"));
        store.SetInt("LookAhead", 3);
        Assert.Equal(3, store.GetInt("LookAhead"));
        // The integer replaced the text, so a string read gives its default although the key
        // exists.
        Assert.Equal(NoString, store.GetString("LookAhead", NoString));
        Assert.False(store.HasKey("Captions"));

        // Both reads measured below have already run once above, so whatever a first call
        // allocates is not counted. The counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // One read finds its key and the other does not, so neither path may allocate.
            store.GetInt("LookAhead");
            store.HasKey("Captions");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Writes are "i:N" (SetInt) or "s:TEXT" (SetString) to one key, in order; then both kinds are read,
    // before and after the file is closed and opened again.
    [Theory]
    [InlineData(new[] { "i:42" }, 42, NoString)]
    [InlineData(new[] { "s:42" }, NoInt, "42")]
    [InlineData(new[] { "s:" }, NoInt, "")]
    [InlineData(new[] { "i:0" }, 0, NoString)]
    [InlineData(new[] { "i:-2147483648" }, int.MinValue, NoString)]
    [InlineData(new[] { "i:2147483647" }, int.MaxValue, NoString)]
    [InlineData(new[] { "i:1", "i:2" }, 2, NoString)]
    [InlineData(new[] { "i:5", "s:five" }, NoInt, "five")]
    [InlineData(new[] { "s:five", "i:5" }, 5, NoString)]
    [InlineData(new[] { "s:a", "i:1", "s:b" }, NoInt, "b")]
    public void KeyHoldsTheLastWrittenKindOnly(string[] writes, int expectedInt, string expectedString)
    {
        var path = folder.File("nightrail.db");
        // The block closes this store before the path is opened again; an open store keeps the
        // file to itself.
        using (var store = SqliteStoredSettings.Open(path))
        {
            foreach (var write in writes)
            {
                // The value is everything after the two-character prefix, so "s:" writes an empty
                // string, which must read back as "" and not as the default.
                var value = write[2..];
                if (write[0] == 'i')
                    store.SetInt("key", int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                else
                    store.SetString("key", value);
            }

            AssertReads(store);
        }

        using var reopened = SqliteStoredSettings.Open(path);
        AssertReads(reopened);

        // After "i:5" then "s:five", the key exists, the int read gives -7 and the string read
        // gives "five".
        void AssertReads(SqliteStoredSettings store)
        {
            Assert.True(store.HasKey("key"));
            Assert.Equal(expectedInt, store.GetInt("key", NoInt));
            Assert.Equal(expectedString, store.GetString("key", NoString));
        }
    }

    [Fact]
    public void UnicodeKeysAndValuesSurviveReopening()
    {
        // The text with \0 would be cut short if handled as a zero-terminated string, and the last
        // one takes 200,000 bytes in UTF-8.
        string[] texts =
        [
            "Grüße aus Köln",
            "東京駅 → 大阪",
            "🚂👻🌙",
            "e\u0301",
            "\u00e9",
            "שלום עולם",
            "tab\tnew line\nnul\0end",
            "Key",
            "key",
            "key ",
            new string('ж', 100_000),
        ];
        var path = folder.File("nightrail.db");
        using (var store = SqliteStoredSettings.Open(path))
        {
            for (var i = 0; i < texts.Length; i++)
            {
                store.SetString(texts[i], texts[i]);
                // The prefix gives the number a key of its own; under the same key it would
                // replace the text just written.
                store.SetInt("n:" + texts[i], i);
            }
        }

        // Keys that look alike (composed and decomposed é, case, a trailing space) stay apart.
        using var reopened = SqliteStoredSettings.Open(path);
        // Reading starts only after all keys are written: had "Key" and "key" been one key, the
        // first would now read back as "key".
        for (var i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], reopened.GetString(texts[i], NoString));
            Assert.Equal(i, reopened.GetInt("n:" + texts[i], NoInt));
        }
    }

    [Fact]
    public void RefusesWhatItCannotStoreFaithfully()
    {
        using var store = SqliteStoredSettings.Open(folder.File("nightrail.db"));

        // An unpaired surrogate has no UTF-8 form; storing it would hand back U+FFFD.
        Assert.Throws<ArgumentException>(() => store.SetString("key", "bad \ud800 half"));
        Assert.Throws<ArgumentException>(() => store.SetInt("bad \udc00 key", 1));
        Assert.Throws<ArgumentNullException>(() => store.SetString("key", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // The refused SetString left nothing behind under its key.
        Assert.False(store.HasKey("key"));
    }

    [Fact]
    public void RunsInWalWithFullSyncAndLeavesOneFileWhenClosed()
    {
        var path = folder.File("nightrail.db");
        using (var store = SqliteStoredSettings.Open(path))
        {
            Assert.Equal("wal", store.ReadPragma("journal_mode"));
            Assert.Equal("2", store.ReadPragma("synchronous"));
            Assert.Equal("exclusive", store.ReadPragma("locking_mode"));
            store.SetInt("coins", 12);
            // Seeing the -wal here gives the single-file check below its meaning: there was
            // something to fold back.
            Assert.True(File.Exists(path + "-wal"));
        }

        // Closing folds the journal back into the file and lets go of it, so a copy of the one file is a full backup.
        Assert.Equal(["nightrail.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        // The folder is listed before this connection opens, as it could create side files of its
        // own. Without pooling, disposing it really closes the file, so the folder can be deleted.
        using var plain = new SqliteConnection($"Data Source={path};Pooling=False");
        plain.Open();
        using var command = plain.CreateCommand();
        command.CommandText = "SELECT int_value FROM settings WHERE key = 'coins'";
        // SQLite integers come back as long, hence 12L.
        Assert.Equal(12L, command.ExecuteScalar());
    }

    [Fact]
    public void UseAfterDisposeThrows()
    {
        var store = SqliteStoredSettings.Open(folder.File("nightrail.db"));
        store.Dispose();
        // A second Dispose must pass without an error.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("coins", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetString("coins"));
    }
}
