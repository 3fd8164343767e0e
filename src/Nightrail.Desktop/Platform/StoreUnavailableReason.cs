namespace Nightrail.Desktop.Platform;

/// <summary>Why the save file can't be used; each reason tells the player something different to do.</summary>
public enum StoreUnavailableReason
{
    /// <summary>The file is not a database, or fails its integrity check.</summary>
    Damaged,

    /// <summary>Another program, most likely another copy of the game, holds the file.</summary>
    Locked,

    /// <summary>The file or its folder can't be opened, created, read or written.</summary>
    Unreadable,

    /// <summary>A sound database, but not a save file this version of the game knows.</summary>
    Unrecognised,

    /// <summary>The disk that holds the file has no room left.</summary>
    DiskFull,

    /// <summary>The file opened, but a later read or write failed (full disk, I/O error).</summary>
    AccessFailed,
}
