using Nightrail.Desktop.Platform;
using Nightrail.Desktop.Tests.Platform;

namespace Nightrail.Desktop.Tests.Window;

/// <summary>The real program played from a first start into a level and back with the keyboard alone.</summary>
[Collection(WindowCollection.Name)]
public class KeyboardJourneyWindowTests
{
    [WindowFact]
    public void A_first_start_reaches_level_one_and_quits_from_the_menu_by_keys_alone()
    {
        Assert.Null(ScriptedRun.Missing);
        using var temp = new TempFolder();
        var data = temp.File("data");
        var state = temp.File("state");
        // The game's info lines go to its log file only, not to the terminal.
        var log = Path.Combine(state, "nightrail", FileLogSink.FileName);

        // Each step waits for the game's own log line where there is one, else long enough for the page
        // before it to settle even on a loaded machine; keys a second apart, so a slow frame cannot take two.
        var (exit, output) = ScriptedRun.Run(
            $"XDG_STATE_HOME='{state}' " + ScriptedRun.Game + $" --data-dir '{data}' > '{temp.File("out")}' 2>&1 &\n" +
            "P=$!\n" + ScriptedRun.FindWindow +
            "k() { sleep $1; shift; win; xdotool key --window $W \"$@\"; }\n" +
            $"w() {{ timeout 120 sh -c \"until grep -q '$1' '{log}'; do sleep 0.5; done\"; }}\n" +
            // The kit may put its four-game page over a page as it opens; the back key closes it.
            "pages=0\n" +
            $"kit() {{ if timeout 10 sh -c \"until [ \\$(grep -c 'Four-game page shown' '{log}') -gt $pages ]; do sleep 0.5; done\"; then pages=$((pages+1)); k 2 Escape; fi; }}\n" +
            "k 7 Return\n" +            // consent: ACCEPT
            "k 4 Right\nk 1 Return\n" + // sign-in: over to PLAY AS GUEST
            "w 'Start-of-menu ad: big'\n" +
            "k 6 Return\n" +            // the day's reward: CLAIM
            $"if grep -q 'Big house ad shown' '{log}'; then k 4 Escape; fi\n" + // the house ad beneath it: a key closes it at once
            "k 6 Return\n" +            // menu: PLAY
            "k 8 Return\n" +            // level page: level 1
            "w 'is Level Click'\n" +
            "k 8 Return\n" +            // train page: SELECT
            "k 20 Escape\n" +           // the level's help page: GOT IT
            "k 4 Escape\n" +            // pause
            "kit\n" +                  // the kit's four-game page over it
            "k 3 Down\nk 1 Right\nk 1 Return\n" + // HOME
            "w 'Start-of-menu ad: menu'\n" +
            "kit\n" +
            "k 5 Escape\n" +            // the exit page
            "k 3 Left\nk 1 Return\n" + // QUIT
            "timeout 30 tail --pid=$P -f /dev/null\n" +
            "wait $P\n");
        var played = File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.True(exit == 0, $"{output}\n{played}");
        Assert.Contains("Quit requested.", played);

        using var store = SqliteStoredSettings.Open(Path.Combine(data, DataDirectory.FileName));
        Assert.True(store.GetInt("Coins") > 0, "the day's reward was claimed");
    }
}
