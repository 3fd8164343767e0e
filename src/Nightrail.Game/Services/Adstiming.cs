namespace Nightrail.Game.Services;

/// <summary>Minimum seconds between two interstitial-type and between two video-type ads.</summary>
[Serializable]
public class Adstiming
{
    public int interstitial = 120;

    public int video = 30;
}
