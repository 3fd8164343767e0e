using Nightrail.Desktop.Platform;
using Nightrail.Engine.Storage;

namespace Nightrail.Desktop.Launch;

/// <summary>
/// The save store as the game sees it. The runtime catches what a component throws and plays on, so a save
/// that fails mid-game would otherwise only become a log line while the player's progress silently stops
/// being kept; the first failure is remembered here and the program stops with its message.
/// </summary>
internal sealed class WatchedSettings(IStoredSettings inner) : IStoredSettings
{
    public StoreUnavailableException? Failure { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Watch(() => inner.GetInt(key, defaultValue));

    public void SetInt(string key, int value) => Watch(() => { inner.SetInt(key, value); return 0; });

    public string GetString(string key, string defaultValue = "") => Watch(() => inner.GetString(key, defaultValue));

    public void SetString(string key, string value) => Watch(() => { inner.SetString(key, value); return 0; });

    public bool HasKey(string key) => Watch(() => inner.HasKey(key));

    private T Watch<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (StoreUnavailableException e)
        {
            Failure ??= e;
            throw;
        }
    }
}
