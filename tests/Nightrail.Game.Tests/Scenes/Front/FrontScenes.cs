using Nightrail.Engine.Core;
using Nightrail.Engine.Hosting;
using Nightrail.Engine.Platform;
using Nightrail.Engine.Storage;
using Nightrail.Game.Scenes.Front;

namespace Nightrail.Game.Tests.Scenes.Front;

/// <summary>
/// The splash and sign-in scenes as their builders make them, with an empty "Menu" scene to arrive in, on a
/// stepped runtime over a store the test may carry from one start to the next.
/// </summary>
internal sealed class FrontScenes
{
    public FrontScenes(IStoredSettings? settings = null)
    {
        Host = new SteppingHost(frameSeconds: 0.1f, settings: settings);
        Register(new SplashScene());
        Register(new SignInPageScene());
        Runtime.Scenes.Register("Menu", rt => rt.Create("MenuMarker"));
    }

    public SteppingHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public IStoredSettings Settings => Host.Settings;

    public HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    public SceneObject Object(string name) =>
        Runtime.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed) ?? throw new InvalidOperationException($"No object '{name}'.");

    public T Get<T>(string name) where T : class => Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    private void Register(Nightrail.Game.Scenes.ISceneDefinition scene) => Runtime.Scenes.Register(scene.Name, scene.Build);
}
