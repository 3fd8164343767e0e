/*
 * Checks the rules for HTTP transfers using TableHttp, which answers from a dictionary or a
 * function instead of a network. A request returns a transfer that is still pending; running a
 * frame completes it, redirects included, and only then is Result read. Requests records what was
 * sent, which lets tests tell a refused address from a failed answer.
 */
using System.Text;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;

namespace Nightrail.Engine.Tests.Net;

public class TableHttpTests
{
    private const string Base = "http://maker.test/";

    /// <summary>
    /// The flag says whether the transfer succeeds, and the last value is looked for in the body or
    /// the error accordingly. The cap in the test is 10 bytes, so 11 is the smallest body that
    /// breaks it.
    /// </summary>
    public static TheoryData<string, HttpAnswer, bool, string> Answers => new()
    {
        { "ok", HttpAnswer.Ok("hello"u8.ToArray()), true, "hello" },
        { "not found", HttpAnswer.NotFound, false, "answered 404" },
        { "server error", new HttpAnswer(500, "boom"u8.ToArray()), false, "answered 500" },
        { "over the cap", HttpAnswer.Ok(new byte[11]), false, "larger than 10 bytes" },
        { "redirect to file", new HttpAnswer(302, [], "file:///etc/passwd"), false, "'file' addresses are not fetched" },
        { "redirect without a target", new HttpAnswer(302, [], ""), false, "no valid address" },
        { "redirect to https", new HttpAnswer(301, [], "https://other.test/b"), true, "moved" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Answers_follow_the_network_rules(string name, HttpAnswer answer, bool succeeds, string expected)
    {
        var host = new SteppingHost();
        var http = new TableHttp(host.Runtime, new Dictionary<string, HttpAnswer>
        {
            [Base + "a"] = answer,
            ["https://other.test/b"] = HttpAnswer.Ok("moved"u8.ToArray()),
        });

        var transfer = http.Get(Base + "a", 10);
        Assert.False(transfer.IsDone); // ends on a frame, never inside the call
        host.Frame();

        var result = transfer.Result!;
        Assert.True(succeeds == result.Succeeded, name);
        Assert.Contains(expected, succeeds ? result.Text : result.Error);
    }

    [Theory]
    [InlineData("ftp://maker.test/a")]
    [InlineData("maker.test/a")]
    [InlineData("")]
    [InlineData("file://maker.test/a")]
    public void Addresses_other_than_http_or_https_are_refused_without_a_request(string url)
    {
        var host = new SteppingHost();
        // This function would answer any request with success, so a failure together with an empty
        // Requests list means the address was turned down beforehand.
        var http = new TableHttp(host.Runtime, _ => HttpAnswer.Ok([]));
        var transfer = http.Get(url, 10);
        host.Frame();
        Assert.False(transfer.Result!.Succeeded);
        Assert.Empty(http.Requests);
    }

    [Theory]
    [InlineData(303, "GET")]
    [InlineData(307, "POST")]
    public void A_redirected_post_repeats_only_on_307_and_308(int status, string secondMethod)
    {
        var host = new SteppingHost();
        // The path /a redirects to the relative address /b, which echoes the appid field or "-"
        // when there is none. After 303 the second request is a GET without the form, giving "-";
        // after 307 the POST is repeated with its form, giving "x".
        var http = new TableHttp(host.Runtime, r => r.Url.AbsolutePath == "/a" ? new HttpAnswer(status, [], "/b") : HttpAnswer.Ok(Encoding.UTF8.GetBytes(r.Field("appid") ?? "-")));
        var transfer = http.PostForm(Base + "a", [new("appid", "x")], 10);
        host.Frame();
        Assert.Equal(["POST", secondMethod], http.Requests.Select(r => r.Method));
        Assert.Equal(secondMethod == "POST" ? "x" : "-", transfer.Result!.Text);
    }

    [Fact]
    public void The_offline_runtime_fails_every_transfer_with_a_reason()
    {
        var host = new SteppingHost();
        // Nothing assigns Http here, so this uses what a new host's runtime starts with.
        var transfer = host.Runtime.Http.Get(Base + "a", 10);
        host.Frame();
        Assert.Equal(OfflineHttp.Reason, transfer.Result!.Error);
    }
}
