/*
 * Checks which folder PhotoFolder.Resolve picks from the text of user-dirs.dirs. The environment
 * lookup answers null and the file reader is a fake, so the result depends on the given text
 * alone.
 */
using Nightrail.Desktop.Platform;

namespace Nightrail.Desktop.Tests.Platform;

public class PhotoFolderTests
{
    /// <summary>
    /// A bare "$HOME/" and a relative path fall back like a missing file.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/ann/Pictures/Nightrail")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Fotos\"\n", "/home/ann/Fotos/Nightrail")]
    [InlineData("XDG_PICTURES_DIR=\"/srv/shots\"\n", "/srv/shots/Nightrail")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"\n", "/home/ann/Pictures/Nightrail")]
    [InlineData("XDG_PICTURES_DIR=\"relative\"\n", "/home/ann/Pictures/Nightrail")]
    public void Photos_go_to_the_pictures_folder_user_dirs_names_else_to_pictures_in_home(string? userDirs, string expected)
    {
        string? Read(string file) => file == "/home/ann/.config/user-dirs.dirs" ? userDirs : null;
        Assert.Equal(expected, PhotoFolder.Resolve(_ => null, "/home/ann", Read));
    }
}
