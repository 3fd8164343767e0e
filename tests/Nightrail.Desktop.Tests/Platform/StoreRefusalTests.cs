/*
 * Builds save folders as crashes, mishaps or other programs leave them, and checks how
 * SqliteStoredSettings.Open answers. Make writes the state, and Contents records the folder's
 * files before and after the refused Open so that the two can be compared. States that need a
 * crash are built in a scratch folder and copied by Snapshot while the connection is still open,
 * because a clean close would fold in or remove the side files. Two more tests cover an empty file
 * that may become a new save, and the report of a full disk.
 */
using Microsoft.Data.Sqlite;
using Nightrail.Desktop.Platform;
using Nightrail.Engine.Diagnostics;

namespace Nightrail.Desktop.Tests.Platform;

/// <summary>A save file the store refuses, and every file of changes beside it, are left byte for byte as they were.</summary>
public sealed class StoreRefusalTests : IDisposable
{
    /// <summary>
    /// Suffixes added to the database path: the empty one is the file itself, the others are the
    /// files SQLite may keep beside it.
    /// </summary>
    private static readonly string[] Sides = ["", "-wal", "-journal", "-shm"];

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("empty file beside a -wal of progress", StoreUnavailableReason.Damaged)]
    [InlineData("missing file beside a -wal of progress", StoreUnavailableReason.Damaged)]
    [InlineData("empty file beside a -journal", StoreUnavailableReason.Damaged)]
    [InlineData("empty file beside an older copy of the save", StoreUnavailableReason.Damaged)]
    [InlineData("our save in rollback-journal mode with its table altered", StoreUnavailableReason.Damaged)]
    [InlineData("another program's database with a pending -wal", StoreUnavailableReason.Unrecognised)]
    [InlineData("another program's database with a hot -journal", StoreUnavailableReason.Unrecognised)]
    public void A_refused_save_and_its_side_files_are_not_touched(string state, StoreUnavailableReason reason)
    {
        var path = folder.File("save/nightrail.db");
        Make(path, state);
        var before = Contents(path);
        // If Make had produced nothing, comparing two empty folders would pass without proving
        // anything.
        Assert.NotEmpty(before);

        var error = Assert.Throws<StoreUnavailableException>(() => SqliteStoredSettings.Open(path));

        Assert.Equal(reason, error.Reason);
        Assert.Contains(path, error.Message);
        Assert.Contains("has not changed it", error.Message);
        var after = Contents(path);
        // Names are compared first, so a side file that Open added or removed fails here, and the
        // loop can look up each name.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.SequenceEqual(after[name]), $"{name} was changed");
    }

    [Fact]
    public void An_empty_file_with_nothing_of_ours_beside_it_becomes_a_new_save_and_says_so()
    {
        var path = folder.File("nightrail.db");
        File.WriteAllBytes(path, []);
        // Unlike nightrail.db.old in the theory above, this neighbour does not share the save's
        // name, so it must not stop the empty file from being used.
        File.WriteAllText(folder.File("notes.txt"), "not the game's");
        var log = new MemoryLogSink();

        using (var store = SqliteStoredSettings.Open(path, log))
            store.SetInt("Coins", 4);

        Assert.Single(log.Lines, l => l.Contains("is empty", StringComparison.Ordinal) && l.Contains(path, StringComparison.Ordinal));
        using var reopened = SqliteStoredSettings.Open(path);
        Assert.Equal(4, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_full_disk_is_named_as_the_cause_not_permissions()
    {
        // The SQLite error is made by hand and passed straight to the translation, so no disk has
        // to be filled.
        var error = SqliteStoredSettings.Unavailable(new SqliteException("database or disk is full", SQLitePCL.raw.SQLITE_FULL), "/saves/nightrail.db", opening: true);

        Assert.Equal(StoreUnavailableReason.DiskFull, error.Reason);
        Assert.Contains("a disk is full (the disk that holds /saves has no room left", error.Message);
        Assert.DoesNotContain("read and write", error.Message);
        // The exception carries the platform's own code: an HRESULT on Windows, an errno value
        // elsewhere. The unchecked cast is needed because 0x80070070 is larger than int.MaxValue.
        Assert.True(SqliteStoredSettings.IsDiskFull(new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28)));
    }

    /// <summary>
    /// Leaves the wanted state in the folder of path. That folder does not exist at first, so each
    /// case creates it, directly or through Snapshot; scratch is a separate folder for databases
    /// that must still be open when copied.
    /// </summary>
    private void Make(string path, string state)
    {
        var crashed = Path.GetDirectoryName(path)!;
        var scratch = folder.File("scratch/nightrail.db");
        Directory.CreateDirectory(Path.GetDirectoryName(scratch)!);
        switch (state)
        {
            case "empty file beside a -wal of progress" or "missing file beside a -wal of progress":
                using (var store = SqliteStoredSettings.Open(scratch))
                {
                    for (var i = 0; i < 50; i++) store.SetInt($"k{i}", i);
                    // A killed game leaves this: the progress in the -wal, not yet folded into the file.
                    Snapshot(scratch, crashed);
                }

                // The copied main file is emptied or removed, so the 50 settings remain only in
                // the -wal. Starting a new save here would put them at risk.
                if (state.StartsWith("empty", StringComparison.Ordinal)) File.WriteAllBytes(path, []);
                else File.Delete(path);
                break;
            case "empty file beside a -journal":
                Directory.CreateDirectory(crashed);
                File.WriteAllBytes(path, []);
                // These are the values 0 to 255 twice over, not a journal SQLite wrote; a -journal
                // beside the empty file has to be enough for a refusal.
                File.WriteAllBytes(path + "-journal", Enumerable.Range(0, 512).Select(i => (byte)i).ToArray());
                break;
            case "empty file beside an older copy of the save":
                Directory.CreateDirectory(crashed);
                File.WriteAllBytes(path, []);
                // SQLite has no side file with this suffix, so the store itself has to notice the
                // older copy by its name.
                File.WriteAllText(path + ".old", "an older copy");
                break;
            case "our save in rollback-journal mode with its table altered":
                Directory.CreateDirectory(crashed);
                using (var store = SqliteStoredSettings.Open(path))
                    store.SetInt("Coins", 1);
                // The extra column makes the store refuse the file. As the file has also left WAL
                // mode, an Open that switched the mode back before checking the table would change
                // its bytes and fail the test.
                using (var plain = Connect(path))
                    Execute(plain, "PRAGMA journal_mode = DELETE; ALTER TABLE settings ADD COLUMN extra TEXT;");
                break;
            case "another program's database with a pending -wal":
                using (var other = Connect(scratch))
                {
                    // Turning automatic checkpoints off keeps SQLite from folding the -wal into
                    // the file, so the table and its rows are still pending when copied.
                    Execute(other, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE scores (name TEXT, points INTEGER);");
                    for (var i = 0; i < 20; i++) Execute(other, $"INSERT INTO scores VALUES ('p{i}', {i});");
                    Snapshot(scratch, crashed);
                }

                break;
            case "another program's database with a hot -journal":
                using (var other = Connect(scratch))
                {
                    Execute(other, "PRAGMA journal_mode = DELETE; CREATE TABLE scores (name TEXT, points INTEGER);");
                    // 2000 names of 100 hex digits make about 200,000 bytes, far more than the
                    // two-page cache set below can hold.
                    Execute(other, "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) INSERT INTO scores SELECT hex(randomblob(50)), i FROM n;");
                    // A cache too small for the change spills it into the file mid-transaction, the journal synced first.
                    Execute(other, "PRAGMA cache_size = 2; BEGIN; UPDATE scores SET points = points + 1;");
                    // Killed now: the journal holds the pages to put back.
                    Snapshot(scratch, crashed);
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, null);
        }
    }

    /// <summary>
    /// Copies the database and whichever side files exist at this moment, under the same names.
    /// Call it while the source connection is open, or the unfinished state is already gone.
    /// </summary>
    private static void Snapshot(string database, string intoFolder)
    {
        Directory.CreateDirectory(intoFolder);
        foreach (var side in Sides)
        {
            if (File.Exists(database + side)) File.Copy(database + side, Path.Combine(intoFolder, Path.GetFileName(database) + side));
        }
    }

    /// <summary>
    /// Takes in every file directly in the folder, not just those in Sides, so the .old copy and
    /// any unexpected new file are compared too. The folder must exist.
    /// </summary>
    private static Dictionary<string, byte[]> Contents(string path) =>
        Directory.EnumerateFiles(Path.GetDirectoryName(path)!).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection closes the file, so no lock of ours is left
        // when the store opens it.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The transaction belongs to the connection, not the command, so a BEGIN run here stays open
    /// after the return; the hot -journal case depends on that.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
