namespace Nightrail.Engine.Platform;

/// <summary>Where the game's analytics events go, one line of JSON each. On the desktop it is a local file and nothing leaves the machine.</summary>
public interface IEventLog
{
    void Append(string jsonLine);
}
