namespace Nightrail.Game.Services;

/// <summary>The page code of each placement, by the placement's name.</summary>
[Serializable]
public class AdsPages
{
    public string menu = "";
    public string settings = "";
    public string levelSel = "";
    public string upgrade = "";
    public string store = "";
    public string loading = "";
    public string modeSel = "";
    public string levelCom = "";
    public string levelFail = "";
    public string gameWin = "";
    public string paused = "";
    public string other = "";

    /// <summary>The placement names in the order of the configuration's pieces.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["menu", "settings", "levelSel", "upgrade", "store", "loading", "modeSel", "levelCom", "levelFail", "gameWin", "paused", "other"];

    /// <summary>The code of a placement by its case-sensitive name; null for a name that is none.</summary>
    public string? CodeOf(string placement) => placement switch
    {
        "menu" => menu,
        "settings" => settings,
        "levelSel" => levelSel,
        "upgrade" => upgrade,
        "store" => store,
        "loading" => loading,
        "modeSel" => modeSel,
        "levelCom" => levelCom,
        "levelFail" => levelFail,
        "gameWin" => gameWin,
        "paused" => paused,
        "other" => other,
        _ => null,
    };

    /// <summary>Sets the code of the placement at that position of <see cref="Names"/>.</summary>
    public void SetAt(int index, string code)
    {
        switch (index)
        {
            case 0: menu = code; break;
            case 1: settings = code; break;
            case 2: levelSel = code; break;
            case 3: upgrade = code; break;
            case 4: store = code; break;
            case 5: loading = code; break;
            case 6: modeSel = code; break;
            case 7: levelCom = code; break;
            case 8: levelFail = code; break;
            case 9: gameWin = code; break;
            case 10: paused = code; break;
            case 11: other = code; break;
        }
    }
}
