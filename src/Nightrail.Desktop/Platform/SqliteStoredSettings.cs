using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Nightrail.Engine.Diagnostics;
using Nightrail.Engine.Storage;

namespace Nightrail.Desktop.Platform;

/// <summary>
/// The player's stored settings in one SQLite file. Every write is its own committed transaction,
/// so a value is on disk when SetInt or SetString returns. The file is opened once, checked, and
/// locked for the life of the store; anything wrong with it is a <see cref="StoreUnavailableException"/>,
/// and the file is never recreated or overwritten to get past it.
/// </summary>
/// <remarks>
/// Journal: WAL with synchronous=FULL. FULL makes each commit survive a power cut, not only a killed
/// process; in WAL mode that costs one append and one fsync of the -wal file per commit, where a
/// rollback journal needs two or three fsyncs (journal, database, journal removal) and measured about
/// twice as slow. Locking mode is EXCLUSIVE: the write lock is taken at open and kept, so a second
/// copy of the game is refused up front instead of both copies saving over each other, and set before
/// the first WAL access it means no shared-memory index file is needed. After a crash the -wal file
/// holds the latest commits and belongs with the save; a clean Dispose folds it back into the file.
/// </remarks>
public sealed partial class SqliteStoredSettings : IStoredSettings, IDisposable
{
    public static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(3);

    // "NRST" in the database header, so another program's database is told apart from an old save.
    private const int ApplicationId = 0x4E52_5354;
    private const int SchemaVersion = 1;
    private const string ExpectedColumns = "key:TEXT,int_value:INTEGER,text_value:TEXT";

    // STRICT keeps SQLite's type affinity from turning the text "42" into an integer; the CHECKs
    // hold one kind per key and the 32-bit range even against a file edited by hand.
    private static readonly string CreateSchema = string.Create(CultureInfo.InvariantCulture, $$"""
        BEGIN IMMEDIATE;
        CREATE TABLE settings (
            key TEXT PRIMARY KEY NOT NULL,
            int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647),
            text_value TEXT,
            CHECK ((int_value IS NULL) <> (text_value IS NULL))
        ) STRICT, WITHOUT ROWID;
        PRAGMA application_id = {{ApplicationId}};
        PRAGMA user_version = {{SchemaVersion}};
        COMMIT;
        """);

    // SQLite stores UTF-8; a lone surrogate would come back as U+FFFD, so it is refused instead.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;
    private readonly SqliteCommand read;
    private readonly SqliteParameter readKey;
    private readonly SqliteCommand write;
    private readonly SqliteParameter writeKey;
    private readonly SqliteParameter writeInt;
    private readonly SqliteParameter writeText;

    // What each key last read or wrote: the file is locked to this store, so nothing else can change it, and the
    // game reads some settings every frame, which would otherwise be a query and its garbage each time.
    private readonly Dictionary<string, (bool Found, long? Integer, string? Text)> known = new(StringComparer.Ordinal);
    private bool disposed;

    private SqliteStoredSettings(SqliteConnection connection, string filePath)
    {
        this.connection = connection;
        FilePath = filePath;

        read = connection.CreateCommand();
        read.CommandText = "SELECT int_value, text_value FROM settings WHERE key = $key";
        readKey = read.Parameters.Add("$key", SqliteType.Text);
        read.Prepare();

        write = connection.CreateCommand();
        write.CommandText = """
            INSERT INTO settings (key, int_value, text_value) VALUES ($key, $int, $text)
            ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value
            """;
        writeKey = write.Parameters.Add("$key", SqliteType.Text);
        writeInt = write.Parameters.Add("$int", SqliteType.Integer);
        writeText = write.Parameters.Add("$text", SqliteType.Text);
        write.Prepare();
    }

    /// <summary>The full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>Opens the save file at <paramref name="filePath"/>, creating it and its folder if missing.</summary>
    /// <param name="filePath">The save file.</param>
    /// <param name="log">Told when an empty file is set up as a new save.</param>
    /// <exception cref="StoreUnavailableException">The file is damaged, in use, unreadable or not a save file.</exception>
    public static SqliteStoredSettings Open(string filePath, ILogSink? log = null) => Open(filePath, DefaultBusyTimeout, log);

    internal static SqliteStoredSettings Open(string filePath, TimeSpan busyTimeout, ILogSink? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var path = Path.GetFullPath(filePath);
        PrepareFolder(path);

        // Every check that can refuse the file runs on a copy, before anything can write the file itself: a file
        // that is refused, and whatever -wal or -journal lies beside it, stays byte for byte as it was.
        var fresh = Inspect(path, log);

        var connection = new SqliteConnection(ConnectionString(path, busyTimeout));
        try
        {
            connection.Open();
            RequireWritable(connection, path);
            var busyMilliseconds = ((long)busyTimeout.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
            // Locking mode first: it must be in force before the first WAL access to do without shared memory.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            Execute(connection, $"PRAGMA busy_timeout = {busyMilliseconds}");
            ConfigureJournal(connection, path, busyMilliseconds);
            if (fresh)
                Execute(connection, CreateSchema);
            CheckColumns(connection, path);
            return new SqliteStoredSettings(connection, path);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Unavailable(e, path, opening: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads SQLite and compiles the store's code on a database in memory, touching no file, so that opening the
    /// save later, after the display check, is quicker.
    /// </summary>
    internal static void WarmUp()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, CreateSchema);
        using var store = new SqliteStoredSettings(connection, ":memory:");
        store.SetInt("warm", 1);
        store.SetString("warm text", "1");
        _ = store.GetInt("warm") + store.GetString("warm text").Length;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        var (_, integer, _) = Read(key);
        return integer is { } value ? checked((int)value) : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        var (_, _, text) = Read(key);
        return text ?? defaultValue;
    }

    public bool HasKey(string key) => Read(key).Found;

    public void SetInt(string key, int value) => Write(key, value, DBNull.Value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, nameof(value));
        Write(key, DBNull.Value, value);
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            read.Dispose();
            write.Dispose();
            connection.Dispose();
        }
    }

    /// <summary>Reads a pragma on the store's own connection, which nothing else can open while it lives.</summary>
    internal string ReadPragma(string name)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Scalar(connection, $"PRAGMA {name}");
        }
    }

    private (bool Found, long? Integer, string? Text) Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (known.TryGetValue(key, out var held))
                return held;
            RequireWellFormed(key, nameof(key));
            readKey.Value = key;
            try
            {
                using var reader = read.ExecuteReader();
                held = reader.Read()
                    ? (true, reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetString(1))
                    : (false, null, null);
                known[key] = held;
                return held;
            }
            catch (SqliteException e)
            {
                throw Unavailable(e, FilePath, opening: false);
            }
        }
    }

    private void Write(string key, object integer, object text)
    {
        RequireWellFormed(key, nameof(key));
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            writeKey.Value = key;
            writeInt.Value = integer;
            writeText.Value = text;
            // Forgotten first, so a write that fails is read back from the file rather than assumed.
            known.Remove(key);
            try
            {
                // Autocommit: the statement is its own transaction, synced before this returns.
                write.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                throw Unavailable(e, FilePath, opening: false);
            }

            known[key] = (true, integer is long i ? i : integer is int n ? n : null, text as string);
        }
    }

    private static void RequireWellFormed(string text, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(text, parameterName);
        try
        {
            StrictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException e)
        {
            throw new ArgumentException("The text holds an unpaired surrogate and can't be stored as Unicode.", parameterName, e);
        }
    }

    private static string ConnectionString(string path, TimeSpan busyTimeout) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Cache = SqliteCacheMode.Private,
        // A pooled connection would keep the file open and locked after Dispose.
        Pooling = false,
        // The provider retries a busy database on its own for this many seconds; keep it in step with busy_timeout.
        DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
    }.ToString();

    private static void PrepareFolder(string path)
    {
        if (Directory.Exists(path))
            throw new StoreUnavailableException(StoreUnavailableReason.Unreadable, path, "there is a folder in its place");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(IsDiskFull(e) ? StoreUnavailableReason.DiskFull : StoreUnavailableReason.Unreadable, path, $"its folder can't be created: {e.Message}", e);
        }
    }

    private static void RequireWritable(SqliteConnection connection, string path)
    {
        // SQLite quietly opens read-only when it may not write the file; that would only show at the first save.
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") != 0)
            throw new StoreUnavailableException(StoreUnavailableReason.Unreadable, path, "it may only be read, not written");
    }

    private static void ConfigureJournal(SqliteConnection connection, string path, string busyMilliseconds)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        // Take the write lock now and keep it, so another copy of the game fails here and not at its first save.
        Execute(connection, "BEGIN EXCLUSIVE; COMMIT;");

        // A pragma SQLite can't honour is ignored without an error, so read each one back.
        foreach (var (pragma, expected) in new[]
        {
            ("locking_mode", "exclusive"),
            ("busy_timeout", busyMilliseconds),
            ("journal_mode", "wal"),
            ("synchronous", "2"),
        })
        {
            var actual = Scalar(connection, $"PRAGMA {pragma}");
            if (!string.Equals(actual, expected, StringComparison.OrdinalIgnoreCase))
            {
                throw new StoreUnavailableException(
                    StoreUnavailableReason.Unreadable, path, $"SQLite kept {pragma} at '{actual}' where '{expected}' was asked for");
            }
        }
    }

    private static void CheckIntegrity(SqliteConnection connection, string path)
    {
        var problems = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA quick_check";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                problems.Add(reader.GetString(0));
        }

        if (problems is not ["ok"])
        {
            var detail = string.Join("; ", problems.Take(3));
            throw new StoreUnavailableException(StoreUnavailableReason.Damaged, path, $"its integrity check failed: {detail}");
        }
    }

    /// <summary>True for an empty file that is ours to set up; throws for a database that is not our save.</summary>
    private static bool IsFresh(SqliteConnection connection, string path)
    {
        var applicationId = long.Parse(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var version = long.Parse(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var objects = long.Parse(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);

        if (applicationId == 0 && version == 0 && objects == 0)
            return true;
        if (applicationId != ApplicationId)
            throw new StoreUnavailableException(StoreUnavailableReason.Unrecognised, path, "it is another program's database");
        if (version > SchemaVersion)
        {
            throw new StoreUnavailableException(
                StoreUnavailableReason.Unrecognised, path, $"it was written by a newer version of the game, in format {version}");
        }

        if (version != SchemaVersion)
            throw new StoreUnavailableException(StoreUnavailableReason.Damaged, path, $"its format number {version} is unknown");
        return false;
    }

    private static void CheckColumns(SqliteConnection connection, string path)
    {
        var columns = Scalar(connection, "SELECT group_concat(name || ':' || type, ',' ORDER BY cid) FROM pragma_table_info('settings')");
        if (columns != ExpectedColumns)
            throw new StoreUnavailableException(StoreUnavailableReason.Damaged, path, "its settings table is missing or altered");
    }

    /// <summary>No space left on the device: ENOSPC on Unix, ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL on Windows.</summary>
    internal static bool IsDiskFull(Exception e) =>
        e is IOException && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 0x70 or 0x27 : e.HResult == 28);

    internal static StoreUnavailableException Unavailable(SqliteException e, string path, bool opening)
    {
        var reason = (e.SqliteErrorCode & 0xFF) switch
        {
            SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB => StoreUnavailableReason.Damaged,
            SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED => StoreUnavailableReason.Locked,
            SQLitePCL.raw.SQLITE_FULL => StoreUnavailableReason.DiskFull,
            SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_CANTOPEN
                or SQLitePCL.raw.SQLITE_AUTH => StoreUnavailableReason.Unreadable,
            _ => opening ? StoreUnavailableReason.Unreadable : StoreUnavailableReason.AccessFailed,
        };
        var detail = reason == StoreUnavailableReason.DiskFull
            ? $"the disk that holds {Path.GetDirectoryName(path)} has no room left: {e.Message.TrimEnd('.')}"
            : e.Message.TrimEnd('.');
        return new StoreUnavailableException(reason, path, detail, e);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }
}
