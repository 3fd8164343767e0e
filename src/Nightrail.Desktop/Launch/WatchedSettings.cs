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

    public int GetInt(string key, int defaultValue = 0) => Watch((inner, key, defaultValue), static s => s.inner.GetInt(s.key, s.defaultValue));

    public void SetInt(string key, int value) => Watch((inner, key, value), static s =>
    {
        s.inner.SetInt(s.key, s.value);
        return 0;
    });

    public string GetString(string key, string defaultValue = "") => Watch((inner, key, defaultValue), static s => s.inner.GetString(s.key, s.defaultValue));

    public void SetString(string key, string value) => Watch((inner, key, value), static s =>
    {
        s.inner.SetString(s.key, s.value);
        return 0;
    });

    public bool HasKey(string key) => Watch((inner, key), static s => s.inner.HasKey(s.key));

    // The call's state is passed in rather than captured, so reading a setting every frame makes no garbage.
    private T Watch<TState, T>(TState state, Func<TState, T> call)
    {
        try
        {
            return call(state);
        }
        catch (StoreUnavailableException e)
        {
            Failure ??= e;
            throw;
        }
    }
}
