using Nightrail.Engine.Input;
using Nightrail.Engine.Storage;

namespace Nightrail.Game.Controls;

/// <summary>
/// The keys for each driving action: a rebindable main key and a fixed second one (the arrows, Escape). Stored
/// under "OptKey" + the action's name as the key's name; a key may serve only one action, so a rebinding onto a
/// key in use is refused and names the action that has it.
/// </summary>
public sealed class KeyBindings
{
    public const string KeyPrefix = "OptKey";

    private static readonly Dictionary<ControlAction, (Key Main, Key Second)> Defaults = new()
    {
        [ControlAction.ThrottleUp] = (Key.W, Key.Up),
        [ControlAction.ThrottleDown] = (Key.S, Key.Down),
        [ControlAction.Brake] = (Key.Space, Key.None),
        [ControlAction.Horn] = (Key.H, Key.None),
        [ControlAction.LeverLeft] = (Key.A, Key.Left),
        [ControlAction.LeverRight] = (Key.D, Key.Right),
        [ControlAction.Pause] = (Key.P, Key.Escape),
    };

    /// <summary>Keys the program keeps for itself: fullscreen, the photo key, and Escape as the back key everywhere.</summary>
    private static readonly HashSet<Key> Reserved = [Key.None, Key.F11, Key.F12, Key.Escape];

    private readonly Dictionary<ControlAction, Key> main = [];

    private KeyBindings()
    {
        foreach (var (action, keys) in Defaults) main[action] = keys.Main;
    }

    public static IReadOnlyList<ControlAction> Actions { get; } = Enum.GetValues<ControlAction>();

    public static KeyBindings Default() => new();

    /// <summary>The stored bindings; a missing, unknown or clashing stored key falls back to the default.</summary>
    public static KeyBindings Load(IStoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var bindings = new KeyBindings();
        foreach (var action in Actions)
        {
            if (Enum.TryParse<Key>(settings.GetString(KeyPrefix + action), out var key) && Enum.IsDefined(key))
                bindings.TryBind(action, key, out _);
        }

        return bindings;
    }

    public Key Main(ControlAction action) => main[action];

    public static Key Second(ControlAction action) => Defaults[action].Second;

    /// <summary>Held now: the main key or the second.</summary>
    public bool Held(ControlAction action) => PlayerInput.GetKey(main[action]) || (Second(action) is not Key.None and var k && PlayerInput.GetKey(k));

    /// <summary>Pressed this frame: the main key or the second.</summary>
    public bool Pressed(ControlAction action) => PlayerInput.GetKeyDown(main[action]) || (Second(action) is not Key.None and var k && PlayerInput.GetKeyDown(k));

    /// <summary>The action a key already serves, if any.</summary>
    public ControlAction? UsedBy(Key key)
    {
        foreach (var action in Actions)
        {
            if (main[action] == key || Second(action) == key) return action;
        }

        return null;
    }

    /// <summary>
    /// Makes <paramref name="key"/> the main key of <paramref name="action"/>, unless it is reserved or serves
    /// another action; then <paramref name="refusal"/> says why and nothing changes.
    /// </summary>
    public bool TryBind(ControlAction action, Key key, out string refusal)
    {
        if (Reserved.Contains(key))
        {
            refusal = $"{Name(key)} is kept by the game";
            return false;
        }

        if (UsedBy(key) is { } other && other != action)
        {
            refusal = $"{Name(key)} is already {Title(other)}";
            return false;
        }

        main[action] = key;
        refusal = "";
        return true;
    }

    public void Save(IStoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var action in Actions) settings.SetString(KeyPrefix + action, main[action].ToString());
    }

    public void ResetToDefaults()
    {
        foreach (var (action, keys) in Defaults) main[action] = keys.Main;
    }

    /// <summary>The action's name as the settings page shows it.</summary>
    public static string Title(ControlAction action) => action switch
    {
        ControlAction.ThrottleUp => "THROTTLE UP",
        ControlAction.ThrottleDown => "THROTTLE DOWN",
        ControlAction.Brake => "BRAKE",
        ControlAction.Horn => "HORN",
        ControlAction.LeverLeft => "SWITCH LEFT",
        ControlAction.LeverRight => "SWITCH RIGHT",
        _ => "PAUSE",
    };

    /// <summary>The gamepad's fixed controls for the action.</summary>
    public static string Gamepad(ControlAction action) => action switch
    {
        ControlAction.ThrottleUp => "RT / stick up",
        ControlAction.ThrottleDown => "stick down",
        ControlAction.Brake => "A / LT",
        ControlAction.Horn => "X",
        ControlAction.LeverLeft => "LB",
        ControlAction.LeverRight => "RB",
        _ => "Start",
    };

    public static string Name(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>Both keys as the page shows them, e.g. "W / Up".</summary>
    public string Describe(ControlAction action) =>
        Second(action) is Key.None ? Name(main[action]) : $"{Name(main[action])} / {Name(Second(action))}";
}
