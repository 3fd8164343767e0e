using System.Numerics;
using Nightrail.Engine.Audio;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;
using Nightrail.Game.Ghosts;
using Nightrail.Game.Level;
using Nightrail.Game.Progress;
using Nightrail.Game.Tutorial;
using static Nightrail.Game.Scenes.HudKit;
using static Nightrail.Engine.UI.Anchors;

namespace Nightrail.Game.Scenes.Tutorial;

/// <summary>
/// The guide on the level screen: Vare's portrait and speech panel at the bottom centre (clear of the lever,
/// the hold buttons and the track ahead), the lesson hints, her sound cues, and the controller wired to them.
/// Everything starts hidden; the conversations show it.
/// </summary>
public static class TutorialPanelBuilder
{
    public const string ControllerName = "TutotorialController";

    public static readonly Vector2 PanelSize = new(700f, 190f);

    // Bottom centre, in the gap between the switch lever and the horn at the reference size.
    private static readonly Vector2 PanelPosition = new(-80f, 36f);

    /// <summary>
    /// Builds the guide on <paramref name="canvas"/> (outside the content that the level hides behind its pages).
    /// <paramref name="game"/> lends its speed slider; <paramref name="tutorialGhost"/> is the ghost of the ghost
    /// lesson, hidden until the opening conversation ends and told to call back when it is tapped.
    /// </summary>
    public static TutotorialController Build(Canvas canvas, GameManager? game = null, SceneObject? tutorialGhost = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var runtime = canvas.Runtime;
        var tutorial = runtime.Create(ControllerName).AddComponent<TutotorialController>();
        var root = Fill(canvas.Object, "TutorialGuide");

        var panel = Panel(root, "SpeechPanel", BottomCentre, PanelSize, PanelPosition, 30f).Object;
        // Room on the left for the portrait that sits on the panel's corner.
        var text = Label(panel, "ConversationText", "", Centre, new Vector2(PanelSize.X - 230f, PanelSize.Y - 50f), new Vector2(95f, -10f), 36f,
            TextAlignment.MiddleLeft);
        Label(panel, "GuideName", "VARE", TopLeft, new Vector2(160f, 40f), new Vector2(210f, -10f), 28f, TextAlignment.MiddleLeft,
            HudColours.Gold, bold: true);
        tutorial.currentAnim = PageAnimations.ScaleIn(panel);
        tutorial.panel = Hidden(panel);
        tutorial.conversationText = text;

        // Seated on the panel's left end, half above it.
        var portrait = PanelPosition + new Vector2(-PanelSize.X * 0.5f + GuidePortrait.Size.X * 0.5f - 10f, PanelSize.Y * 0.45f);
        tutorial.character = Hidden(GuidePortrait.Build(root, BottomCentre, portrait));

        Hints(root, tutorial);
        Sounds(runtime, tutorial);
        tutorial.speedSlider = game?.speedSlider;

        if (tutorialGhost is not null)
        {
            tutorial.skeletonObj = tutorialGhost;
            tutorialGhost.SetActive(false);
            if (tutorialGhost.GetComponent<zombie>() is { } ghost) ghost._tc = tutorial;
        }

        return tutorial;
    }

    private static void Hints(SceneObject root, TutotorialController tutorial)
    {
        // Beside the throttle on the right edge.
        var accel = Hint(root, "AccelHelp", RightMiddle, new Vector2(360f, 96f), new Vector2(-250f, 120f), "Push throttle UP", timed: false);
        Icon(accel, "ArrowRight", RightMiddle, new Vector2(48f, 48f), new Vector2(-14f, 0f), HudColours.MainButton);
        tutorial.accelHelpAnim = accel;

        // Above the brake button, bottom right.
        tutorial.breakHelpAnim = Hint(root, "BreakHelp", BottomRight, new Vector2(330f, 96f), new Vector2(-390f, 310f), "Hold BRAKE");

        // Above the switch lever, bottom left.
        var right = Hint(root, "RightIndication", BottomLeft, new Vector2(330f, 96f), new Vector2(40f, 380f), "Turn RIGHT");
        Icon(right, "ArrowRight", RightMiddle, new Vector2(48f, 48f), new Vector2(-14f, 0f), HudColours.MainButton);
        tutorial.rightIndicationAnim = right;
        var left = Hint(root, "LeftIndication", BottomLeft, new Vector2(330f, 96f), new Vector2(40f, 380f), "Turn LEFT");
        Icon(left, "ArrowLeft", TopLeft, new Vector2(48f, 48f), new Vector2(14f, -24f), HudColours.MainButton);
        tutorial.leftIndicationAnim = left;

        // Points down at the tutorial ghost, which rises ahead of the train in the middle of the screen.
        var hand = Node(root, "PointingHand", Centre, new Vector2(140f, 200f), new Vector2(0f, 170f));
        Box(Node(hand, "Palm", Centre, new Vector2(92f, 92f), new Vector2(0f, 30f)), HudColours.Gold, 40f);
        Box(Node(hand, "Finger", Centre, new Vector2(34f, 96f), new Vector2(0f, -46f)), HudColours.Gold, 17f);
        Label(hand, "TapText", "TAP", Centre, new Vector2(140f, 50f), new Vector2(0f, 30f), 32f, colour: HudColours.Panel, bold: true);
        HudAnimations.Pulse(hand);
        tutorial.handObj = Hidden(hand);
    }

    private static SceneObject Hint(SceneObject root, string name, Vector2 anchor, Vector2 size, Vector2 position, string caption, bool timed = true)
    {
        var hint = Panel(root, name, anchor, size, position, 28f).Object;
        // The lesson hides the accelerate hint itself; a turn or brake hint from the line goes by itself.
        if (timed) hint.AddComponent<HintTimeout>();
        hint.GetComponent<Image>()!.borderColor = HudColours.MainButton;
        Caption(hint, name + "Text", caption, 34f, HudColours.MainButton);
        HudAnimations.Pulse(hint);
        return Hidden(hint);
    }

    private static void Sounds(Runtime runtime, TutotorialController tutorial)
    {
        tutorial.HeyPref = Sound(runtime, "GuideGreeting", SoundClips.Greeting, 0.9f, removeWhenDone: true);
        tutorial.hornPref = Sound(runtime, "GuideHorn", SoundClips.Horn, 0.8f, removeWhenDone: true);
        tutorial.crashPref = Sound(runtime, "GuideCrash", SoundClips.Crash, 0.6f, removeWhenDone: true);
        // The controller removes each click itself after a fixed time.
        tutorial.typeClip = Sound(runtime, "GuideTypeClick", SoundClips.TypingTick, 0.5f, removeWhenDone: false);
    }

    private static SceneObject Sound(Runtime runtime, string name, string clip, float volume, bool removeWhenDone)
    {
        var template = runtime.CreateTemplate(name);
        template.AddComponent<SoundSwitchGate>();
        var source = template.AddComponent<AudioSource>();
        source.clip = clip;
        source.Volume = volume;
        source.playOnEnable = true;
        if (removeWhenDone) template.AddComponent<OneShotSound>();
        return template;
    }
}
