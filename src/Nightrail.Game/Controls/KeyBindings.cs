using Nightrail.Engine.Input;
using Nightrail.Engine.Storage;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Controls;

/// <summary>
/// The keys for each driving and menu action: a rebindable main key and a fixed second one (the arrows, Escape,
/// Space). Stored under "OptKey" + the action's name as the key's name. Within one set of actions that are live
/// at the same time (the level's, the menu's) a key serves one action only, so a rebinding onto a key in use
/// there is refused and names the action that has it; a menu key may share a key with a driving key.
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
        [ControlAction.MenuPrevious] = (Key.A, Key.Left),
        [ControlAction.MenuNext] = (Key.D, Key.Right),
        [ControlAction.MenuConfirm] = (Key.Enter, Key.Space),
    };

    /// <summary>Keys the program keeps for itself: fullscreen, the photo key, and Escape as the back key everywhere.</summary>
    private static readonly HashSet<Key> Reserved = [Key.None, Key.F11, Key.F12, Key.Escape];

    /// <summary>In the menus Up, Down and Tab always move the focus.</summary>
    private static readonly HashSet<Key> KeptByMenus = [Key.Up, Key.Down, Key.Tab];

    private readonly Dictionary<ControlAction, Key> main = [];

    private KeyBindings()
    {
        foreach (var (action, keys) in Defaults) main[action] = keys.Main;
    }

    public static IReadOnlyList<ControlAction> Actions { get; } = Enum.GetValues<ControlAction>();

    public static KeyBindings Default() => new();

    /// <summary>Whether the action belongs to the menus (else to the level).</summary>
    public static bool IsMenu(ControlAction action) => action >= ControlAction.MenuPrevious;

    /// <summary>
    /// The stored bindings. A missing, unknown or kept stored key falls back to the default; when stored keys
    /// clash, the later action falls back, so keys swapped between two actions come back as they were stored.
    /// </summary>
    public static KeyBindings Load(IStoredSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var bindings = new KeyBindings();
        foreach (var action in Actions)
        {
            if (Enum.TryParse<Key>(settings.GetString(KeyPrefix + action), out var key) && Enum.IsDefined(key) && Refusal(action, key) is null)
                bindings.main[action] = key;
        }

        for (var i = 0; i < Actions.Count; i++)
        {
            var action = Actions[i];
            var key = bindings.main[action];
            var taken = false;
            for (var j = 0; j < Actions.Count && !taken; j++)
            {
                var other = Actions[j];
                if (other == action || IsMenu(other) != IsMenu(action)) continue;
                taken = Second(other) == key || (j < i && bindings.main[other] == key);
            }

            if (taken) bindings.main[action] = Defaults[action].Main;
        }

        // A default brought back can clash with a stored key in turn: then the whole set starts again from its defaults.
        foreach (var action in Actions)
        {
            if (bindings.Clash(action, bindings.main[action]) is null) continue;
            foreach (var same in Actions.Where(a => IsMenu(a) == IsMenu(action))) bindings.main[same] = Defaults[same].Main;
        }

        return bindings;
    }

    public Key Main(ControlAction action) => main[action];

    public static Key Second(ControlAction action) => Defaults[action].Second;

    /// <summary>Held now: the main key or the second.</summary>
    public bool Held(ControlAction action)
    {
        var first = main[action];
        return PlayerInput.GetKey(first) || (first == Key.Enter && PlayerInput.GetKey(Key.KeypadEnter)) ||
            (Second(action) is not Key.None and var k && PlayerInput.GetKey(k));
    }

    /// <summary>Pressed this frame: the main key or the second.</summary>
    public bool Pressed(ControlAction action)
    {
        var first = main[action];
        return PlayerInput.GetKeyDown(first) || (first == Key.Enter && PlayerInput.GetKeyDown(Key.KeypadEnter)) ||
            (Second(action) is not Key.None and var k && PlayerInput.GetKeyDown(k));
    }

    /// <summary>The keys that work the action: its main and second key, and the keypad's Enter beside Enter.</summary>
    public IEnumerable<Key> KeysOf(ControlAction action)
    {
        var first = main[action];
        yield return first;
        if (first == Key.Enter) yield return Key.KeypadEnter;
        if (Second(action) is not Key.None and var second) yield return second;
    }

    /// <summary>The action of the same set (level or menu) that a key already serves, if any.</summary>
    public ControlAction? UsedBy(Key key, bool menu)
    {
        foreach (var action in Actions)
        {
            if (IsMenu(action) == menu && (main[action] == key || Second(action) == key)) return action;
        }

        return null;
    }

    /// <summary>
    /// Makes <paramref name="key"/> the main key of <paramref name="action"/>, unless it is kept or serves
    /// another action of the same set; then <paramref name="refusal"/> says why and nothing changes.
    /// </summary>
    public bool TryBind(ControlAction action, Key key, out string refusal)
    {
        refusal = Refusal(action, key) ?? Clash(action, key) ?? "";
        if (refusal.Length > 0) return false;
        main[action] = key;
        return true;
    }

    /// <summary>Gives the menu keys to the interface's focus: the confirm keys press it, the sideways keys step it.</summary>
    public void ApplyTo(NavigationKeys keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keys.Set(KeysOf(ControlAction.MenuConfirm), KeysOf(ControlAction.MenuPrevious), KeysOf(ControlAction.MenuNext));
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
        ControlAction.Pause => "PAUSE",
        ControlAction.MenuPrevious => "MENU PREVIOUS",
        ControlAction.MenuNext => "MENU NEXT",
        _ => "MENU CONFIRM",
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
        ControlAction.Pause => "Start",
        ControlAction.MenuPrevious => "D-pad left",
        ControlAction.MenuNext => "D-pad right",
        _ => "A",
    };

    public static string Name(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>Both keys as the page shows them, e.g. "W / Up".</summary>
    public string Describe(ControlAction action) =>
        Second(action) is Key.None ? Name(main[action]) : $"{Name(main[action])} / {Name(Second(action))}";

    private static string? Refusal(ControlAction action, Key key)
    {
        if (Reserved.Contains(key)) return $"{Name(key)} is kept by the game";
        if (IsMenu(action) && KeptByMenus.Contains(key)) return $"{Name(key)} is kept by the menus";
        return null;
    }

    private string? Clash(ControlAction action, Key key)
    {
        var menu = IsMenu(action);
        if (key == Second(action)) return $"{Name(key)} is already {Title(action)}";
        foreach (var other in Actions)
        {
            if (other == action || IsMenu(other) != menu) continue;
            if (main[other] == key || Second(other) == key) return $"{Name(key)} is already {Title(other)}";
        }

        // Enter and the keypad's Enter are one key to the menus.
        if (menu && key == Key.KeypadEnter && main[ControlAction.MenuConfirm] == Key.Enter && action != ControlAction.MenuConfirm)
            return $"{Name(key)} is already {Title(ControlAction.MenuConfirm)}";
        return null;
    }
}
