using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

// The scene-set objects of every page, and the per-scene state of the page machine and the selection pages.
public partial class Menu
{
    /// <summary>Scrolling content holding the level buttons.</summary>
    public RectLayout? levelBtnContent;

    /// <summary>Back button, moved on and off screen.</summary>
    public SceneObject? backBtn;

    /// <summary>The "+" beside the coin counter, moved on and off screen.</summary>
    public SceneObject? plusBtn;

    /// <summary>Name of the page on screen: "Menu", "Settings", "Store", "LevelSelection", "TrainSelection" or "Exit".</summary>
    public string currentPage = "";

    /// <summary>Right-hand column of the menu page.</summary>
    public SceneObject? rightT;

    /// <summary>Play button of the menu page; the scene wires it, code never moves it.</summary>
    public SceneObject? playBtn;

    public SceneObject? title_Menu;

    public SceneObject? settingsObj;

    public SceneObject? panelT_Store;

    /// <summary>The page the store was opened from, where back returns to.</summary>
    public string lastPage = "";

    public SceneObject? panel_LS;

    /// <summary>The level last tapped; a video unlock applies to it.</summary>
    public int currentLevelClick;

    public SceneObject? preTrain_TS;

    public SceneObject? nextTrain_TS;

    public SceneObject? bottom_TS;

    /// <summary>Select button, shown for an unlocked train.</summary>
    public SceneObject? train_UnlockBtn;

    /// <summary>Buy and unlock buttons, shown for a locked train.</summary>
    public SceneObject? train_LockButton;

    public Text? trainPriceTxt;

    /// <summary>Where the camera stands to show each train, by train number (index 0 unused).</summary>
    public SceneObject?[] trainPoints = [];

    public SceneObject? camObj;

    /// <summary>The camera's place while no train is being shown.</summary>
    public SceneObject? defualtPoint;

    public Text? trainspeedTxt;

    public Text? trainGuageTxt;

    public Text? trainHandlingTxt;

    public Text? watchCount_TrainTxt;

    /// <summary>Videos still needed to unlock the item shown.</summary>
    public int watchCount_;

    /// <summary>Train shown on the train page, 1 to 5.</summary>
    public int currentTrain = 1;

    public SceneObject? exitPage;

    public SceneObject? loadingObj;

    /// <summary>The loading screen's animated dots.</summary>
    public Text? loadingText;

    /// <summary>The loading screen's fill bar.</summary>
    public Image? loadingImage;

    public Picture? signOutFb;

    public Picture? signInFb;

    /// <summary>The social-network sign-in button.</summary>
    public Image? signFImage;

    /// <summary>Game time when the player left for the like page.</summary>
    public float startTimeNativeIn;

    /// <summary>A like-page visit is waiting for the player's return.</summary>
    public bool isFacebookLikeIn;

    /// <summary>Videos needed to unlock each level (index 0 unused); the scene may set others.</summary>
    public int[] watchCount_Level = DefaultLevelVideoCounts();

    /// <summary>Videos watched through the reward callback in this scene, for unlocks and coin series alike.</summary>
    public int watchCount;

    /// <summary>Game time of the last accepted tap.</summary>
    public float clickTime;

    /// <summary>Two levels per step from 2 videos, capped at 10 from level 17.</summary>
    public static int[] DefaultLevelVideoCounts()
    {
        var counts = new int[33];
        for (var n = 1; n < counts.Length; n++) counts[n] = n <= 16 ? (n + 1) / 2 + 1 : 10;
        return counts;
    }
}
