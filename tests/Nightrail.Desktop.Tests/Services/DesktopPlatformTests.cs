using System.ComponentModel;
using Nightrail.Desktop.Services;
using Nightrail.Engine.Diagnostics;
using Nightrail.Engine.Platform;

namespace Nightrail.Desktop.Tests.Services;

public sealed class DesktopPlatformTests
{
    private readonly MemoryLogSink log = new();
    private readonly RecordingStarter starter = new();
    private readonly MemoryClipboard clipboard = new();
    private double now;

    private DesktopPlatform Platform(StoreLinkSettings? settings = null) =>
        new(log, settings, starter, clipboard, () => now, uri => BrowserCommand.For(uri, "xdg-open"));

    [Theory]
    [InlineData("https://example.com/game?id=7", "https://example.com/game?id=7")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("https://example.com/a%20b", "https://example.com/a%20b")]
    [InlineData("market://details?id=com.maker.nightrail", "https://play.google.com/store/apps/details?id=com.maker.nightrail")]
    [InlineData("market://details?referrer=menu&id=com.maker.game_2", "https://play.google.com/store/apps/details?id=com.maker.game_2")]
    public void Web_addresses_and_store_links_open_in_the_browser_as_one_argument_without_a_shell(string address, string opened)
    {
        Assert.True(Platform().OpenAddress(address));

        var info = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([opened], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("javascript:alert(1)", "'javascript' addresses")]
    [InlineData("file:///etc/passwd", "'file' addresses")]
    [InlineData("ftp://example.com/x", "'ftp' addresses")]
    [InlineData("mailto:someone@example.com", "'mailto' addresses")]
    [InlineData("http:/example.com", "not a full web address")]
    [InlineData("https:example.com", "not a full web address")]
    [InlineData("//example.com/x", "not a full web address")]
    [InlineData("example.com", "not a full web address")]
    [InlineData("https://", "not a valid address")]
    [InlineData("https://exa mple.com", "spaces")]
    [InlineData(" https://example.com", "spaces")]
    [InlineData("https://example.com\n--new-window", "control characters")]
    [InlineData("https://example.com/\t", "spaces")]
    [InlineData("https://user:secret@example.com/", "user name")]
    [InlineData("", "empty")]
    [InlineData("market://details?id=nightrail", "no valid app id")]
    [InlineData("market://details?id=com.maker.x;reboot", "no valid app id")]
    [InlineData("market://details?id=com.maker.x%26y", "no valid app id")]
    [InlineData("market://details?id=1com.maker", "no valid app id")]
    [InlineData("market://details?id=", "no valid app id")]
    [InlineData("market://details", "only store links to an app's page")]
    [InlineData("market://search?q=pub:Maker", "only store links to an app's page")]
    public void Anything_else_is_refused_with_a_log_line_and_nothing_starts(string address, string reason)
    {
        Assert.False(Platform().OpenAddress(address));

        Assert.Empty(starter.Started);
        var line = Assert.Single(log.Lines);
        Assert.Contains(reason, line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Over_long_addresses_are_refused()
    {
        Assert.False(Platform().OpenAddress("https://example.com/" + new string('a', ExternalAddress.MaximumLength)));
        Assert.Contains("too long", log.Lines.Single());
    }

    [Theory]
    [InlineData("https://store.example/app/{0}/about", true)]
    [InlineData("https://store.example/app/{1}", false)] // no such placeholder
    [InlineData("ftp://store.example/{0}", false)] // a setting cannot open what an address may not
    [InlineData("store.example/{0}", false)]
    public void The_store_address_comes_from_the_settings_and_is_checked_like_any_address(string template, bool opens)
    {
        var platform = Platform(new StoreLinkSettings { DetailsAddress = template });

        Assert.Equal(opens, platform.OpenAddress("market://details?id=com.maker.nightrail"));
        if (opens) Assert.Equal(["https://store.example/app/com.maker.nightrail/about"], starter.Started.Single().ArgumentList);
        else Assert.Contains("store address setting", log.Lines.Single());
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_not_opened()
    {
        starter.Failure = new Win32Exception(2, "No such file or directory");

        Assert.False(Platform().OpenAddress("https://example.com"));
        Assert.Contains("Could not open 'https://example.com/'", log.Lines.Single());
    }

    [Fact]
    public void Toasts_show_for_two_seconds_each_and_queue_behind_each_other()
    {
        var toasts = Platform().Toasts;
        Assert.Null(toasts.Current);

        now = 10;
        toasts.Show("Successfully Get 500 Coins");
        now = 11.5;
        Assert.Equal(("Successfully Get 500 Coins", 0.5f), (toasts.Current, toasts.Remaining));
        toasts.Show("Successfully Unlock Level");
        Assert.Equal(1, toasts.Waiting);

        now = 12.25;
        Assert.Equal(("Successfully Unlock Level", 1.75f), (toasts.Current, toasts.Remaining));
        now = 14;
        Assert.Null(toasts.Current);
        Assert.Equal(0f, toasts.Remaining);
    }

    [Fact]
    public void Toasts_read_after_a_gap_land_on_the_one_really_showing_and_repeats_and_floods_are_dropped()
    {
        var toasts = Platform().Toasts;
        foreach (var text in new[] { "one", "one", "two", "three", "three" }) toasts.Show(text);
        Assert.Equal(2, toasts.Waiting);

        now = 5; // "one" 0–2 s, "two" 2–4 s, "three" 4–6 s
        Assert.Equal(("three", 1f), (toasts.Current, toasts.Remaining));

        now = 10;
        for (var i = 0; i < 10; i++) toasts.Show($"refused {i}");
        Assert.Equal(ToastQueue.MaximumWaiting, toasts.Waiting);
        toasts.Show("   ");
        Assert.Equal("refused 0", toasts.Current);
    }

    [Fact]
    public void Sharing_copies_the_text_and_says_so_and_quitting_is_left_to_the_main_loop()
    {
        var platform = Platform();
        const string invitation = "https://play.google.com/store/apps/details?id=com.maker.nightrail\nTry this awesome game,  I am Enjoying a lot playing this game with friends ";

        platform.Share(invitation);
        Assert.Equal(invitation, platform.GetClipboardText());
        Assert.Equal(PlatformTexts.SharedToClipboard, platform.Toasts.Current);

        Assert.False(platform.QuitRequested);
        platform.Quit();
        Assert.True(platform.QuitRequested);
        Assert.Equal("Nightrail", platform.ProductName);
        Assert.Matches(@"^\d+\.\d+\.\d+$", platform.ProductVersion);
    }
}
