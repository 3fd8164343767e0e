using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.Physics;
using Nightrail.Engine.Routines;
using Nightrail.Engine.Tracks;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Level;

// Every field of the controller, in one place and in declaration order, so the scene builder and the other
// partial files read them from one list. Editor-set fields are filled by the scene; the rest start as written.
public partial class GameManager
{
    private static readonly RuntimeValue<int> SignInCalls = new(0);
    private static readonly RuntimeValue<int> RateCounts = new(0);

    /// <summary>Level completions in this app run; the fourth asks for a game-services sign-in.</summary>
    /// <remarks>Kept per runtime, like the instance slot, so a retry keeps it and parallel tests never share it.</remarks>
    public static int signInCall
    {
        get => SignInCalls.Value;
        set => SignInCalls.Value = value;
    }

    /// <summary>Presses of the completion page's next-level button in this app run.</summary>
    public static int rateCount
    {
        get => RateCounts.Value;
        set => RateCounts.Value = value;
    }

    public Text? inDollarTxt;
    public Text? inGesTxt;
    public Text? messageTxt;
    public bool offControl;
    public LevelObj[] levelObj = [];
    public TrackCart[] allCart = [];
    public int targetXpPoint = 500;
    public SceneObject?[] trainsObj = [];
    public SceneObject?[] WheelsObj = [];
    public SceneObject? bigCollider;
    public int dollarTaken;
    public int gemsTaken;
    public SceneObject? trainAsQ;
    public SceneObject?[] carraigeObj = [];
    public List<SceneObject> carraigeQ = [];
    public int lastQNo;
    public Collider?[] colObjToIgnore = [];
    public Collider?[] colObjForIgnore = [];
    public Text? xpText;
    public int currentXp;
    public Text? stopsText;
    public int currentstops;
    public int noOfStops = 1;
    public Slider? speedSlider;
    public Text? speedText;
    public int speedLimit;
    public Text? speedLimitText;
    public AudioSource? trainSource;
    public int maxSliderValue = 6;
    public Image? healthInt;
    public float currentHealth = 100f;
    public float reduceHealthBy = 10f;
    public SceneObject? levelCompletePage;
    public Text? currentXpPoint_Com;
    public Text? totalXpPoints;
    public Text? coinsEarnTxt_Com;
    public SceneObject?[] stars = [];
    public bool isPageThere;
    public SceneObject? nextBtnLC;
    public SceneObject? retryLF;
    public bool isClickByReward;
    public string rewardType = "";
    public SceneObject? levelFailedPage;
    public SceneObject? _trainCam;
    public SceneObject? crashClip;
    public SceneObject? HelpPage;
    public SceneObject? pausePage;
    public SceneObject? pauseBtn;
    public SceneObject?[] hideIngameContentObj = [];
    public float _startTime;
    public bool stopTimer = true;
    public float levelTime = 60f;
    public float currentTime;
    public Text? timerText;
    public Image? saveMeFillBar;
    public SceneObject? saveObj;
    public Routine? trainRoutine;
    public Routine? saveMeRoutine;
    public SceneObject? saveMeFade;
    public SceneObject? loadingObj;
    public Text? loadingText;
    public Image? loadingImage;
    public SceneObject? hand;
    public SceneObject? brakeHande;
    public string typeOfMessage = "";
    public int typeValue;
    public Routine? msgRoutine;
    public bool isLimitBreak;
    public Routine? resetMsgRoutine;
    public float hornStartTime;
    public Routine? hornRoutine;
    public bool isHornEnter;
    public AudioSource? hornSource;
    public float clickTime;
}
