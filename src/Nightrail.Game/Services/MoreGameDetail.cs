namespace Nightrail.Game.Services;

/// <summary>One promoted game of the remote configuration.</summary>
[Serializable]
public class MoreGameDetail
{
    public string comId = "";

    public string appId = "";

    /// <summary>Its store address.</summary>
    public string url = "";

    /// <summary>Suffix of its picture's file name under the picture address.</summary>
    public string extraImageName = "";

    /// <summary>Whether its slot is shown.</summary>
    public bool showAds;
}
