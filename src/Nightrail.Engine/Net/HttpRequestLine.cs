namespace Nightrail.Engine.Net;

/// <summary>A request as an in-process answerer sees it: method, address and form fields.</summary>
public sealed record HttpRequestLine(string Method, Uri Url, IReadOnlyList<KeyValuePair<string, string>> Form)
{
    /// <summary>The first form field of that name, or null.</summary>
    public string? Field(string name)
    {
        foreach (var (key, value) in Form)
        {
            if (key == name) return value;
        }

        return null;
    }
}
