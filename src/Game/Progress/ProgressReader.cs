/*
 * Turns stored JSON text into a progress record while keeping as much of it as can be read. Read
 * parses the text, hands each known member to a reader for that record, and finally fills the gaps
 * with defaults. The three table records share one generic loop, which calls an entry reader for
 * each key. Corrals get a second pass after their fields are read, because whether a field is
 * acceptable depends on the others. The helpers add their repair lines to one list on the
 * instance, so a new reader is made for each text.
 */
using System.Globalization;
using System.Text.Json;
using Game.Economy;

namespace Game.Progress;

/// <summary>
/// Reads the stored progress text field by field, in the stored form (unknown members ignored,
/// missing ones at their defaults, enums as numbers or names). A field that holds something the
/// game never writes is repaired on its own and described in <see cref="Repairs"/>: one bad field
/// does not cost the rest of the record. Only a text that is not a JSON object at all is unreadable.
/// </summary>
public sealed class ProgressReader
{
    private readonly List<string> _repairs = new();

    private ProgressReader()
    {
    }

    /// <summary>One line for each field that was repaired, naming it and what it held.</summary>
    public IReadOnlyList<string> Repairs => _repairs;

    /// <summary>The record with its missing parts filled in, or null for the text "null".</summary>
    public PlayerProgress? Progress { get; private set; }

    /// <summary>Reads <paramref name="text"/>; a <see cref="JsonException"/> when it is not a JSON object.</summary>
    public static ProgressReader Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new ProgressReader();
        // JsonElement values are views into this document and cannot be used once it is disposed,
        // so the readers copy strings and numbers out before the method returns.
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        // A stored null is a valid answer, not a repair: Progress stays null and Repairs stays
        // empty.
        if (root.ValueKind == JsonValueKind.Null)
            return reader;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"The stored progress is a JSON {root.ValueKind}, not a record.");
        var progress = new PlayerProgress();
        // If a member name occurs twice, the later one replaces the earlier, even when the later
        // one is not a record.
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                case nameof(PlayerProgress.GameData):
                    progress.GameData = reader.Record(member, reader.ReadGameData);
                    break;
                case nameof(PlayerProgress.InventoryData):
                    progress.InventoryData = reader.Record(member, reader.ReadInventory);
                    break;
                case nameof(PlayerProgress.CorralData):
                    progress.CorralData = reader.Record(member, reader.ReadCorrals);
                    break;
                case nameof(PlayerProgress.TimeTrackData):
                    progress.TimeTrackData = reader.Record(member, reader.ReadTimeTracks);
                    break;
            }
        }
        // Must come after the loop: it creates the records that were absent from the text or that
        // Record turned into null.
        progress.InitializeFields();
        reader.Progress = progress;
        return reader;
    }

    /// <summary>
    /// Returning null leaves the creation of a default record to InitializeFields at the end of
    /// Read.
    /// </summary>
    private T? Record<T>(JsonProperty member, Func<JsonElement, T> read) where T : class
    {
        if (member.Value.ValueKind == JsonValueKind.Object)
            return read(member.Value);
        Repaired(member.Name, member.Value, "is not a record; it starts anew");
        return null;
    }

    private GameData ReadGameData(JsonElement element)
    {
        // Starting from a constructed record means that a field which is missing or refused keeps
        // its default.
        var data = new GameData();
        foreach (var field in element.EnumerateObject())
        {
            var path = "GameData." + field.Name;
            switch (field.Name)
            {
                case nameof(GameData.SceneName):
                    if (field.Value.ValueKind == JsonValueKind.String)
                        data.SceneName = field.Value.GetString();
                    else
                        Repaired(path, field.Value, "is not a scene name; the default is used");
                    break;
                case nameof(GameData.Sound):
                    data.Sound = Switch(path, field.Value, data.Sound);
                    break;
                case nameof(GameData.Music):
                    data.Music = Switch(path, field.Value, data.Music);
                    break;
                case nameof(GameData.Vibro):
                    data.Vibro = Switch(path, field.Value, data.Vibro);
                    break;
                case nameof(GameData.CountScene):
                    // The kind is tested first because TryGetInt32 throws on a value that is not a
                    // number. It returns false for 1.5 or 3000000000, and the last test refuses
                    // negatives.
                    if (field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var count) && count >= 0)
                        data.CountScene = count;
                    else
                        Repaired(path, field.Value, "is not a count; it starts at 0");
                    break;
            }
        }
        return data;
    }

    /// <summary>
    /// Func cannot declare an out parameter, hence this delegate. True means the entry is kept; a
    /// reader that returns false has already added the repair line.
    /// </summary>
    private delegate bool EntryReader<T>(string path, JsonElement value, out T entry);

    /// <summary>
    /// A null from Table means that no usable table was found, and the parameterless constructor
    /// then supplies an empty one.
    /// </summary>
    private InventoryData ReadInventory(JsonElement element) =>
        Table<int>(element, "InventoryData", nameof(InventoryData.Inventory), ReadCount) is { } inventory ? new InventoryData(inventory) : new InventoryData();

    private CorralData ReadCorrals(JsonElement element) =>
        Table<ContainedObject>(element, "CorralData", nameof(CorralData.Corrals), ReadCorralEntry) is { } corrals ? new CorralData(corrals) : new CorralData();

    private TimeTrackData ReadTimeTracks(JsonElement element) =>
        Table<long>(element, "TimeTrackData", nameof(TimeTrackData.TimeTracks), ReadMoment) is { } tracks ? new TimeTrackData(tracks) : new TimeTrackData();

    /// <summary>The record's one table, entry by entry; an entry that cannot be read is left out with its line.</summary>
    private Dictionary<string, T>? Table<T>(JsonElement record, string recordName, string tableName, EntryReader<T> readEntry)
    {
        Dictionary<string, T>? table = null;
        var tablePath = recordName + "." + tableName;
        foreach (var field in record.EnumerateObject())
        {
            // The name is tested first, so IsTable reports a repair only for the expected table
            // and unknown fields pass silently.
            if (field.Name != tableName || !IsTable(tablePath, field.Value))
                continue;
            // Ordinal comparison matches the tables that the records build for themselves, so ids
            // differing only in case stay separate.
            table = new Dictionary<string, T>(StringComparer.Ordinal);
            foreach (var entry in field.Value.EnumerateObject())
            {
                // The path given to the reader looks like InventoryData.Inventory["id"]. Assigning
                // through the indexer lets a repeated key overwrite the earlier entry, where Add
                // would throw.
                if (readEntry($"{tablePath}[\"{entry.Name}\"]", entry.Value, out var value))
                    table[entry.Name] = value;
            }
        }
        return table;
    }

    private bool ReadCount(string path, JsonElement value, out int quantity)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out quantity))
        {
            // The kind test can fail before TryGetInt32 runs, so the out parameter has to be set
            // here.
            quantity = 0;
            Repaired(path, value, "is not a whole number of items; the item is dropped");
            return false;
        }
        // Zero is refused along with negatives, so an item in the table has a count of at least 1.
        if (quantity > 0)
            return true;
        Repaired(path, value, "is not a positive count; the item is dropped");
        return false;
    }

    private bool ReadCorralEntry(string path, JsonElement value, out ContainedObject corral)
    {
        if (value.ValueKind == JsonValueKind.Object)
        {
            // Once the value is an object the entry is kept, whatever its fields hold; their
            // repairs happen inside ReadCorral.
            corral = ReadCorral(path, value);
            return true;
        }
        // The null does not reach the table, because Table stores the value only when the reader
        // returns true.
        corral = null!;
        Repaired(path, value, "is not a corral record; the corral starts anew");
        return false;
    }

    private bool ReadMoment(string path, JsonElement value, out long ticks)
    {
        // Assigned up front because TryGetInt64 is skipped when the value is not a number.
        ticks = 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out ticks))
            return true;
        Repaired(path, value, "is not a moment; the track is dropped");
        return false;
    }

    private ContainedObject ReadCorral(string path, JsonElement element)
    {
        var corral = new ContainedObject();
        // Status and scale that cannot be read are only remembered here as raw text. Their repair
        // depends on the other fields, which may come later in the object.
        string? unreadableStatus = null;
        string? unreadableScale = null;
        foreach (var field in element.EnumerateObject())
        {
            var fieldPath = path + "." + field.Name;
            switch (field.Name)
            {
                case nameof(ContainedObject.CorralStatus):
                    // Success sets the note back to null, so a readable repeat of the field
                    // cancels an earlier unreadable one.
                    unreadableStatus = TryEnum(field.Value, out corral.CorralStatus) ? null : field.Value.GetRawText();
                    break;
                case nameof(ContainedObject.RuvizavoModels):
                    if (!TryEnum(field.Value, out corral.RuvizavoModels))
                        Repaired(fieldPath, field.Value, "is not a kind of brainrot; the egg hatches anew");
                    break;
                case nameof(ContainedObject.Scale):
                    unreadableScale = TryFloat(field.Value, out corral.Scale) ? null : field.Value.GetRawText();
                    break;
                case nameof(ContainedObject.IsApply):
                    corral.IsApply = Switch(fieldPath, field.Value, false);
                    break;
                case nameof(ContainedObject.ObjectId):
                    // A JSON null is accepted without a repair line, since the stored form writes
                    // null for a corral with no egg.
                    if (field.Value.ValueKind == JsonValueKind.String)
                        corral.ObjectId = field.Value.GetString();
                    else if (field.Value.ValueKind != JsonValueKind.Null)
                        Repaired(fieldPath, field.Value, "is not an item id; none is kept");
                    break;
            }
        }
        // TryFloat leaves 0 on failure, which would pass for a corral without a brainrot. NaN
        // differs from 0, so the checks below notice it, and for a hatched brainrot of a known
        // kind it ends as size 1.
        if (unreadableScale is not null)
            corral.Scale = float.NaN;
        // For example, an occupied corral with a known egg, a hatched brainrot of a known kind and
        // Scale 3 keeps everything but the scale, which becomes 2 with one repair line.
        MakeConsistent(path, corral, unreadableStatus, unreadableScale);
        return corral;
    }

    /// <summary>
    /// The fields of one corral, made to agree, with one line for each repair: an occupied corral holds
    /// a known egg, a locked or empty one holds nothing, a hatched brainrot has a size from 0.5 to 2.
    /// </summary>
    private void MakeConsistent(string path, ContainedObject corral, string? unreadableStatus, string? unreadableScale)
    {
        var holdsEgg = corral.ObjectId is { } id && EggItemId.TryParse(id, out _, out _);
        // The status is settled first, because the branches below choose what to keep by it.
        if (unreadableStatus is not null)
        {
            // Locked is the safe guess: a corral that costs nothing opens itself again at once.
            corral.CorralStatus = holdsEgg ? CorralStatus.Occupied : CorralStatus.Close;
            _repairs.Add($"{path}.CorralStatus {Shortened(unreadableStatus)} is not a corral status; it is taken as {corral.CorralStatus}.");
        }
        // The repair lines quote what was stored; without this an unreadable scale would be shown
        // as the NaN mark.
        var scaleText = unreadableScale ?? corral.Scale.ToString(CultureInfo.InvariantCulture);
        var holdsSomething = corral.ObjectId is not null || corral.IsApply || corral.RuvizavoModels != RuvizavoModels.None || corral.Scale != 0f;
        if (corral.CorralStatus == CorralStatus.Occupied && !holdsEgg)
        {
            _repairs.Add($"{path} is occupied without a known egg (ObjectId {Quoted(corral.ObjectId)}); the corral is emptied.");
            Empty(corral);
            return;
        }
        // Past this block the corral is occupied and its egg is known, which the remaining checks
        // rely on.
        if (corral.CorralStatus != CorralStatus.Occupied)
        {
            if (holdsSomething)
            {
                _repairs.Add($"{path} is {corral.CorralStatus} but holds an egg or a brainrot (ObjectId {Quoted(corral.ObjectId)}, Scale {Shortened(scaleText)}); it is emptied.");
                Empty(corral);
            }
            return;
        }
        // Before hatching, only the egg id counts. A kind or size found here is cleared, while the
        // egg and the occupied status stay.
        if (!corral.IsApply)
        {
            if (corral.RuvizavoModels != RuvizavoModels.None || corral.Scale != 0f)
            {
                _repairs.Add($"{path} holds the brainrot of an egg that has not hatched (Scale {Shortened(scaleText)}); the egg hatches anew.");
                corral.RuvizavoModels = RuvizavoModels.None;
                corral.Scale = 0f;
            }
            return;
        }
        if (corral.RuvizavoModels == RuvizavoModels.None)
        {
            // Hatched without a known kind: the corral rolls the kind and the size again.
            corral.Scale = 0f;
            return;
        }
        // Comparisons with NaN are false, so the range pattern alone would let it through. With
        // the limits 0.5 and 2, a scale of 0.2 becomes 0.5, infinity becomes 2 and NaN becomes 1.
        if (float.IsNaN(corral.Scale) || corral.Scale is < Corral.MinSize or > Corral.MaxSize)
        {
            var repaired = float.IsNaN(corral.Scale) ? 1f : Math.Clamp(corral.Scale, Corral.MinSize, Corral.MaxSize);
            _repairs.Add($"{path}.Scale {Shortened(scaleText)} is not a size from {Corral.MinSize.ToString(CultureInfo.InvariantCulture)} to {Corral.MaxSize.ToString(CultureInfo.InvariantCulture)}; it is {repaired.ToString(CultureInfo.InvariantCulture)}.");
            corral.Scale = repaired;
        }
    }

    private static void Empty(ContainedObject corral)
    {
        // A locked corral stays locked, so clearing its contents does not open it; any other
        // status becomes Empty.
        corral.CorralStatus = corral.CorralStatus == CorralStatus.Close ? CorralStatus.Close : CorralStatus.Empty;
        corral.ObjectId = null;
        corral.IsApply = false;
        corral.RuvizavoModels = RuvizavoModels.None;
        corral.Scale = 0f;
    }

    private bool IsTable(string path, JsonElement value)
    {
        // A stored null is not an object either, so it is reported and the table starts empty.
        if (value.ValueKind == JsonValueKind.Object)
            return true;
        Repaired(path, value, "is not a table; it starts empty");
        return false;
    }

    private bool Switch(string path, JsonElement value, bool defaultValue)
    {
        // Only the JSON literals count: the text "true" and the number 1 are both reported and
        // replaced by the default.
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        Repaired(path, value, $"is not true or false; it is {(defaultValue ? "true" : "false")}");
        return defaultValue;
    }

    /// <summary>A defined value of the enum, given by its number or its exact name.</summary>
    private static bool TryEnum<T>(JsonElement value, out T result) where T : struct, Enum
    {
        result = default;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (!value.TryGetInt32(out var number))
                return false;
            // ToObject accepts any number, defined or not, so the IsDefined test below decides. On
            // the text path, Enum.TryParse also takes digits such as "3", which is why a leading
            // digit or minus is refused; reading the first character is possible because a
            // successful parse rules out empty text.
            result = (T)Enum.ToObject(typeof(T), number);
        }
        else if (value.ValueKind != JsonValueKind.String || !Enum.TryParse(value.GetString(), ignoreCase: false, out result)
            || char.IsAsciiDigit(value.GetString()![0]) || value.GetString()![0] == '-')
        {
            return false;
        }
        if (Enum.IsDefined(result))
            return true;
        // Callers pass the record's own field as the out argument, so an undefined value must not
        // remain in it.
        result = default;
        return false;
    }

    /// <summary>A number, or a number written as text (how the infinities and NaN are written).</summary>
    private static bool TryFloat(JsonElement value, out float result)
    {
        result = 0f;
        // The return value matters, because a result of 0 can be either a stored zero or a
        // failure.
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetSingle(out result);
        return value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out result);
    }

    /// <summary>
    /// The raw text keeps its JSON quotes, so a repair line shows whether 5 or "5" was stored.
    /// </summary>
    private void Repaired(string path, JsonElement value, string repair) =>
        _repairs.Add($"{path} {Shortened(value.GetRawText())} {repair}.");

    /// <summary>
    /// Null is shown without quotes, which sets a missing id apart from the text "null".
    /// </summary>
    private static string Quoted(string? text) => text is null ? "null" : "\"" + Shortened(text) + "\"";

    /// <summary>
    /// Long values are cut to 60 characters and an ellipsis, so a large object in the wrong place
    /// cannot swell a repair line.
    /// </summary>
    private static string Shortened(string text) => text.Length <= 60 ? text : text[..60] + "…";
}
