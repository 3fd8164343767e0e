using Nightrail.Engine.UI;

namespace Nightrail.Game.Services;

/// <summary>The kit's settings asset for local notifications and dialogs; held by the controller, read by nothing.</summary>
[Serializable]
public class JAdsSettings
{
    public Picture? LocalNotificationLargeIcon;
    public Picture? LocalNotificationSmallIcon;
    public string LocalNotificationSound = "";
    public bool ShowWhenAppIsForeground;
    public bool EnableVibrationLocal;
    public int LocalNotificationWakeLockTimer = 2;
    public int DialogTheme;
}
