namespace Nightrail.Engine.Messaging;

/// <summary>A method reachable by name: without an argument, with one, or both.</summary>
internal sealed class NamedMethod(Action<object>? noArgument, Action<object, object?>? oneArgument, Type? argumentType)
{
    /// <summary>Calls the method; an argument goes to the one-parameter form when it fits, else it is dropped.</summary>
    public bool Call(object target, object? argument)
    {
        if (oneArgument is not null && argumentType is not null && Fits(argument, argumentType))
        {
            oneArgument(target, argument);
            return true;
        }

        if (noArgument is not null)
        {
            noArgument(target);
            return true;
        }

        return false;
    }

    public bool CallWithoutArgument(object target)
    {
        if (noArgument is null) return false;
        noArgument(target);
        return true;
    }

    private static bool Fits(object? argument, Type type) =>
        argument is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(argument);
}
