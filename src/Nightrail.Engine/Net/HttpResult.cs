using System.Text;

namespace Nightrail.Engine.Net;

/// <summary>How a transfer ended: an answer body, or the reason there is none.</summary>
public sealed class HttpResult
{
    private HttpResult(bool succeeded, int statusCode, byte[] body, string error)
    {
        Succeeded = succeeded;
        StatusCode = statusCode;
        Body = body;
        Error = error;
    }

    public bool Succeeded { get; }

    /// <summary>The answer's HTTP status; 0 when none arrived.</summary>
    public int StatusCode { get; }

    /// <summary>The answer body; empty after a failure.</summary>
    public byte[] Body { get; }

    /// <summary>Why the transfer failed; empty after a success.</summary>
    public string Error { get; }

    /// <summary>The body read as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpResult Success(int statusCode, byte[] body) => new(true, statusCode, body ?? [], "");

    public static HttpResult Failure(string error, int statusCode = 0) => new(false, statusCode, [], error);
}
