namespace Nightrail.Engine.UI;

/// <summary>A named picture that images show; the program decides how a name is drawn.</summary>
public sealed class Picture(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
