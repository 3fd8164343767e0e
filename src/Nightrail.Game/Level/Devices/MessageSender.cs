using Nightrail.Engine.Core;

namespace Nightrail.Game.Level.Devices;

/// <summary>A trackside point that puts a message or a task on the message line as the train enters it.</summary>
public class MessageSender : Component
{
    public string message = "";

    /// <summary>The task kind; empty for a plain message.</summary>
    public string typeOfMsg = "";

    /// <summary>What the task asks for, such as the limit to keep under.</summary>
    public int taskValue;
}
