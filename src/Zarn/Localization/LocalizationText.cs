using System.Text.Json;
using System.Text.Json.Serialization;
using System.Xml;
using System.Xml.Serialization;
using Zarn.Core;

namespace Zarn.Localization;

/// <summary>A parsed text table. JSON: {"data":[{"key":..,"text":..}]}; XML: LocalizationText/data/String@key@text.</summary>
public sealed class LocalizationText
{
    public const string empty = "####";

    // Made on the first XML table only: making it writes a reader for the type, which a start reading JSON tables need not wait for.
    private static readonly Lazy<XmlSerializer> s_xml = new(static () => new XmlSerializer(typeof(LocalizationText)));
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    [XmlArray("data")]
    [XmlArrayItem("String")]
    [JsonInclude]
    public LocalTextData[] data = [];

    [XmlIgnore]
    [JsonIgnore]
    public Languages.Language loaded_lang;

    /// <summary>The first entry's text for <paramref name="key"/> (case-sensitive); otherwise the default, or "####" with an error when there is none.</summary>
    public string this[string key, string defVal]
    {
        get
        {
            foreach (var entry in data)
                if (entry is not null && entry.key == key)
                    return entry.text;
            if (!string.IsNullOrEmpty(defVal))
                return defVal;
            ZarnDebug.Localization.Error("Text with key '" + key + "'  does not exist .");
            return empty;
        }
    }

    /// <summary>Reads a table; a malformed XML document throws to the caller, malformed JSON too.</summary>
    public static bool TryParse(string content, TextFormat format, out LocalizationText? result, string lang_key)
    {
        ArgumentNullException.ThrowIfNull(content);
        result = null;
        switch (format)
        {
            case TextFormat.JsonSingleRoot:
            case TextFormat.JsonSeveralRoot:
                result = JsonSerializer.Deserialize<LocalizationText>(content, s_json);
                if (result is not null)
                    result.data ??= [];
                return true;
            case TextFormat.XmlSingleRoot:
            case TextFormat.XmlSeveralRoot:
                if (string.IsNullOrWhiteSpace(content))
                    return true;
                using (var reader = XmlReader.Create(new StringReader(content), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
                    result = (LocalizationText?)s_xml.Value.Deserialize(reader);
                if (result is not null)
                    result.data ??= [];
                return true;
            case TextFormat.Obsolete:
                return TryParseCsv(content, lang_key, out result);
            default:
                return false;
        }
    }

    private static bool TryParseCsv(string content, string lang_key, out LocalizationText? result)
    {
        result = null;
        var rows = CSVReader.Read(content);
        if (rows.Count == 0 || !rows[0].ContainsKey(lang_key))
            return false;
        result = new LocalizationText
        {
            data = rows.Select(row => new LocalTextData
            {
                key = Text(row.GetValueOrDefault("Keys")),
                text = Text(row.GetValueOrDefault(lang_key)),
            }).ToArray(),
        };
        return true;
    }

    private static string Text(object? value) =>
        (Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "").Trim();
}
