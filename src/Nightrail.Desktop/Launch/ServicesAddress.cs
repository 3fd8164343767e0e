using Nightrail.Engine.Net;

namespace Nightrail.Desktop.Launch;

/// <summary>Where the services kit's server is: the command line's --services, else NIGHTRAIL_SERVICES_URL, else none.</summary>
public static class ServicesAddress
{
    public const string Variable = "NIGHTRAIL_SERVICES_URL";

    public static bool IsValid(string? address) => HttpAddress.TryParse(address, out _, out _);

    /// <summary>The address to use, or null for the shipped content; a bad variable is reported and ignored.</summary>
    public static string? Resolve(ProgramOptions options, Func<string, string?> environment, Action<string> log)
    {
        if (options.ServicesUrl is { } given) return given;
        var fromEnvironment = environment(Variable);
        if (string.IsNullOrEmpty(fromEnvironment)) return null;
        if (IsValid(fromEnvironment)) return fromEnvironment;
        log($"{Variable} is not a full http or https address; using the content shipped with the game.");
        return null;
    }
}
