/*
 * Checks what drawing and input rely on at run time: the font files beside the program, the icons
 * drawn in code, the names allowed for pictures, and the map from game keys to window keys. The
 * tests are independent of each other, and the font test that damages a file works on copies in a
 * temporary folder, leaving the shipped content as it was.
 */
using Nightrail.Desktop.Drawing;
using Nightrail.Desktop.Tests.Platform;
using Nightrail.Desktop.Window;
using Nightrail.Engine.Input;
using Raylib_cs;

namespace Nightrail.Desktop.Tests.Drawing;

public class ContentTests
{
    /// <summary>
    /// This is the test program's own output folder, so the build has to copy Content there.
    /// </summary>
    private static string ShippedContent => Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void The_shipped_fonts_and_their_licence_are_beside_the_program()
    {
        Assert.Null(FontLibrary.Problem(ShippedContent));
        Assert.True(File.Exists(Path.Combine(FontLibrary.FolderOf(ShippedContent), "LICENSE-OpenSans.txt")));
    }

    [Fact]
    public void A_missing_or_false_font_file_is_named_in_the_problem()
    {
        using var temp = new TempFolder();
        Assert.Contains(FontLibrary.RegularFile, FontLibrary.Problem(temp.Path));

        Directory.CreateDirectory(FontLibrary.FolderOf(temp.Path));
        foreach (var file in new[] { FontLibrary.RegularFile, FontLibrary.BoldFile })
            File.Copy(Path.Combine(FontLibrary.FolderOf(ShippedContent), file), Path.Combine(FontLibrary.FolderOf(temp.Path), file));
        Assert.Null(FontLibrary.Problem(temp.Path));

        // The file exists under the right name but holds a web page, so looking for the file alone
        // would not catch it.
        File.WriteAllText(Path.Combine(FontLibrary.FolderOf(temp.Path), FontLibrary.BoldFile), "<html>not found</html>");
        Assert.Contains("not a TrueType font", FontLibrary.Problem(temp.Path));
    }

    [Fact]
    public void Icons_drawn_ahead_are_the_icons_drawn_on_demand()
    {
        const int size = 32;
        var ahead = PictureArtAhead.Start(size);
        foreach (var name in PictureArt.Names)
        {
            // Drawn directly as the reference, so any difference in bytes comes from drawing
            // ahead.
            var expected = PictureArt.Render(name, size);
            Assert.Equal(expected, ahead.Render(name, size));
            // Handed out once; asked again, or at another size, it is drawn then.
            Assert.Equal(expected, ahead.Render(name, size));
            Assert.Equal(PictureArt.Render(name, 16), ahead.Render(name, 16));
        }

        Assert.Null(ahead.Render("NoSuchIcon", size));
    }

    [Fact]
    public void Every_game_key_reads_its_own_window_key()
    {
        var keys = KeyMap.Keys;
        // One Key value has no entry in the map; a newly added key without a mapping makes this
        // count fail.
        Assert.Equal(Enum.GetValues<Key>().Length - 1, keys.Length);
        Assert.DoesNotContain(keys, k => k.Raylib == KeyboardKey.Null);
        Assert.Equal(keys.Length, keys.Select(k => k.Raylib).Distinct().Count());
        Assert.Equal(KeyboardKey.Zero, keys.Single(k => k.Key == Key.Digit0).Raylib);
    }

    [Fact]
    public void Icons_are_drawn_with_soft_edges_and_picture_names_cannot_reach_outside_the_folder()
    {
        var circle = PictureArt.Render("Circle", 64)!;
        // Pixels are stored row by row, four bytes each with alpha last: (32, 32) is at (32 * 64 +
        // 32) * 4 + 3 = 8323.
        byte Alpha(int x, int y) => circle[(y * 64 + x) * 4 + 3];
        Assert.Equal(255, Alpha(32, 32));
        Assert.Equal(0, Alpha(0, 0));
        // Going from the left edge to the centre crosses the rim, where at least one pixel must be
        // partly covered.
        Assert.Contains(Enumerable.Range(0, 32).Select(x => Alpha(x, 32)), a => a is > 0 and < 255);
        Assert.Null(PictureArt.Render("NoSuchIcon", 64));

        Assert.True(PictureLibrary.IsPlainName("Ghost_eye-2"));
        // Separators, a parent folder, a drive colon, an empty name and a 65-letter name must all
        // be refused.
        foreach (var name in new[] { "../Fonts/OpenSans-Bold", "a/b", "", "C:x", new string('a', 65) })
            Assert.False(PictureLibrary.IsPlainName(name));
    }
}
