using Nightrail.Engine.Core;
using Nightrail.Engine.Net;

namespace Nightrail.Game.Services;

/// <summary>
/// The kit's one configuration request of a run: a form POST of the app id, no retry; any failure falls
/// back to the configuration shipped with the game. Nothing is stored, so every run asks again.
/// </summary>
public static class ConfigurationRequest
{
    public static HttpTransfer Send(Runtime runtime) =>
        runtime.Http.PostForm(JAds.xmlUrlAndroid, [new("appid", JAds.appId)], HttpLimits.ConfigurationBytes);

    /// <summary>The answer's text, or <paramref name="defaultText"/> (with the reason logged) when it failed.</summary>
    public static string ChooseText(Runtime runtime, HttpResult result, string defaultText)
    {
        if (result.Succeeded) return result.Text;
        runtime.Log($"Configuration request failed: {result.Error}. Using the shipped configuration.");
        return defaultText;
    }
}
