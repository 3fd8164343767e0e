/*
 * Holds the guide's speeches as read-only lists whose order is the order of speaking. On creation,
 * TutotorialController copies them into its own arrays, and its conversation scripts type those
 * copies through TypeLines. Text length sets the pace: a line of n characters takes n + 1 steps of
 * 0.05 seconds plus a one-second hold, so editing a line also shifts whatever its script does
 * afterwards.
 */
namespace Nightrail.Game.Tutorial;

/// <summary>
/// What Vare says, line by line. Typed exactly as written: the trailing blanks and the mix of straight and
/// typographic apostrophes are part of the text.
/// </summary>
public static class TutorialLines
{
    public static readonly IReadOnlyList<string> TheConversation =
    [
        "Hey ! This is Vare",
        "I will help you understand the game",
        "To have a successful journey on train we need to kill Ghost ",
        "as they are one of the reasons affecting the Train engine",
        "Are you scared of them? But I am",
        "Let\u2019s see how to kill Ghost ",
        "Tap on the Ghost as indicated",
    ];

    /// <summary>
    /// Ghosts spawn and the level timer starts only after these lines and a further two seconds.
    /// </summary>
    public static readonly IReadOnlyList<string> TheConversationFinal =
    [
        "That's Great",
        "Do the same for remaining Ghost",
        "BYE ! See you around ",
    ];

    public static readonly IReadOnlyList<string> TheConversationAfterFinish =
    [
        "Awesome",
        "Killing Ghost will make you Rich like Richie Rich",
        "you are now good to drive Train",
        "By the way you can come here to earn some money and gems",
        "Let\u2019s meet at Train Station",
        "Bye Bye",
    ];

    public static readonly IReadOnlyList<string> Mode2L1Conversation =
    [
        "Hey! I am back again",
        "Let\u2019s understand break and acceleration",
        "Follow indication to start the train",
    ];

    public static readonly IReadOnlyList<string> Mode2L1Conversation2 =
    [
        "That\u2019s Great",
        "How easy is it right?",
        "Let\u2019s check the break System",
        "Follow indication to stop the train",
    ];

    public static readonly IReadOnlyList<string> Mode2L1Conversation3 =
    [
        "Let's drive to destination ",
        "I will meet you near the station",
    ];

    public static readonly IReadOnlyList<string> Mode2L1Conversation4 =
    [
        "Be ready to stop the train",
        "Slow the train first",
    ];

    /// <summary>
    /// Eight characters make nine steps: 0.45 seconds of typing, then the one-second hold.
    /// </summary>
    public static readonly IReadOnlyList<string> Mode2L1Conversation5 = ["Stop Now"];

    public static readonly IReadOnlyList<string> Mode2L1Conversation6 =
    [
        "Perfect",
        "You are a Perfect Train Driver",
        "Bye!  See You Around",
    ];

    /// <summary>
    /// Fills both the right-turn and the left-turn arrays, so the wording must suit either
    /// direction.
    /// </summary>
    public static readonly IReadOnlyList<string> ReadyToTurn =
    [
        "Be ready to Turn the train",
        "Slow the train and Follow indication",
    ];

    /// <summary>
    /// On level 1 the failure waits for this speech: about 1.3 and 3.8 seconds for the lines, plus
    /// one second more.
    /// </summary>
    public static readonly IReadOnlyList<string> CrashConversation =
    [
        "Oh No",
        "You need to stop on signal, you failed to complete task",
    ];
}
