/*
 * Covers turning command-line arguments into start options, and choosing the services address from
 * those options or an environment variable. Parse returns a pair: options with a null error on
 * success, or null options with a message on failure. Resolve takes the parsed options, a variable
 * lookup and a log callback, so the tests need no real environment.
 */
using Nightrail.Desktop.Launch;

namespace Nightrail.Desktop.Tests.Launch;

public class OptionParserTests
{
    [Fact]
    public void Options_are_read_in_both_spellings_and_a_screenshot_defaults_to_thirty_frames()
    {
        // The upper-case .PNG is accepted, and FixedStep comes out true without an option of its
        // own, because a screenshot was asked for.
        var (options, error) = OptionParser.Parse(["--scene=Bench2000", "--screenshot", "out/shot.PNG", "--data-dir", "saves", "--stats", "--uncapped"]);

        Assert.Null(error);
        Assert.Equal("Bench2000", options!.Scene);
        Assert.Equal("out/shot.PNG", options.ScreenshotPath);
        Assert.Equal(OptionParser.DefaultScreenshotFrames, options.Frames);
        Assert.True(options is { Stats: true, Uncapped: true, FixedStep: true });

        var (level, _) = OptionParser.Parse(["--level", "20", "--train=5", "--drive", "--ghosts", "300"]);
        Assert.True(level is { Level: 20, Train: 5, Drive: true, ExtraGhosts: 300 });

        var (sized, _) = OptionParser.Parse(["--window=800x600", "--check-layout"]);
        Assert.True(sized is { Window: (800, 600), CheckLayout: true });

        // A frame count by itself does not turn on the fixed step; compare the screenshot case
        // above.
        var (plain, _) = OptionParser.Parse(["--frames", "5"]);
        Assert.Equal(5, plain!.Frames);
        Assert.False(plain.FixedStep);
    }

    /// <summary>
    /// Several rows sit just past an accepted limit: level 20 and train 5 parse in the test above,
    /// while 21 and 6 do not. In the --data-dir row the next option must not be swallowed as a
    /// folder name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "2x")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--scene", " ")]
    [InlineData("--data-dir", "--stats")]
    [InlineData("--window", "big")]
    [InlineData("--window", "400x300")]
    [InlineData("--window", "1920x")]
    [InlineData("--level", "21")]
    [InlineData("--level", "-1")]
    [InlineData("--train", "0")]
    [InlineData("--train", "6")]
    [InlineData("--services", "ftp://maker.test/")]
    [InlineData("--services", "maker.test")]
    [InlineData("--ghosts", "5001")]
    [InlineData("--ghosts", "many")]
    public void A_bad_value_is_an_error_naming_the_option(string option, string value)
    {
        var (options, error) = OptionParser.Parse([option, value]);

        Assert.Null(options);
        Assert.Contains(option, error);
    }

    [Fact]
    public void An_option_missing_its_value_at_the_end_is_an_error()
    {
        // With nothing after the option, the parser has to report failure instead of reading past
        // the end of the array.
        foreach (var option in new[] { "--scene", "--screenshot", "--frames", "--data-dir" })
            Assert.Null(OptionParser.Parse([option]).Options);
    }

    [Theory]
    [InlineData(null, "http://env.test/", "http://env.test/")]
    [InlineData("https://cli.test/", "http://env.test/", "https://cli.test/")]
    [InlineData(null, "file:///srv", null)]
    [InlineData(null, null, null)]
    public void The_services_address_comes_from_the_command_line_then_the_environment(string? given, string? variable, string? expected)
    {
        var args = given is null ? Array.Empty<string>() : ["--services", given];
        var (options, _) = OptionParser.Parse(args);
        var logged = new List<string>();
        Assert.Equal(expected, ServicesAddress.Resolve(options!, name => name == ServicesAddress.Variable ? variable : null, logged.Add));
        Assert.Equal(variable is not null && expected is null, logged.Count == 1);
    }
}
