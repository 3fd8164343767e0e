using System.Xml;
using System.Xml.Linq;

namespace Nightrail.Game.CrossPromo;

/// <summary>
/// Reads the older more-games XML document. A document type declaration (and with it every entity, internal
/// or external) is refused, nothing outside the text is ever fetched, and a document longer than
/// <see cref="MaxCharacters"/> is refused before it is parsed.
/// </summary>
public static class MoreGameXml
{
    /// <summary>The feed lists a handful of games in one short element each; this is far past any real one.</summary>
    public const int MaxCharacters = 64 * 1024;

    public static XDocument? Read(string text, out string refusal)
    {
        if (text.Length > MaxCharacters)
        {
            refusal = $"it is longer than {MaxCharacters} characters";
            return null;
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };

        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            refusal = "";
            return XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            refusal = $"it is not a plain XML document ({e.Message})";
            return null;
        }
    }
}
