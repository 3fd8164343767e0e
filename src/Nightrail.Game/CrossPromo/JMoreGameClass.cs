namespace Nightrail.Game.CrossPromo;

/// <summary>A promoted game as the list controller keeps it.</summary>
public sealed class JMoreGameClass
{
    /// <summary>Store address opened on tap.</summary>
    public string marketUrl = "";

    public string gameId = "";

    public string comId = "";

    /// <summary>Suffix of its picture's file name.</summary>
    public string appExtraImageName = "";

    public Engine.UI.Picture? texture;

    public static JMoreGameClass From(Services.MoreGameDetail record) => new()
    {
        comId = record.comId,
        gameId = record.appId,
        marketUrl = record.url,
        appExtraImageName = record.extraImageName,
    };
}
