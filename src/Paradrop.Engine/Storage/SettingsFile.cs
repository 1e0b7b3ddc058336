/*
 * Turns a dictionary of settings into file bytes and back, and reads settings files through
 * IStoreFiles. Serialize writes the payload, hashes it and wraps both in an outer object. Read
 * opens, checks, loads and closes the file, then hands the bytes to TryParse, which verifies
 * version and checksum before it converts values. IO errors come back as a FileRead result instead
 * of an exception, so SettingsStore can choose to retry, use the backup or refuse to save.
 */
using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Json;
using Paradrop.Engine.Storage.Files;

namespace Paradrop.Engine.Storage;

/// <summary>
/// The on-disk form of the settings: <c>{"format":1,"sha256":"…","payload":{"ints":{…},"floats":{…},"strings":{…}}}</c>.
/// The checksum covers the payload's bytes exactly as written, so any torn or flipped byte is caught
/// before a single value is trusted.
/// </summary>
internal static class SettingsFile
{
    /// <summary>
    /// TryParse accepts exactly this number, so raising it makes files written with the old one
    /// unreadable unless they are handled too.
    /// </summary>
    public const int FormatVersion = 1;

    /// <summary>Far above any real settings file; anything bigger is not ours and is never read into memory.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>
    /// A repeated name makes Parse throw, which TryParse reports as a bad file, instead of one
    /// value silently hiding the other.
    /// </summary>
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// These names are part of the file format; a changed name makes existing files unreadable.
    /// </summary>
    private const string FormatProperty = "format";
    private const string ChecksumProperty = "sha256";
    private const string PayloadProperty = "payload";
    private const string IntsProperty = "ints";
    private const string FloatsProperty = "floats";
    private const string StringsProperty = "strings";

    public static byte[] Serialize(Dictionary<string, SettingValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        // Sorted so that equal settings give equal bytes whatever order the dictionary yields;
        // ordinal order does not depend on the culture.
        Array.Sort(keys, StringComparer.Ordinal);

        // Built apart from the outer object because the checksum stands before the payload and
        // needs its finished bytes. Disposing the writer flushes it, so WrittenSpan is complete
        // only after the using block.
        var payload = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(payload, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, IntsProperty, SettingKind.Int, keys, values);
            WriteSection(writer, FloatsProperty, SettingKind.Float, keys, values);
            WriteSection(writer, StringsProperty, SettingKind.String, keys, values);
            writer.WriteEndObject();
        }

        // The wrapper takes 99 bytes: 22 up to the hash, 64 hex digits, 12 up to the payload and
        // the closing brace. The size is only a start, as the buffer grows when needed.
        var file = new ArrayBufferWriter<byte>(payload.WrittenCount + 128);
        using (var writer = new Utf8JsonWriter(file))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatProperty, FormatVersion);
            writer.WriteString(ChecksumProperty, Checksum(payload.WrittenSpan));
            writer.WritePropertyName(PayloadProperty);
            // Copies the payload unchanged, indentation included. Writing it out anew could change
            // bytes and break the checksum.
            writer.WriteRawValue(payload.WrittenSpan, skipInputValidation: true);
            writer.WriteEndObject();
        }

        return file.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads one settings file, telling a missing file, an IO error, something that is not a regular file
    /// and bad content apart. Opening never blocks (a named pipe), and a file over <see cref="MaxBytes"/>
    /// is refused before it is read.
    /// </summary>
    public static FileRead Read(IStoreFiles files, string path)
    {
        StoreFile file;
        try
        {
            file = files.OpenRead(path);
        }
        catch (StoreFileException e) when (e.Code is Errno.ENOENT)
        {
            return new FileRead(ReadResult.Missing, "is missing");
        }
        catch (StoreFileException e) when (e.Code is Errno.ELOOP)
        {
            return new FileRead(ReadResult.InTheWay, "is a loop of symbolic links, not a settings file");
        }
        catch (StoreFileException e)
        {
            return new FileRead(ReadResult.Failed, $"could not be read ({e.Message})");
        }

        byte[] data;
        try
        {
            // Asks about the open file, not the path, so what is checked is what gets read even if
            // the name is replaced meanwhile.
            var (kind, length) = files.Stat(file);
            if (kind != FileKind.Regular)
            {
                return new FileRead(ReadResult.InTheWay, $"is {SettingsStore.Describe(kind)}, not a settings file");
            }

            // Comes before ReadAll so that no huge buffer is allocated and the cast of the length
            // to int cannot overflow.
            if (length > MaxBytes)
            {
                return new FileRead(ReadResult.Bad, $"is unreadable (larger than {MaxBytes / (1024 * 1024)} MB)");
            }

            data = ReadAll(files, file, (int)length);
            // The file may have grown since Stat. ReadAll returns at most MaxBytes + 1 bytes, and
            // that one extra byte shows the cap was passed.
            if (data.Length > MaxBytes)
            {
                return new FileRead(ReadResult.Bad, $"is unreadable (larger than {MaxBytes / (1024 * 1024)} MB)");
            }
        }
        catch (StoreFileException e)
        {
            return new FileRead(ReadResult.Failed, $"could not be read ({e.Message})");
        }
        finally
        {
            try
            {
                files.Close(file);
            }
            catch (StoreFileException)
            {
                // Nothing was written through it.
            }
        }

        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        // The raw bytes go along only with a good result; SettingsStore keeps them beside the
        // values.
        return TryParse(data, values)
            ? new FileRead(ReadResult.Good, "", values, data)
            : new FileRead(ReadResult.Bad, "is unreadable");
    }

    /// <summary>Reads to the end, a little past the stated length so a file that grew is seen whole (up to the cap).</summary>
    private static byte[] ReadAll(IStoreFiles files, StoreFile file, int length)
    {
        // The spare byte lets the end be seen without growing the buffer: a 10000-byte file gets
        // 10001 bytes, the first read can fill 10000, and the next has room for one and returns 0.
        byte[] buffer = new byte[Math.Max(length + 1, 4096)];
        int total = 0;
        while (true)
        {
            // A full buffer must grow before the next read, because reading into an empty span
            // returns 0 and would pass for the end.
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxBytes)
                {
                    break;
                }

                // Doubles up to one byte over the cap: 40,000,001 would become 80,000,002 but is
                // held to 67,108,865. Once that is full, the check above ends the loop.
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, MaxBytes + 1));
            }

            int read = files.Read(file, buffer.AsSpan(total));
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return buffer[..total];
    }

    /// <summary>Reads a whole file; false (and <paramref name="values"/> untouched) unless version, checksum and every value check out.</summary>
    public static bool TryParse(byte[] data, Dictionary<string, SettingValue> values)
    {
        try
        {
            using var document = JsonDocument.Parse(data, Strict);
            var root = document.RootElement;
            // Each kind is tested before the value is used, since the JsonElement getters throw on
            // the wrong kind. The checksum is taken over the payload's raw bytes in the file, so
            // even changed whitespace inside it fails.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(FormatProperty, out var format)
                || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int version)
                || version != FormatVersion
                || !root.TryGetProperty(ChecksumProperty, out var checksum)
                || checksum.ValueKind != JsonValueKind.String
                || !root.TryGetProperty(PayloadProperty, out var payload)
                || payload.ValueKind != JsonValueKind.Object
                || !string.Equals(checksum.GetString(), Checksum(JsonMarshal.GetRawUtf8Value(payload)), StringComparison.Ordinal))
            {
                return false;
            }

            // Values are gathered here first, so a failure in a later section leaves the caller's
            // dictionary as it was.
            var read = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            if (!ReadSection(payload, IntsProperty, SettingKind.Int, read)
                || !ReadSection(payload, FloatsProperty, SettingKind.Float, read)
                || !ReadSection(payload, StringsProperty, SettingKind.String, read))
            {
                return false;
            }

            // Merges rather than replaces: keys already in the caller's dictionary are overwritten
            // if the file has them and kept if not.
            foreach (var pair in read)
            {
                values[pair.Key] = pair.Value;
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Reached for broken JSON, a value of the wrong kind, or a number that does not fit,
            // such as 1.5 among the ints.
            return false;
        }
    }

    /// <summary>
    /// Gives 64 lower-case hex digits; TryParse compares them ordinally, so an upper-case checksum
    /// does not match.
    /// </summary>
    private static string Checksum(ReadOnlySpan<byte> payload) => Convert.ToHexStringLower(SHA256.HashData(payload));

    private static void WriteSection(Utf8JsonWriter writer, string name, SettingKind kind, string[] keys, Dictionary<string, SettingValue> values)
    {
        writer.WriteStartObject(name);
        // Passes over the whole sorted key list for each section and skips other kinds, so each
        // key lands in exactly one section.
        foreach (string key in keys)
        {
            var value = values[key];
            if (value.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case SettingKind.Int:
                    writer.WriteNumber(key, value.Int);
                    break;
                // WriteNumber throws for NaN and infinity, so this guarded case must stay ahead of
                // the plain Float case, which writes text.
                case SettingKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(key, value.Float);
                    break;
                case SettingKind.Float:
                    // JSON has no NaN or infinity; keep them as their invariant names.
                    writer.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(key, value.Text);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static bool ReadSection(JsonElement payload, string name, SettingKind kind, Dictionary<string, SettingValue> into)
    {
        // All three sections must be present, even when empty; WriteSection writes the object
        // whether or not any key matches.
        if (!payload.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        foreach (var property in section.EnumerateObject())
        {
            var element = property.Value;
            SettingValue value;
            switch (kind)
            {
                case SettingKind.Int:
                    // Throws for a fraction, a number outside the int range or a non-number;
                    // TryParse catches it and rejects the whole file.
                    value = SettingValue.FromInt(element.GetInt32());
                    break;
                case SettingKind.Float when element.ValueKind == JsonValueKind.String:
                    // Only the names written for a NaN or an infinity set on purpose; a number never overflows into one.
                    value = SettingValue.FromFloat(element.GetString() switch
                    {
                        "NaN" => float.NaN,
                        "Infinity" => float.PositiveInfinity,
                        "-Infinity" => float.NegativeInfinity,
                        _ => throw new FormatException("A float setting holds a string."),
                    });
                    break;
                case SettingKind.Float:
                    // GetSingle turns a number too large for a float, such as 1e39, into infinity
                    // instead of failing, so the result is checked for being finite.
                    float number = element.GetSingle();
                    value = float.IsFinite(number) ? SettingValue.FromFloat(number) : throw new FormatException("A float setting is out of range.");
                    break;
                default:
                    // A JSON null comes back from GetString as null and is refused, so a loaded
                    // string setting has text; other kinds make GetString throw.
                    value = SettingValue.FromString(element.GetString() ?? throw new FormatException("A string setting holds null."));
                    break;
            }

            // A key in two sections would load as whichever came last.
            if (!into.TryAdd(property.Name, value))
            {
                return false;
            }
        }

        return true;
    }
}
