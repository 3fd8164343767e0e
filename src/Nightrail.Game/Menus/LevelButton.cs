using System.Globalization;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Menus;

/// <summary>One button of the level list: its number, and play or lock with the videos still needed.</summary>
public class LevelButton : Component
{
    /// <summary>The level this button starts.</summary>
    public int levelNo;

    public Text? levelNoText;

    public SceneObject? lockObj;

    public SceneObject? playObj;

    /// <summary>The locked state's video-unlock prompt.</summary>
    public SceneObject? lockStep;

    /// <summary>Videos still needed, as "3X".</summary>
    public Text? watchCountTxt;

    protected override void OnFirstFrame()
    {
        var button = GetComponent<Button>() ?? Object.AddComponent<Button>();
        button.targetGraphic ??= GetComponent<Graphic>();
        button.onClick.AddListener(OnPlay);
        Invoke(nameof(CheckLocks), 0.25f);
    }

    public void CheckLocks()
    {
        var needed = Menu.instance is { } menu && levelNo >= 0 && levelNo < menu.watchCount_Level.Length ? menu.watchCount_Level[levelNo] : 0;
        if (watchCountTxt is not null) watchCountTxt.text = Menu.VideosLabel(needed - GameData.AlreadyWatchVideo(levelNo, "Level"));
        if (levelNoText is not null) levelNoText.text = NumberLabel(levelNo);

        var open = GameData.IsLevelUnLock(levelNo);
        lockStep?.SetActive(!open);
        lockObj?.SetActive(!open);
        playObj?.SetActive(open);
    }

    public void OnPlay() => Menu.instance?.OnLevelClick(levelNo);

    public void OnClick() { }

    /// <summary>Two digits below 10 ("05"), the number alone from 10.</summary>
    public static string NumberLabel(int level) =>
        (level < 10 ? "0" : "") + level.ToString(CultureInfo.InvariantCulture);
}
