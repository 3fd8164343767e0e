using Nightrail.Engine.Input;

namespace Nightrail.Engine.UI;

/// <summary>
/// The keys that work the interface's focus besides the fixed ones (the arrows, the D-pad, Tab and the
/// gamepad's A, which always work): which press the focused button, and which step it left or right. The
/// game sets them from its key bindings.
/// </summary>
public sealed class NavigationKeys
{
    private static readonly Key[] DefaultConfirm = [Key.Enter, Key.KeypadEnter, Key.Space];

    public IReadOnlyList<Key> Confirm { get; private set; } = DefaultConfirm;

    public IReadOnlyList<Key> Left { get; private set; } = [];

    public IReadOnlyList<Key> Right { get; private set; } = [];

    /// <summary>
    /// While a page waits for a raw key (choosing a binding), no key moves or presses the focus, so the page gets
    /// every key, Enter and the arrows included.
    /// </summary>
    public bool Listening { get; set; }

    public void Set(IEnumerable<Key> confirm, IEnumerable<Key> left, IEnumerable<Key> right)
    {
        ArgumentNullException.ThrowIfNull(confirm);
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        Confirm = Clean(confirm);
        Left = Clean(left);
        Right = Clean(right);
    }

    private static Key[] Clean(IEnumerable<Key> keys) => [.. keys.Where(k => k != Key.None).Distinct()];
}
