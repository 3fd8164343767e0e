using Nightrail.Engine.Core;
using Nightrail.Engine.Net;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;

namespace Nightrail.Game.CrossPromo;

/// <summary>Holds one downloaded picture; empty until a download delivers one, and after a failed one.</summary>
public class PictureHolder : Component
{
    public Picture? picture;

    /// <summary>Every address tried, in order; the log of what this holder asked for.</summary>
    public List<string> tried = [];

    /// <summary>
    /// Downloads into this holder from <paramref name="first"/>, and once from <paramref name="second"/> when
    /// the first fails. A picture that fails its checks counts as failed; nothing is retried beyond that.
    /// </summary>
    public IEnumerable<Wait> Download(string first, string? second = null)
    {
        string[] urls = second is null ? [first] : [first, second];
        foreach (var url in urls)
        {
            tried.Add(url);
            var download = PictureDownload.Start(Runtime, url);
            foreach (var wait in download.UntilDone()) yield return wait;
            if (download.Picture is null) continue;
            if (!IsDestroyed) picture = download.Picture;
            yield break;
        }
    }

    /// <summary>A live copy of a holder template under <paramref name="parent"/>.</summary>
    public static PictureHolder Copy(Runtime runtime, SceneObject? template, SceneObject parent)
    {
        var o = template is null ? runtime.Create("GuiTextuerHolder", parent) : runtime.Instantiate(template, parent);
        return o.GetComponent<PictureHolder>() ?? o.AddComponent<PictureHolder>();
    }
}
