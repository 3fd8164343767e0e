/*
 * Checks the five stored credit flags behind JAllCalls' class-wide queries and setters. The Flags
 * table ties each storage key to its query and setter, and both theories take their keys from it,
 * so a new entry there is covered by both. A new SteppingHost comes first in each test because the
 * static calls work on that host's settings.
 */
using Nightrail.Engine.Hosting;
using Nightrail.Game.Services;

namespace Nightrail.Game.Tests.Services;

public class CreditFlagTests
{
    /// <summary>Each flag's stored key, its class-wide query and its setter.</summary>
    private static readonly Dictionary<string, (Func<bool> Query, Action<string> Set)> Flags = new()
    {
        ["IsSignInGoogleCreditGet"] = (JAllCalls.IsSignInGoogleCreditGet, JAllCalls.SetIsSignInGoogleCreditGet),
        ["IsSignInFacebookCreditGet"] = (JAllCalls.IsSignInFacebookCreditGet, JAllCalls.SetIsSignInFacebookCreditGet),
        ["IsSubscribeChannel"] = (JAllCalls.IsSubscribeChannel, JAllCalls.SetIsSubscribeChannelTo),
        ["IsWhatsAppGroupCreditGet"] = (JAllCalls.IsWhatsAppGroupCreditGet, JAllCalls.SetIsWhatsAppGroupCreditGet),
        ["IsWhatsAppNormalCreditGet"] = (JAllCalls.IsWhatsAppNormalCreditGet, JAllCalls.SetIsWhatsAppNormalCreditGet),
    };

    /// <summary>
    /// Five rows per key: only "true" counts, so a capital letter, a leading space, another word or
    /// a missing value (null, nothing stored) all read as not set.
    /// </summary>
    public static TheoryData<string, string?, bool> StoredValues()
    {
        var data = new TheoryData<string, string?, bool>();
        foreach (var key in Flags.Keys)
        {
            data.Add(key, "true", true);
            data.Add(key, "True", false);
            data.Add(key, "yes", false);
            data.Add(key, " true", false);
            data.Add(key, null, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_flag_is_set_only_by_the_exact_string_true(string key, string? stored, bool expected)
    {
        var host = new SteppingHost();
        if (stored is not null) host.Settings.SetString(key, stored);

        // Class-wide: no facade object exists.
        Assert.Equal(expected, Flags[key].Query());
    }

    [Theory]
    [MemberData(nameof(FlagKeys))]
    public void A_setter_stores_its_value_under_the_flag_key_and_touches_no_other(string key)
    {
        var host = new SteppingHost();

        Flags[key].Set("true");

        Assert.Equal("true", host.Settings.GetString(key));
        // The settings start empty, so exactly one query may answer true; two flags sharing a key
        // would fail here.
        foreach (var (other, flag) in Flags) Assert.Equal(other == key, flag.Query());
    }

    public static TheoryData<string> FlagKeys() => [.. Flags.Keys];
}
