using System.Text.Json.Serialization;
using System.Xml.Serialization;

namespace Zarn.Localization;

/// <summary>One text of a table: its key and the text in the table's language.</summary>
public sealed class LocalTextData
{
    [XmlAttribute]
    [JsonInclude]
    public string key = "";

    [XmlAttribute]
    [JsonInclude]
    public string text = "";
}
