using System.Diagnostics;
using System.Numerics;
using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Input;
using Nightrail.Engine.Net;
using Nightrail.Engine.Platform;
using Nightrail.Engine.UI;
using Nightrail.Game.Scenes;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

/// <summary>
/// The shipped scenes from the splash straight on to the menu, in a 1280 × 720 window, with the services
/// answered from a table (the content shipped with the game unless told otherwise) or not at all.
/// </summary>
internal class ShippedGame
{
    public ShippedGame(Func<HttpRequestLine, HttpAnswer>? answer = null, bool network = true)
    {
        Host = new SteppingHost(frameSeconds: 0.05f);
        Input = InputSystem.Of(Runtime).State;
        Input.WindowSize = new Vector2(1280f, 720f);
        if (network) Runtime.Http = new TableHttp(Runtime, answer ?? ShippedServices.Answer);
        Host.Settings.SetString("IsSignInGoogleCreditGet", "true"); // straight from the splash to the menu
        GameScenes.Register(Runtime);
        Host.Start(GameScenes.Splash);
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public InputState Input { get; }

    public HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    /// <summary>Steps frames until the condition holds; pictures decode on other threads, so this waits on the wall clock.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 30, $"timed out waiting for {what}");
            Host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>One press and release of the key, a frame each.</summary>
    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Host.Frame();
        Input.SetKey(key, false);
        Host.Frame();
    }

    public void Press(string objectName, string button) => Press(Runtime.Objects.First(x => x.Name == objectName && !x.IsDestroyed), button);

    /// <summary>Presses the page's button of that name, which must be on screen, and steps a frame.</summary>
    public void Press(SceneObject page, string button)
    {
        var found = page.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Object.Name == button);
        Assert.True(found.Object.ActiveInHierarchy, $"{button} is on screen");
        found.Press();
        Host.Frame();
    }
}
