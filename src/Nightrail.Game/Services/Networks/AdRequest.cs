using Nightrail.Engine.Core;
using Nightrail.Engine.Net;

namespace Nightrail.Game.Services.Networks;

/// <summary>
/// The ad networks' protocol with the maker's services: a form POST of the ad unit to "ads"; the answer is
/// the unit's creative as JSON, or an empty answer (204) when the unit has nothing to show ("no fill").
/// </summary>
public static class AdRequest
{
    public const string Endpoint = "ads";

    public const int CreativeBytes = 16 * 1024;

    public const string NoFill = "No fill";

    public static HttpTransfer Send(Runtime runtime, string unitId) =>
        runtime.Http.PostForm(JAds.ServicesUrl + Endpoint, [new("unit", unitId)], CreativeBytes);

    /// <summary>The creative of an answer, or the failure message an ad's failed-to-load event carries.</summary>
    public static AdCreative? Read(HttpResult result, out string failure)
    {
        if (!result.Succeeded)
        {
            failure = "Request failed: " + result.Error;
            return null;
        }

        if (result.StatusCode == 204 || result.Body.Length == 0)
        {
            failure = NoFill;
            return null;
        }

        var creative = AdCreative.Parse(result.Text, out var refusal);
        failure = creative is null ? "Invalid response: " + refusal : "";
        return creative;
    }
}
