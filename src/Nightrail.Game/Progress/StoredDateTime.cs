using System.Globalization;

namespace Nightrail.Game.Progress;

/// <summary>
/// The one text form of a stored date and time: the round-trip form ("o"), local time with its offset,
/// e.g. "2026-12-23T06:44:28.1234567+00:00".
/// </summary>
public static class StoredDateTime
{
    public static string Format(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value))
        {
            if (value.Kind == DateTimeKind.Utc) value = value.ToLocalTime();
            return true;
        }

        return false;
    }
}
