using Nightrail.Engine.Core;
using Nightrail.Engine.Net;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Services.Networks;

/// <summary>
/// One ad of a network, as its client kit hands it out: loaded for an ad unit from the maker's services
/// (the creative, then its pictures), shown once on the <see cref="AdScreen"/>, then spent. Its events are
/// raised on the main thread; a destroyed ad raises nothing more and shows nothing.
/// </summary>
public sealed class NetworkAd(Component owner, AdKind kind)
{
    private int loadNumber;

    public AdKind Kind { get; } = kind;

    public string UnitId { get; private set; } = "";

    public bool IsLoading { get; private set; }

    /// <summary>Loaded and not yet shown.</summary>
    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public AdCreative? Creative { get; private set; }

    public IReadOnlyList<Picture> Pictures { get; private set; } = [];

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    /// <summary>A video started playing.</summary>
    public event Action? Started;

    /// <summary>A rewarded video was watched to its end.</summary>
    public event Action? Rewarded;

    public event Action? Closed;

    /// <summary>The player clicked the ad and its store address was opened.</summary>
    public event Action? LeavingApplication;

    /// <summary>Asks for a creative of the unit; a load under way is replaced by this one.</summary>
    public void Load(string unitId)
    {
        if (IsDestroyed) return;
        UnitId = unitId;
        IsLoaded = false;
        IsLoading = true;
        owner.StartRoutine(Loading(++loadNumber));
    }

    /// <summary>Puts the loaded ad on the screen; false when it is not loaded or the screen is busy.</summary>
    public bool Show()
    {
        if (IsDestroyed || !IsLoaded || AdScreen.instance is not { } screen) return false;
        if (!screen.Play(this)) return false;
        IsLoaded = false;
        return true;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsLoaded = IsLoading = false;
        AdScreen.instance?.Remove(this);
    }

    internal void RaiseOpening() => Raise(Opening);

    internal void RaiseStarted() => Raise(Started);

    internal void RaiseRewarded() => Raise(Rewarded);

    internal void RaiseClosed() => Raise(Closed);

    internal void RaiseLeaving() => Raise(LeavingApplication);

    private void Raise(Action? handlers)
    {
        if (!IsDestroyed) handlers?.Invoke();
    }

    private IEnumerator<Wait> Loading(int number)
    {
        var runtime = owner.Runtime;
        var transfer = AdRequest.Send(runtime, UnitId);
        foreach (var wait in transfer.UntilDone()) yield return wait;
        var creative = AdRequest.Read(transfer.Result!, out var failure);
        var pictures = new List<Picture>();
        if (creative is not null)
        {
            var bases = JAdController.instance is { imagePathUrl.Length: > 0 } controller ? controller.imagePathUrl : JAds.imagePathUrl;
            foreach (var name in creative.Pictures)
            {
                var download = PictureDownload.Start(runtime, bases + name);
                foreach (var wait in download.UntilDone()) yield return wait;
                if (download.Picture is { } picture) pictures.Add(picture);
            }

            if (pictures.Count == 0) failure = "Network error: none of the creative's pictures arrived";
        }

        if (IsDestroyed || number != loadNumber) yield break;
        IsLoading = false;
        if (creative is null || pictures.Count == 0)
        {
            FailedToLoad?.Invoke(failure);
            yield break;
        }

        Creative = creative;
        Pictures = pictures;
        IsLoaded = true;
        Loaded?.Invoke();
    }
}
