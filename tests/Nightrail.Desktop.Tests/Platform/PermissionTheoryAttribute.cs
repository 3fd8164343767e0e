using System.Globalization;
using Nightrail.Desktop.Tests.Window;

namespace Nightrail.Desktop.Tests.Platform;

/// <summary>
/// A theory about file permissions. A process that may override them (root with CAP_DAC_OVERRIDE or
/// CAP_DAC_READ_SEARCH) can't test them, so there it is skipped, except in CI: CI runs the tests as root with
/// those two capabilities dropped (see .ci/run), and a CI that has not dropped them fails here instead.
/// </summary>
public sealed class PermissionTheoryAttribute : TheoryAttribute
{
    private const int DacOverride = 1;
    private const int DacReadSearch = 2;

    public PermissionTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "Unix file permissions only";
        else if (MayOverridePermissions() && !ProgramRun.InCi)
            Skip = "This process may read and write files whatever their permissions say (root with CAP_DAC_OVERRIDE); run it without: setpriv --inh-caps=-dac_override,-dac_read_search --bounding-set=-dac_override,-dac_read_search";
    }

    /// <summary>Whether the effective capabilities let this process past file permissions.</summary>
    public static bool MayOverridePermissions()
    {
        const string Status = "/proc/self/status";
        var line = File.Exists(Status) ? File.ReadLines(Status).FirstOrDefault(l => l.StartsWith("CapEff:", StringComparison.Ordinal)) : null;
        if (line is null || !ulong.TryParse(line["CapEff:".Length..].Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var caps))
            return Environment.UserName == "root";
        return (caps & ((1UL << DacOverride) | (1UL << DacReadSearch))) != 0;
    }
}
