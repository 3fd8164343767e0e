namespace Nightrail.Game.Services;

/// <summary>App versions for which the configuration switches ads off.</summary>
[Serializable]
public class VersionToDisable
{
    public List<string> ver = [];
}
