namespace Nightrail.Game.CrossPromo;

/// <summary>A promoted game as the older, XML-fed controller keeps it.</summary>
public sealed class MoreGameClass
{
    public string marketUrl = "";

    public string gameId = "";

    public string comId = "";

    public string appExtraImageName = "";

    public Engine.UI.Picture? texture;
}
