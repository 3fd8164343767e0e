using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>Puts a text into a label, for buttons and messages that name the text in the scene.</summary>
public class MessageTextHandler : Component
{
    public Text? msg;

    public void SetMessageText(string _msg)
    {
        if (msg is not null) msg.text = _msg ?? "";
    }
}
