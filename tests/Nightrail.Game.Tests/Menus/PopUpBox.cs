using Nightrail.Engine.Audio;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Platform;
using Nightrail.Game.Menus;
using Nightrail.Game.Scenes;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Menus;

/// <summary>The scene's message box as the builder makes it, on a stepped runtime with the facade present.</summary>
internal sealed class PopUpBox
{
    public PopUpBox(bool withFacade = true)
    {
        Host = new SteppingHost(frameSeconds: 0.05f);
        SoundObjects.RegisterStandard(Host.Runtime);
        if (withFacade)
        {
            Host.Runtime.Create("Facade").AddComponent<JAllCalls>();
            Host.Runtime.Create("Facebook").AddComponent<JFacebook>();
        }

        Box = PopUpBoxBuilder.Build(Host.Runtime);
    }

    public SteppingHost Host { get; }

    public PopUpManager Box { get; }

    public HeadlessPlatform Platform => (HeadlessPlatform)Host.Runtime.Platform;

    /// <summary>Shows a message and lets its tween finish.</summary>
    public void Show(PopUpManager.TypeOfButton buttons, PopUpManager.TypeOfMessage message)
    {
        Box.SetMessage(buttons, message);
        Host.Seconds(0.5f);
    }

    public string[] Lines() => [Box.titleTxt!.text, Box.destTTxt!.text, Box.destMTxt!.text, Box.destBTxt!.text];
}
