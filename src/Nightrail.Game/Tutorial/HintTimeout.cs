using Nightrail.Engine.Core;

namespace Nightrail.Game.Tutorial;

/// <summary>Hides a hint of the guide a while after it was shown, so a turn or brake hint never stays for good.</summary>
public class HintTimeout : Component
{
    public float seconds = 6f;

    private float shownAt;

    protected override void OnEnabled() => shownAt = Clock.Time;

    protected override void OnFrame()
    {
        if (Clock.Time - shownAt >= seconds) Object.SetActive(false);
    }
}
