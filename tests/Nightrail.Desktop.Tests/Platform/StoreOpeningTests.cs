/*
 * Checks what SqliteStoredSettings.Open does with a path that is missing, damaged, foreign,
 * locked, blocked or without permissions. Each test prepares the path in its own TempFolder, opens
 * it, and compares the StoreUnavailableException's reason and message with what the case calls
 * for. MakeFile builds the unusable files and Hold occupies a good one, both through the store
 * itself or a plain SQLite connection. Where the file must stay as it was, its bytes are read
 * before and after the refused Open.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Nightrail.Desktop.Platform;

namespace Nightrail.Desktop.Tests.Platform;

public sealed class StoreOpeningTests : IDisposable
{
    /// <summary>
    /// Passed to Open where something else may hold the file, so that the refusal comes quickly.
    /// </summary>
    private static readonly TimeSpan ShortWait = TimeSpan.FromMilliseconds(200);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("saves/deeper/")]
    public void MissingFileIsCreatedWithItsFolders(string subfolder)
    {
        // Path.Combine skips an empty part, so the first case uses the existing folder, while the
        // second needs two new ones.
        var path = Path.Combine(folder.Path, subfolder, "nightrail.db");
        using (var store = SqliteStoredSettings.Open(path))
            store.SetInt("coins", 3);

        using var reopened = SqliteStoredSettings.Open(path);
        // A missing key would read as 0, so 3 shows that the value reached the file.
        Assert.Equal(3, reopened.GetInt("coins"));
    }

    [Theory]
    [InlineData("garbage", StoreUnavailableReason.Damaged)]
    [InlineData("torn page", StoreUnavailableReason.Damaged)]
    [InlineData("cut short", StoreUnavailableReason.Damaged)]
    [InlineData("settings table dropped", StoreUnavailableReason.Damaged)]
    [InlineData("another program's database", StoreUnavailableReason.Unrecognised)]
    [InlineData("newer save format", StoreUnavailableReason.Unrecognised)]
    public void UnusableFileIsReportedAndLeftAsItWas(string damage, StoreUnavailableReason reason)
    {
        var path = folder.File("nightrail.db");
        MakeFile(path, damage);
        // MakeFile has closed its connections by now, so these bytes are the finished file.
        var before = File.ReadAllBytes(path);

        var error = Assert.Throws<StoreUnavailableException>(() => SqliteStoredSettings.Open(path));

        Assert.Equal(reason, error.Reason);
        Assert.Equal(path, error.FilePath);
        Assert.Contains(path, error.Message);
        // The advice follows the reason: a damaged save points to a backup, a file that isn't ours
        // to another data folder.
        Assert.Contains(reason == StoreUnavailableReason.Damaged ? "backup" : "--data-dir", error.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("another store")]
    [InlineData("a write transaction")]
    public void FileInUseIsReportedUntilReleased(string holder)
    {
        var path = folder.File("nightrail.db");
        // This creates the settings table that Hold may insert into, and the value that must still
        // be there at the end.
        using (var first = SqliteStoredSettings.Open(path))
            first.SetInt("coins", 9);

        using (Hold(path, holder))
        {
            var error = Assert.Throws<StoreUnavailableException>(() => SqliteStoredSettings.Open(path, ShortWait));
            Assert.Equal(StoreUnavailableReason.Locked, error.Reason);
            Assert.Contains("Close the other copy", error.Message);
        }

        // The holder is gone, so the same call now succeeds: the refusal neither harmed the file
        // nor kept it locked.
        using var store = SqliteStoredSettings.Open(path, ShortWait);
        Assert.Equal(9, store.GetInt("coins"));
    }

    [Theory]
    [InlineData("folder at the file's path")]
    [InlineData("file at the folder's path")]
    public void PathThatCannotHoldTheFileIsReported(string obstacle)
    {
        // In the first case a folder stands where the file belongs. In the second "saves" is a
        // plain file, so the folder for nightrail.db can't be created.
        var path = obstacle == "folder at the file's path" ? folder.File("nightrail.db") : folder.File("saves/nightrail.db");
        if (obstacle == "folder at the file's path")
            Directory.CreateDirectory(path);
        else
            File.WriteAllText(folder.File("saves"), "not a folder");

        var error = Assert.Throws<StoreUnavailableException>(() => SqliteStoredSettings.Open(path));

        Assert.Equal(StoreUnavailableReason.Unreadable, error.Reason);
        Assert.Contains(path, error.Message);
    }

    [PermissionTheory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("file without read permission")]
    [InlineData("read-only file")]
    [InlineData("read-only folder")]
    public void FileWithoutPermissionsIsReportedAndLeftAsItWas(string denial)
    {
        // In CI the attribute does not skip, so a process that can still override permissions
        // stops here with the cause, instead of at an Open that unexpectedly succeeds.
        Assert.False(PermissionTheoryAttribute.MayOverridePermissions(), "This process may override file permissions, so it can't test them; CI must drop CAP_DAC_OVERRIDE and CAP_DAC_READ_SEARCH (see .ci/run).");
        var path = folder.File("nightrail.db");
        using (var store = SqliteStoredSettings.Open(path))
            store.SetString("name", "Ada");
        // Read while that is still allowed; with UnixFileMode.None this read would fail too.
        var before = File.ReadAllBytes(path);

        // The last arm is the read-only folder: the file itself stays readable and writable, so
        // only the folder can cause the refusal.
        File.SetUnixFileMode(path, denial switch
        {
            "file without read permission" => UnixFileMode.None,
            "read-only file" => UnixFileMode.UserRead,
            _ => UnixFileMode.UserRead | UnixFileMode.UserWrite,
        });
        // Without write permission on the folder, SQLite can't create its journal beside the file.
        // Execute stays, so the file can still be reached.
        if (denial == "read-only folder")
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var error = Assert.Throws<StoreUnavailableException>(() => SqliteStoredSettings.Open(path));

        Assert.Equal(StoreUnavailableReason.Unreadable, error.Reason);
        Assert.Contains(path, error.Message);
        // The rights come back so the file can be read for the comparison. If an assertion above
        // fails first, TempFolder.Dispose restores them.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    /// <summary>
    /// The first two kinds are made without the store and return early. The others start as a real
    /// save, which is closed and then damaged through raw bytes or plain SQL.
    /// </summary>
    private static void MakeFile(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                // A fixed seed gives the same bytes on every run, so a failure can be repeated.
                File.WriteAllBytes(path, Noise(8192, seed: 1));
                return;
            case "another program's database":
                using (var other = Connect(path))
                    Execute(other, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
                return;
        }

        using (var store = SqliteStoredSettings.Open(path))
        {
            // 400 values of 200 letters take at least 80,000 bytes, about 20 pages of 4096, so
            // there are rows to lose at the end of the file.
            for (var i = 0; i < 400; i++)
                store.SetString($"ghost {i}", new string((char)('a' + (i % 26)), 200));
        }

        // Measured after the store has closed, when its journal is folded into the file.
        var length = new FileInfo(path).Length;
        switch (damage)
        {
            case "torn page":
                // The last page is a leaf of the settings table; only a full check of the file finds it.
                using (var file = File.OpenWrite(path))
                {
                    // OpenWrite does not truncate, so the file keeps its length and its header,
                    // and only the last 4096 bytes change.
                    file.Position = length - 4096;
                    file.Write(Noise(4096, seed: 2));
                }

                break;
            case "cut short":
                // The header at the start survives the cut and still describes the longer file.
                using (var file = File.OpenWrite(path))
                    file.SetLength(length / 2);
                break;
            case "settings table dropped":
                // A table of the same name returns without its value columns, so finding the name
                // alone must not be enough to accept the file.
                using (var plain = Connect(path))
                    Execute(plain, "DROP TABLE settings; CREATE TABLE settings (key TEXT);");
                break;
            case "newer save format":
                using (var plain = Connect(path))
                    Execute(plain, "PRAGMA user_version = 2;");
                break;
            // A misspelt case fails here instead of testing an undamaged file.
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// The caller must dispose the result, which is what releases the file.
    /// </summary>
    private static IDisposable Hold(string path, string holder)
    {
        if (holder == "another store")
            return SqliteStoredSettings.Open(path, ShortWait);

        var connection = Connect(path);
        // BEGIN EXCLUSIVE takes the lock at once. Nothing commits, so closing the connection rolls
        // the 'held' row back.
        Execute(connection, "BEGIN EXCLUSIVE; INSERT INTO settings (key, int_value) VALUES ('held', 1);");
        return connection;
    }

    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static SqliteConnection Connect(string path)
    {
        // With pooling, a disposed connection could stay open in the pool and keep its hold on the
        // file.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
