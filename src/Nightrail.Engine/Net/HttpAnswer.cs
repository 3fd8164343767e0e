namespace Nightrail.Engine.Net;

/// <summary>What an in-process answerer replies: a status, a body and, for a redirect, where to.</summary>
public sealed record HttpAnswer(int StatusCode, byte[] Body, string? Location = null)
{
    public static HttpAnswer NotFound { get; } = new(404, []);

    public static HttpAnswer Ok(byte[] body) => new(200, body);
}
