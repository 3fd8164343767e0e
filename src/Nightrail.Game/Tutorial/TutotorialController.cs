using System.Numerics;
using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.Rendering;
using Nightrail.Engine.Routines;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Progress;

namespace Nightrail.Game.Tutorial;

/// <summary>
/// The guide Vare: types conversations into the speech panel letter by letter with a typing click, runs the
/// lessons of the training levels and answers the help messages of the level's trackside objects. This file
/// holds the fields, the start-up choice, the sound cues and the typing; the conversations and the entry points
/// that the scene calls by name are in the other parts of the class.
/// </summary>
public partial class TutotorialController : Component
{
    /// <summary>Seconds between two typing steps.</summary>
    public const float TypeStepSeconds = 0.05f;

    /// <summary>Seconds a finished line stays before the next one replaces it.</summary>
    public const float LineHoldSeconds = 1f;

    /// <summary>Seconds a typing click waits before it sounds; steps in between add no further click.</summary>
    public const float TypeClickDelaySeconds = 0.12f;

    /// <summary>Seconds a typing click object lives.</summary>
    public const float TypeClickLifeSeconds = 1.5f;

    public Text? conversationText;
    public SceneObject? character;
    public SceneObject? panel;
    public Animator? currentAnim;
    public SceneObject? typeClip;
    public SceneObject? HeyPref;
    public SceneObject? hornPref;
    public SceneObject? crashPref;
    public SceneObject? handObj;
    public SceneObject? skeletonObj;
    public SceneObject? rightIndicationAnim;
    public SceneObject? leftIndicationAnim;
    public SceneObject? accelHelpAnim;
    public SceneObject? breakHelpAnim;
    public Slider? speedSlider;

    /// <summary>The conversation most recently started; only the ghost lesson's callbacks stop it first.</summary>
    public Routine? conversationRoutine;

    public bool isTyping;
    public bool isInTutorailMode;

    public string[] theConversation = [];
    public string[] theConversationFinal = [];
    public string[] theConversationAfterFinish = [];
    public string[] mode2L1Conversation = [];
    public string[] mode2L1Conversation2 = [];
    public string[] mode2L1Conversation3 = [];
    public string[] mode2L1Conversation4 = [];
    public string[] mode2L1Conversation5 = [];
    public string[] mode2L1Conversation6 = [];
    public string[] readyForRightConversation = [];
    public string[] readyForLeftConversation = [];
    public string[] crashConversation = [];

    public static TutotorialController? instance
    {
        get => Slot<TutotorialController>.Get();
        set => Slot<TutotorialController>.Set(value);
    }

    protected override void OnCreated()
    {
        // Fresh copies, so a script that edits one controller's lines never changes another's.
        theConversation = [.. TutorialLines.TheConversation];
        theConversationFinal = [.. TutorialLines.TheConversationFinal];
        theConversationAfterFinish = [.. TutorialLines.TheConversationAfterFinish];
        mode2L1Conversation = [.. TutorialLines.Mode2L1Conversation];
        mode2L1Conversation2 = [.. TutorialLines.Mode2L1Conversation2];
        mode2L1Conversation3 = [.. TutorialLines.Mode2L1Conversation3];
        mode2L1Conversation4 = [.. TutorialLines.Mode2L1Conversation4];
        mode2L1Conversation5 = [.. TutorialLines.Mode2L1Conversation5];
        mode2L1Conversation6 = [.. TutorialLines.Mode2L1Conversation6];
        readyForRightConversation = [.. TutorialLines.ReadyToTurn];
        readyForLeftConversation = [.. TutorialLines.ReadyToTurn];
        crashConversation = [.. TutorialLines.CrashConversation];
    }

    protected override void OnFirstFrame()
    {
        instance = this;
        StartUpChoice(GameData.Level(), GameData.GetMode());
    }

    /// <summary>What the level begins with: a lesson on the two training levels, otherwise ghosts and the timer.</summary>
    private void StartUpChoice(int level, int mode)
    {
        if (level == 0 && mode == 0)
        {
            conversationRoutine = StartRoutine(StartConversation());
        }
        else if (level == 1 && mode == 1)
        {
            isInTutorailMode = true;
            conversationRoutine = StartRoutine(StartMode1Conversation());
        }
        else if (mode == 0)
        {
            SpawnGhosts();
            Manager()?.StartTimer();
        }
    }

    // ---- sound cues ----

    public void SayHey() => AtMainCamera(HeyPref);

    public void HornPlease() => AtMainCamera(hornPref);

    public void CrashSound() => AtMainCamera(crashPref);

    public void TypeC() => StartRoutine(TypePlease());

    /// <summary>One typing click, held back while another is pending so fast typing never rattles.</summary>
    public IEnumerator<Wait> TypePlease()
    {
        if (isTyping) yield break;
        isTyping = true;
        yield return Wait.ForSeconds(TypeClickDelaySeconds);
        isTyping = false;
        var click = AtMainCamera(typeClip);
        if (click is not null) Runtime.Destroy(click, TypeClickLifeSeconds);
    }

    private SceneObject? AtMainCamera(SceneObject? template)
    {
        if (template is null || template.IsDestroyed) return null;
        var position = Camera.MainOf(Runtime)?.Transform.Position ?? Vector3.Zero;
        return Runtime.Instantiate(template, position, Quaternion.Identity);
    }

    // ---- the conversation routine every script follows ----

    /// <summary>
    /// Types each line from the empty text up to the whole line, one character per step, and holds it.
    /// Iterated inline by the scripts, so stopping a script stops its typing at once.
    /// </summary>
    private IEnumerable<Wait> TypeLines(string[] lines)
    {
        foreach (var line in lines)
        {
            for (var j = 0; j <= line.Length; j++)
            {
                yield return Wait.ForSeconds(TypeStepSeconds);
                if (conversationText is not null) conversationText.text = line[..j];
                TypeC();
            }

            yield return Wait.ForSeconds(LineHoldSeconds);
        }
    }

    private void ClearText()
    {
        if (conversationText is not null) conversationText.text = "";
    }

    private void ShowGuide(bool shown)
    {
        character?.SetActive(shown);
        panel?.SetActive(shown);
    }

    private static void Show(SceneObject? target, bool shown) => target?.SetActive(shown);

    private static GameManager? Manager() => GameManager.instance;

    // The spawner's own slot fills on its first frame, which may come after ours; the scene always has it.
    private CreateZombieAround? Spawner() => CreateZombieAround.instance ?? Runtime.FindFirst<CreateZombieAround>();

    private void SpawnGhosts() => Spawner()?.SpawnMany();
}
