namespace Nightrail.Game.Content.Loading;

/// <summary>
/// A level file that cannot be played: which <see cref="File"/>, the <see cref="Place"/> in it (a JSON path,
/// with the id of the piece or device where there is one) and what is wrong.
/// </summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, string place, string problem, Exception? inner = null)
        : base($"{file}: {place}: {problem}", inner)
    {
        File = file;
        Place = place;
        Problem = problem;
    }

    public string File { get; }

    public string Place { get; }

    public string Problem { get; }
}
