using System.Xml;

/// <summary>
/// Reads a downloaded feed into a document without trusting it: no document type, so no entity is
/// ever expanded or fetched; no resolver; and a nesting limit, since walking the text of a document
/// nested thousands deep would exhaust the stack.
/// </summary>
public static class FeedDocument
{
    /// <summary>Far deeper than a feed needs (four levels), far shallower than a stack could mind.</summary>
    public const int MaxDepth = 32;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        CloseInput = true,
    };

    /// <summary>Loads <paramref name="text"/> into <paramref name="document"/>; false, and the document left empty, for anything not a feed-shaped XML text.</summary>
    public static bool TryLoad(XmlDocument document, string text)
    {
        document.XmlResolver = null;
        try
        {
            if (IsShallow(text))
            {
                using var reader = XmlReader.Create(new StringReader(text), Settings);
                document.Load(reader);
                return true;
            }
        }
        catch (XmlException)
        {
            // Malformed, a document type, an entity: all the same to us.
        }
        document.RemoveAll();
        return false;
    }

    // A streaming pass first: it never recurses, so depth is checked before anything walks the tree.
    private static bool IsShallow(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        while (reader.Read())
        {
            if (reader.Depth > MaxDepth)
            {
                return false;
            }
        }
        return true;
    }
}
