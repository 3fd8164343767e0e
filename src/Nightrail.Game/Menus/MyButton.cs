using Nightrail.Engine.Animation;
using Nightrail.Engine.Core;
using Nightrail.Engine.UI;

namespace Nightrail.Game.Menus;

/// <summary>The parts of a button a scene may want to reach together.</summary>
[Serializable]
public sealed class MyButton
{
    public Image? _image;

    public Animator? _Anim;

    public Transform? _transform;
}
