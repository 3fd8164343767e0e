using System.Diagnostics;

namespace Nightrail.Desktop.Services;

/// <summary>Starts a helper program; tests put a recorder here so no browser opens.</summary>
public interface IProcessStarter
{
    /// <summary>Starts it and returns at once; throws when it cannot be started.</summary>
    void Start(ProcessStartInfo info);
}
