using Microsoft.Data.Sqlite;
using Nightrail.Engine.Diagnostics;

namespace Nightrail.Desktop.Platform;

public sealed partial class SqliteStoredSettings
{
    // A -wal or -journal with content holds changes that belong to the database beside it.
    private static readonly string[] ChangeFiles = ["-wal", "-journal"];
    private static readonly string[] SideFiles = [.. ChangeFiles, "-shm"];

    // A save holds a few hundred short keys; anything this large is not one, and is not copied to find out.
    private const long LargestSave = 256L * 1024 * 1024;

    /// <summary>
    /// Decides, without writing the file or its side files, whether <paramref name="path"/> is a sound save of
    /// ours (false), nothing yet (true: set it up), or something to refuse (throws). SQLite consumes a pending
    /// -wal or hot -journal on first read, so the file and its side files are read through a private copy.
    /// </summary>
    private static bool Inspect(string path, ILogSink? log)
    {
        var main = new FileInfo(path);
        var pending = ChangeFiles.Select(side => new FileInfo(path + side)).FirstOrDefault(f => f is { Exists: true, Length: > 0 });
        if (!main.Exists || main.Length == 0)
        {
            var state = main.Exists ? "is empty" : "is missing";
            if (pending is not null)
            {
                throw new StoreUnavailableException(
                    StoreUnavailableReason.Damaged, path, $"it {state}, yet {pending.Name} beside it holds {pending.Length} bytes of changes to it");
            }

            if (!main.Exists) return true;
            var others = OtherFilesOfOurs(main);
            if (others.Count > 0)
            {
                throw new StoreUnavailableException(
                    StoreUnavailableReason.Damaged, path, $"it is empty, yet the folder also holds {string.Join(", ", others)}");
            }

            log?.Line(LogLevel.Info, $"The save file {path} is empty and nothing else of the game's lies beside it; it is set up as a new save.");
            return true;
        }

        if (main.Length > LargestSave)
            throw new StoreUnavailableException(StoreUnavailableReason.Unrecognised, path, $"it is {main.Length / (1024 * 1024)} MB, far larger than any save");

        var scratch = Directory.CreateTempSubdirectory("nightrail-save-check-");
        try
        {
            var copy = Path.Combine(scratch.FullName, main.Name);
            CopyForInspection(path, copy);
            foreach (var side in ChangeFiles)
            {
                if (File.Exists(path + side)) CopyForInspection(path + side, copy + side);
            }

            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
            connection.Open();
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            var fresh = IsFresh(connection, path);
            CheckIntegrity(connection, path);
            if (!fresh) CheckColumns(connection, path);
            return fresh;
        }
        catch (SqliteException e)
        {
            throw Unavailable(e, path, opening: true);
        }
        catch (Exception e) when (IsDiskFull(e))
        {
            // The copy goes to the temp folder, so it is that disk which is full.
            throw new StoreUnavailableException(StoreUnavailableReason.DiskFull, path, $"it can't be checked: the temp folder {Path.GetTempPath()} has no room for a copy", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException(StoreUnavailableReason.Unreadable, path, $"it can't be read: {e.Message}", e);
        }
        finally
        {
            try
            {
                scratch.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A copy left in the temp folder harms nothing; the save itself was never touched.
            }
        }
    }

    private static void CopyForInspection(string from, string to)
    {
        File.Copy(from, to);
        // The copy keeps the original's mode; it must be writable for SQLite to replay what the side files hold.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(to, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    /// <summary>Names of files beside an empty save that could hold a part of it: its side files with content, copies of it.</summary>
    private static List<string> OtherFilesOfOurs(FileInfo main) =>
        main.Directory!.EnumerateFileSystemInfos(main.Name + "*")
            .Where(f => f.Name != main.Name && !(f is FileInfo { Length: 0 } && SideFiles.Any(side => f.Name == main.Name + side)))
            .Select(f => f.Name)
            .Order(StringComparer.Ordinal)
            .Take(3)
            .ToList();
}
