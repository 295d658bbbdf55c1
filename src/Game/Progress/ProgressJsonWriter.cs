using System.Text.Json;

namespace Game.Progress;

/// <summary>
/// Writes the progress records field by field, in their stored form, straight into the caller's
/// writer: the general serializer makes state of its own for every save, and a save follows every
/// change. The text is the serializer's to the byte (tests hold the two together, so a field added
/// to a record and not here shows at once).
/// </summary>
internal static class ProgressJsonWriter
{
    public static void Write(Utf8JsonWriter writer, PlayerProgress? progress)
    {
        if (progress is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName("GameData"u8);
        Write(writer, progress.GameData);
        writer.WritePropertyName("InventoryData"u8);
        Write(writer, progress.InventoryData);
        writer.WritePropertyName("CorralData"u8);
        Write(writer, progress.CorralData);
        writer.WritePropertyName("TimeTrackData"u8);
        Write(writer, progress.TimeTrackData);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, GameData? game)
    {
        if (game is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        WriteString(writer, "SceneName"u8, game.SceneName);
        writer.WriteBoolean("Sound"u8, game.Sound);
        writer.WriteBoolean("Music"u8, game.Music);
        writer.WriteBoolean("Vibro"u8, game.Vibro);
        writer.WriteNumber("CountScene"u8, game.CountScene);
        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, InventoryData? inventory) =>
        WriteTable(writer, "Inventory"u8, inventory is null, inventory?.Inventory, static (w, count) => w.WriteNumberValue(count));

    private static void Write(Utf8JsonWriter writer, CorralData? corrals) =>
        WriteTable(writer, "Corrals"u8, corrals is null, corrals?.Corrals, Write);

    private static void Write(Utf8JsonWriter writer, TimeTrackData? tracks) =>
        WriteTable(writer, "TimeTracks"u8, tracks is null, tracks?.TimeTracks, static (w, ticks) => w.WriteNumberValue(ticks));

    private static void Write(Utf8JsonWriter writer, ContainedObject? corral)
    {
        if (corral is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteNumber("CorralStatus"u8, (int)corral.CorralStatus);
        writer.WriteNumber("RuvizavoModels"u8, (int)corral.RuvizavoModels);
        writer.WritePropertyName("Scale"u8);
        RoundTripFloatConverter.WriteValue(writer, corral.Scale);
        writer.WriteBoolean("IsApply"u8, corral.IsApply);
        WriteString(writer, "ObjectId"u8, corral.ObjectId);
        writer.WriteEndObject();
    }

    /// <summary>A record of one table field: null, or an object holding the table (null, or its entries in the table's order).</summary>
    private static void WriteTable<T>(Utf8JsonWriter writer, ReadOnlySpan<byte> field, bool recordIsNull, Dictionary<string, T>? table, Action<Utf8JsonWriter, T> writeValue)
    {
        if (recordIsNull)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName(field);
        if (table is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartObject();
            foreach (var (key, value) in table)
            {
                writer.WritePropertyName(key);
                writeValue(writer, value);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private static void WriteString(Utf8JsonWriter writer, ReadOnlySpan<byte> name, string? value)
    {
        if (value is null)
            writer.WriteNull(name);
        else
            writer.WriteString(name, value);
    }
}
