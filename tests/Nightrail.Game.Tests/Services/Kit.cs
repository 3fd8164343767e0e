using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Platform;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

/// <summary>A stepped runtime holding the facade and, unless asked otherwise, the toast service.</summary>
internal sealed class Kit
{
    private const string ToastPrefix = "Toast: ";

    private readonly JAllCalls? facade;

    public Kit(bool withFacade = true, bool withNotification = true)
    {
        Host = new SteppingHost(frameSeconds: 0.1f);
        if (withFacade) facade = Host.Runtime.Create("Facade").AddComponent<JAllCalls>();
        if (withNotification) Host.Runtime.Create("Notification").AddComponent<JNotification>();
    }

    public SteppingHost Host { get; }

    public JAllCalls Facade => facade ?? throw new InvalidOperationException("This kit has no facade.");

    public Runtime Runtime => Host.Runtime;

    public HeadlessPlatform Platform => (HeadlessPlatform)Host.Runtime.Platform;

    /// <summary>Every toast shown so far, repeats included.</summary>
    public List<string> Toasts => Host.Log.Lines.Where(l => l.StartsWith(ToastPrefix, StringComparison.Ordinal)).Select(l => l[ToastPrefix.Length..]).ToList();

    public T Add<T>(string name) where T : Component, new() => Runtime.Create(name).AddComponent<T>();

    /// <summary>The window loses focus now and gets it back <paramref name="seconds"/> of game time later.</summary>
    public void LeaveAndReturn(float seconds)
    {
        Runtime.PostFocus(false);
        Host.Seconds(seconds - Host.FrameSeconds);
        Runtime.PostFocus(true);
        Host.Frame();
    }
}
