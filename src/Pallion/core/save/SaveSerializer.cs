/*
 * Turns an object graph into MessagePack bytes and back. Serialize and Deserialize start the
 * recursive pair Write and Read, which pass one writer or reader along by reference and count the
 * depth. SaveTypes writes and reads each value's type, and that type alone decides how the content
 * is handled. The cases of Write and Read therefore mirror each other: a change to one needs its
 * counterpart in the other, and alters what files already saved mean.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using MessagePack;

namespace Pallion.Core;

/// <summary>
/// The format of the save files: a sequence of MessagePack items in which each value is nil, or its type
/// (<see cref="SaveTypes"/>) followed by its content. It ends by itself, so the cipher's padding does no harm.
/// </summary>
internal static class SaveSerializer
{
    /// <summary>
    /// Counts the containers around a value: one inside 64 still passes, one inside 65 is refused.
    /// Without the limit, an object that refers to itself would overflow the stack, which cannot be
    /// caught.
    /// </summary>
    private const int MaxDepth = 64;

    public static byte[] Serialize(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        Write(ref writer, value, depth: 0);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>A list as <see cref="Serialize"/> writes it, made from its items' own serialised forms.</summary>
    public static byte[] SerializeList<T>(IReadOnlyList<T> items, Func<T, byte[]> serializeItem)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        SaveTypes.Write(ref writer, typeof(List<T>));
        writer.WriteArrayHeader(items.Count);
        // WriteRaw copies the bytes unchecked, so each item must be exactly one complete value, or
        // the header's count no longer fits what follows.
        foreach (var item in items) writer.WriteRaw(serializeItem(item));
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a saved value, or the payload of a downloaded file.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither.</exception>
    public static object? Deserialize(byte[] bytes)
    {
        if (DownloadedFile.StartsLikeOne(bytes)) return DownloadedFile.Payload(bytes).ToArray();
        try
        {
            var reader = new MessagePackReader(bytes);
            // Consumed then marks where the value ends. Nil is the single byte C0, so C0 00 00
            // gives null, while C0 01 is refused.
            var value = Read(ref reader, depth: 0);

            // Noise can begin like a value, but does not go on with padding.
            return bytes.AsSpan((int)reader.Consumed).ContainsAnyExcept((byte)0)
                ? throw new InvalidDataException("Something follows the saved value.")
                : value;
        }
        catch (Exception exception) when (exception is not InvalidDataException)
        {
            // Short data, a wrong item code, a number out of range or a failed cast all reach the
            // caller as this one exception type.
            throw new InvalidDataException("The data is not a saved value.", exception);
        }
    }

    private static void Write(ref MessagePackWriter writer, object? value, int depth)
    {
        if (depth > MaxDepth) throw new NotSupportedException("The value is nested too deeply, or refers to itself.");
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        // The runtime type, not the declared one, so a field of a base type gets its derived
        // object back.
        SaveTypes.Write(ref writer, value.GetType());
        switch (value)
        {
            case bool flag:
                writer.Write(flag);
                break;
            case byte or int or long or Enum:
                writer.Write(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float or double:
                // Widening a float to double is exact, so ReadSingle narrows it to the same float
                // again.
                writer.Write(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            case string text:
                writer.Write(text);
                break;
            // Must stand before IList, which a byte array also implements: it would be written
            // item by item, each with its type, while Read expects one block.
            case byte[] bytes:
                writer.Write(bytes);
                break;
            case DateTime date:
                // ToBinary keeps the kind along with the ticks; a local time is stored so that it
                // names the same instant in another time zone.
                writer.Write(date.ToBinary());
                break;
            case TimeSpan span:
                writer.Write(span.Ticks);
                break;
            case IList list:
                writer.WriteArrayHeader(list.Count);
                foreach (var item in list) Write(ref writer, item, depth + 1);
                break;
            case IDictionary map:
                WriteMap(ref writer, map, depth + 1);
                break;
            default:
                WriteRecord(ref writer, value, depth + 1);
                break;
        }
    }

    private static void WriteMap(ref MessagePackWriter writer, IDictionary map, int depth)
    {
        writer.WriteMapHeader(map.Count);
        foreach (DictionaryEntry entry in map)
        {
            Write(ref writer, entry.Key, depth);
            Write(ref writer, entry.Value, depth);
        }
    }

    private static void WriteRecord(ref MessagePackWriter writer, object record, int depth)
    {
        var fields = SaveTypes.FieldsOf(record.GetType());
        writer.WriteMapHeader(fields.Count);
        foreach (var (name, field) in fields)
        {
            writer.Write(name);
            Write(ref writer, field.GetValue(record), depth);
        }
    }

    private static object? Read(ref MessagePackReader reader, int depth)
    {
        if (depth > MaxDepth) throw new InvalidDataException("The saved value is nested too deeply.");
        if (reader.TryReadNil()) return null;

        var type = SaveTypes.Read(ref reader);
        // Must precede the switch: the type code of an enum is that of its underlying type, so a
        // plain number would come back.
        if (type.IsEnum) return Enum.ToObject(type, reader.ReadInt64());
        if (type == typeof(byte[])) return reader.ReadBytes()?.ToArray();
        if (type == typeof(TimeSpan)) return new TimeSpan(reader.ReadInt64());
        if (type.IsAssignableTo(typeof(IList))) return ReadList(ref reader, type, depth + 1);
        if (type.IsAssignableTo(typeof(IDictionary))) return ReadMap(ref reader, type, depth + 1);
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => reader.ReadBoolean(),
            TypeCode.Byte => reader.ReadByte(),
            TypeCode.Int32 => reader.ReadInt32(),
            TypeCode.Int64 => reader.ReadInt64(),
            TypeCode.Single => reader.ReadSingle(),
            TypeCode.Double => reader.ReadDouble(),
            TypeCode.String => reader.ReadString(),
            TypeCode.DateTime => DateTime.FromBinary(reader.ReadInt64()),
            _ => ReadRecord(ref reader, type, depth + 1),
        };
    }

    private static IList ReadList(ref MessagePackReader reader, Type type, int depth)
    {
        var count = reader.ReadArrayHeader();
        // An array has a fixed size and refuses Add, so it is made at full length and filled by
        // index; a list starts empty and grows.
        var list = (IList)(type.IsArray ? Array.CreateInstanceFromArrayType(type, count) : Activator.CreateInstance(type)!);
        for (var i = 0; i < count; i++)
        {
            if (type.IsArray) list[i] = Read(ref reader, depth);
            else list.Add(Read(ref reader, depth));
        }

        return list;
    }

    private static IDictionary ReadMap(ref MessagePackReader reader, Type type, int depth)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        // Arguments are evaluated from left to right, so the key is read before its value, as
        // WriteMap wrote them. A null or repeated key makes Add throw, which fails the whole read.
        for (var left = reader.ReadMapHeader(); left > 0; left--) map.Add(Read(ref reader, depth)!, Read(ref reader, depth));
        return map;
    }

    private static object ReadRecord(ref MessagePackReader reader, Type type, int depth)
    {
        // Members that the file lacks keep what the public parameterless constructor gave them.
        // Without such a constructor no initialiser runs, and they stay zero or null.
        var record = type.GetConstructor(Type.EmptyTypes)?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(type);
        var fields = SaveTypes.FieldsOf(type);
        for (var left = reader.ReadMapHeader(); left > 0; left--)
        {
            var field = fields.GetValueOrDefault(reader.ReadString()!);
            // Read even when no field has the name, since the reader must move past the value to
            // reach the next name. The type of a dropped value must therefore still be known to
            // SaveTypes.
            var value = Read(ref reader, depth);
            field?.SetValue(record, value);
        }

        return record;
    }
}
