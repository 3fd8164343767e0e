namespace Nightrail.Game.Services;

/// <summary>Where the server saw the request come from; kept, read by nothing.</summary>
[Serializable]
public class VisitorDetail
{
    public string ipAddress = "";
    public string countryCode = "";
    public string country = "";
    public string city = "";
    public string whole = "";
}
