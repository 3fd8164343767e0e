namespace Nightrail.Engine.Storage;

/// <summary>
/// The persistent key/value store: 32-bit integers and strings under string keys.
/// A key holds one kind of value at a time; reading it as the other kind reads the default.
/// Every write is durable when the call returns.
/// </summary>
public interface IStoredSettings
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);
}
