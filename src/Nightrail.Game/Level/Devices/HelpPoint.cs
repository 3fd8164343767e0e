using Nightrail.Engine.Core;

namespace Nightrail.Game.Level.Devices;

/// <summary>A point the scene can tell to end the level in a crash.</summary>
public class HelpPoint : Component
{
    /// <summary>Kept for the scene; nothing reads it.</summary>
    public string helpMsg = "";

    public bool isMessaged;

    /// <summary>Bound in the scene. Ends the level once, however often it is called.</summary>
    public void SendMessageToHelp()
    {
        if (isMessaged) return;
        isMessaged = true;
        GameManager.instance?.LevelFailedByCrash();
    }
}
