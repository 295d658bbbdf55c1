/*
 * Converts enums to and from JSON without a hand-written converter for each enum type. The
 * serializer asks the factory whether a type is an enum, and the factory then builds a nested
 * generic converter closed over that type. Reading goes through 64-bit integers or names, while
 * writing picks the branch that matches the enum's underlying integer type.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Progress;

/// <summary>Writes enums as their integer values and reads either the integer or the member name.</summary>
internal sealed class EnumAsNumberConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <summary>
    /// The enum type is known only at run time, so the generic converter is closed and created by
    /// reflection.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class EnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The number is not checked against the defined members, so an undefined value is
            // accepted here.
            if (reader.TokenType == JsonTokenType.Number)
                return (T)Enum.ToObject(typeof(T), reader.GetInt64());
            if (reader.TokenType == JsonTokenType.String && Enum.TryParse<T>(reader.GetString(), ignoreCase: false, out var named))
                return named;
            throw new JsonException($"Not a {typeof(T).Name} value.");
        }

        /// <summary>
        /// A static field of a generic type exists once per closed type, so the lookup runs once
        /// for each enum.
        /// </summary>
        private static readonly TypeCode s_underlying = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T)));

        // Read through the underlying type rather than converted: a save writes many enums and boxing each adds up.
        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            // The reinterpreted type must have the enum's exact width and sign: a byte-based
            // member of 200 read as sbyte would be written as -56, and read as int it would take
            // in neighbouring bytes.
            switch (s_underlying)
            {
                case TypeCode.SByte:
                    writer.WriteNumberValue(Unsafe.As<T, sbyte>(ref value));
                    break;
                case TypeCode.Byte:
                    writer.WriteNumberValue(Unsafe.As<T, byte>(ref value));
                    break;
                case TypeCode.Int16:
                    writer.WriteNumberValue(Unsafe.As<T, short>(ref value));
                    break;
                case TypeCode.UInt16:
                    writer.WriteNumberValue(Unsafe.As<T, ushort>(ref value));
                    break;
                case TypeCode.UInt32:
                    writer.WriteNumberValue(Unsafe.As<T, uint>(ref value));
                    break;
                case TypeCode.Int64:
                    writer.WriteNumberValue(Unsafe.As<T, long>(ref value));
                    break;
                case TypeCode.UInt64:
                    writer.WriteNumberValue(Unsafe.As<T, ulong>(ref value));
                    break;
                // Of the underlying types C# allows for an enum, only int is left here.
                default:
                    writer.WriteNumberValue(Unsafe.As<T, int>(ref value));
                    break;
            }
        }
    }
}
