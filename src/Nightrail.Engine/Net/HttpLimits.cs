namespace Nightrail.Engine.Net;

/// <summary>The caps every transfer runs under, whoever answers it.</summary>
public static class HttpLimits
{
    /// <summary>A configuration answer is one short line; anything past this is not one.</summary>
    public const int ConfigurationBytes = 64 * 1024;

    public const int PictureBytes = 4 * 1024 * 1024;

    /// <summary>A picture larger than this on either side is refused before it is decoded.</summary>
    public const int PictureSide = 4096;

    /// <summary>The whole transfer, headers and body, ends by then.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(100);

    public const int MaximumRedirects = 5;
}
