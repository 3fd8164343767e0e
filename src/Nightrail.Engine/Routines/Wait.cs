namespace Nightrail.Engine.Routines;

/// <summary>
/// What a routine yields. A struct, so a routine that waits in a loop allocates nothing per wait.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Routine? other)
    {
        Kind = kind;
        Seconds = seconds;
        Other = other;
    }

    public WaitKind Kind { get; }

    public float Seconds { get; }

    public Routine? Other { get; }

    public static Wait Frame => default;

    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, Math.Max(0f, seconds), null);

    public static Wait ForUnscaledSeconds(float seconds) => new(WaitKind.UnscaledSeconds, Math.Max(0f, seconds), null);

    public static Wait For(Routine other) => new(WaitKind.Routine, 0f, other);
}
