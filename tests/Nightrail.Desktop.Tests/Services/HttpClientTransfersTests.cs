using Nightrail.Desktop.Services;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Net;

namespace Nightrail.Desktop.Tests.Services;

public class HttpClientTransfersTests
{
    public static TheoryData<string, HttpAnswer, bool, string> Answers => new()
    {
        { "ok", HttpAnswer.Ok("hello"u8.ToArray()), true, "hello" },
        { "server error", new HttpAnswer(500, []), false, "answered 500" },
        { "over the cap", HttpAnswer.Ok(new byte[40_000]), false, "larger than 30000 bytes" },
        { "redirect to file", new HttpAnswer(302, [], "file:///etc/passwd"), false, "'file' addresses are not fetched" },
        { "redirect loop", new HttpAnswer(302, [], "/a"), false, "too many redirects" },
        { "redirect to http", new HttpAnswer(308, [], "http://other.test/b"), true, "moved" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_client_checks_status_cap_and_every_redirect(string name, HttpAnswer answer, bool succeeds, string expected)
    {
        var host = new SteppingHost();
        var handler = new AnswererHandler(r => r.Url.Host == "other.test" ? HttpAnswer.Ok("moved"u8.ToArray()) : answer);
        var http = new HttpClientTransfers(host.Runtime, handler);

        var result = Transfers.Finish(host, http.Get("http://maker.test/a", 30_000));

        Assert.True(succeeds == result.Succeeded, name);
        Assert.Contains(expected, succeeds ? result.Text : result.Error);
    }

    [Fact]
    public void A_posted_form_reaches_the_answerer_encoded()
    {
        var host = new SteppingHost();
        string? seen = null;
        var http = new HttpClientTransfers(host.Runtime, new AnswererHandler(r =>
        {
            seen = r.Method + " " + r.Field("appid");
            return HttpAnswer.Ok([]);
        }));

        Assert.True(Transfers.Finish(host, http.PostForm("http://maker.test/config", [new("appid", "night rail&1")], 100)).Succeeded);
        Assert.Equal("POST night rail&1", seen);
    }

    [Fact]
    public void A_refused_address_fails_without_throwing()
    {
        var host = new SteppingHost();
        var http = new HttpClientTransfers(host.Runtime, new AnswererHandler(_ => throw new InvalidOperationException("never asked")));
        var result = Transfers.Finish(host, http.Get("javascript:alert(1)", 100));
        Assert.Contains("not fetched", result.Error);
    }
}
