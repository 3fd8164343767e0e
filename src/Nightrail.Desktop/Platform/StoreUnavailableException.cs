/*
 * Carries a failure to open, read or write the settings database to its catcher, as finished
 * advice for the player plus a reason that code can branch on. SqliteStoredSettings throws it,
 * either directly from its own checks or through Unavailable, which maps a SQLite error code to a
 * reason and keeps the SqliteException as the inner exception. The constructor has Describe build
 * the whole message up front, so the text is fixed from then on.
 */
namespace Nightrail.Desktop.Platform;

/// <summary>
/// The save file can't be used. The message names the file and what the player can do about it;
/// the file itself has been left exactly as it was.
/// </summary>
public sealed class StoreUnavailableException : Exception
{
    /// <summary>
    /// The detail lands in parentheses inside a sentence, so pass a fragment with no closing full
    /// stop, as Unavailable does by trimming SQLite's message.
    /// </summary>
    public StoreUnavailableException(StoreUnavailableReason reason, string filePath, string detail, Exception? inner = null)
        : base(Describe(reason, filePath, detail), inner)
    {
        Reason = reason;
        FilePath = filePath;
    }

    public StoreUnavailableReason Reason { get; }

    public string FilePath { get; }

    /// <summary>
    /// AccessFailed has no arm of its own and takes the last one. A reason added to the enum
    /// without an arm here would also get that advice.
    /// </summary>
    private static string Describe(StoreUnavailableReason reason, string filePath, string detail) => reason switch
    {
        StoreUnavailableReason.Damaged =>
            $"The save file {filePath} is damaged ({detail}). Nightrail has not changed it. " +
            "To start over, move the file somewhere else (keep it, it may be recoverable) and start the game again; " +
            "or put back a backup copy of it.",
        StoreUnavailableReason.Locked =>
            $"The save file {filePath} is in use by another program ({detail}), most likely another copy of Nightrail. " +
            "Close the other copy and start the game again.",
        StoreUnavailableReason.Unreadable =>
            $"The save file {filePath} can't be opened for reading and writing ({detail}). " +
            "Check that you may read and write both the file and its folder, and that the path names a file and not a folder; " +
            "or start the game with --data-dir pointing at another folder.",
        StoreUnavailableReason.DiskFull =>
            $"The save file {filePath} can't be opened because a disk is full ({detail}). Nightrail has not changed it. " +
            "Free some space on that disk and start the game again, or start it with --data-dir pointing at a folder on another disk.",
        StoreUnavailableReason.Unrecognised =>
            $"The file {filePath} is not a save file this version of Nightrail can use ({detail}). Nightrail has not changed it. " +
            "If it belongs to a newer version of the game, use that version; otherwise move the file somewhere else, " +
            "or start the game with --data-dir pointing at another folder.",
        _ =>
            $"Nightrail could not use its save file {filePath} ({detail}); the last change may not have been saved. " +
            "Check that the disk has free space and is working, then start the game again.",
    };
}
