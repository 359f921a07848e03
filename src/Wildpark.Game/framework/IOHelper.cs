using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The save-file codec: an object's JSON text, AES-256 (ECB, PKCS7) under the key text of the setting
/// <see cref="GameDefines.SAVEDATA_KEY"/>, as Base64. A file whose text contains "OnlineTimeLog" is
/// plain JSON and is read without decryption.
/// </summary>
public static class IOHelper
{
    const string PlainMarker = "OnlineTimeLog";
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Public fields are part of the file form; reals keep a digit after the point; letters beyond ASCII
    /// are written as their UTF-8 bytes, not as six-byte escapes, so a save is written back at the size
    /// it was read. The file is read to any depth it can hold, so that a value nested deep inside one key
    /// costs only that key, which its own reader refuses.
    /// </summary>
    public static JsonSerializerOptions JsonOptions { get; } = new()
    {
        IncludeFields = true,
        MaxDepth = (int)LargestSave,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new SaveJsonReal() },
    };

    /// <summary>
    /// Writes the object whole. The text goes to a temporary file beside the save, which then replaces
    /// the save in one rename: a failure or a kill while writing leaves the old file as it was. A save
    /// that is a symbolic link is written through to the file it names, so the link stays.
    /// </summary>
    public static void SetData(string fileName, object pObject)
    {
        AwaitReadied();
        var text = RijndaelEncrypt(SerializeObject(pObject), GameDefines.SAVEDATA_KEY);
        fileName = LinkedFile(fileName);
        var temporary = fileName + ".tmp";
        // Made anew, never opened where it stands: a FIFO left at its name would hold the write for ever.
        if (RegularFile.AnythingAt(temporary)) File.Delete(temporary);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, fileName, overwrite: true);
        }
        catch
        {
            RemoveHalfWritten(temporary);
            throw;
        }
    }

    // A full disk leaves half a file: it must not stay beside the save as if it were one. What stops
    // its removal is the write's own fault, told by the write.
    static void RemoveHalfWritten(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Far above any save real play writes (some kilobytes): a larger file is no save, and reading it would take the memory of many.</summary>
    public const long LargestSave = 8 << 20;

    static string LinkedFile(string fileName)
    {
        var file = new FileInfo(fileName);
        return file.LinkTarget is null ? fileName : file.ResolveLinkTarget(returnFinalTarget: true)!.FullName;
    }

    /// <summary>The object in the file, or null when the file is empty. Unreadable text throws.</summary>
    public static object? GetData(string fileName, Type pType)
    {
        AwaitReadied();
        var text = RegularFile.ReadAllText(fileName, LargestSave);
        if (text.Length == 0) return null;
        if (!text.Contains(PlainMarker, StringComparison.Ordinal)) text = RijndaelDecrypt(text, GameDefines.SAVEDATA_KEY);
        return DeserializeObject(text, pType);
    }

    /// <summary>
    /// Reads the save; an empty or unreadable file is moved aside under its name with a time stamp and
    /// logged, and null is returned so that the caller starts from the default state. The file itself is
    /// never deleted, so a save that a later build could read is not lost.
    /// </summary>
    public static object? GetDataOrSetAside(string fileName, Type pType)
    {
        CreateCipher(GameDefines.SAVEDATA_KEY).Dispose();
        try
        {
            var data = GetData(fileName, pType);
            if (data is not null) return data;
            SetAside(fileName, "it is empty");
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or DecoderFallbackException)
        {
            SetAside(fileName, e.GetType().Name);
        }
        catch (FileTooLargeException e)
        {
            SetAside(fileName, string.Create(CultureInfo.InvariantCulture, $"it holds {e.Size} bytes, more than the {LargestSave} a save may"));
        }
        return null;
    }

    public static void CreateDirectory(string fileName)
    {
        if (!Directory.Exists(fileName)) Directory.CreateDirectory(fileName);
    }

    public static bool IsFileExists(string fileName) => File.Exists(fileName);

    public static bool IsDirectoryExists(string fileName) => Directory.Exists(fileName);

    public static void CreateFile(string fileName, string content) => File.WriteAllText(fileName, content, Utf8);

    public static void ClearData(string fileName) => File.Delete(fileName);

    /// <summary>Moves the file aside under its name with a time stamp (never over another) and returns the new name.</summary>
    internal static string KeepAside(string fileName)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{fileName}.{stamp}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{fileName}.{stamp}-{n}";
        File.Move(fileName, aside);
        return aside;
    }

    static void SetAside(string fileName, string reason)
    {
        var aside = KeepAside(fileName);
        Log.Error($"Save file could not be read ({reason}); kept as {aside}, starting from the default state");
    }

    static string SerializeObject(object pObject) => JsonSerializer.Serialize(pObject, pObject.GetType(), JsonOptions);

    /// <summary>
    /// The codec builds what it knows of each type on first use, tens of milliseconds for the save's
    /// many member types, and the cipher loads its library: writing a sample and ciphering a block on a
    /// worker ahead takes that off the first real save; the two go side by side.
    /// </summary>
    public static void Prepare(Func<object> sample) => readying = Task.WhenAll(
        Task.Run(() => SerializeObject(sample())),
        Task.Run(() =>
        {
            using var aes = Aes.Create();
            aes.EncryptEcb(new byte[16], PaddingMode.PKCS7);
        }));

    static Task readying = Task.CompletedTask;

    /// <summary>
    /// A save written or read while the codec is being readied waits for that rather than building the
    /// same knowledge beside it; a readying that failed leaves the work to the save itself.
    /// </summary>
    static void AwaitReadied() => readying.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();

    static object? DeserializeObject(string pString, Type pType) => JsonSerializer.Deserialize(pString, pType, JsonOptions);

    static string RijndaelEncrypt(string pString, string pKey)
    {
        using var aes = CreateCipher(pKey);
        return Convert.ToBase64String(aes.EncryptEcb(Utf8.GetBytes(pString), PaddingMode.PKCS7));
    }

    static string RijndaelDecrypt(string pString, string pKey)
    {
        using var aes = CreateCipher(pKey);
        var plain = aes.DecryptEcb(Convert.FromBase64String(pString), PaddingMode.PKCS7);
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
    }

    /// <summary>
    /// Why the key text cannot key the cipher, or null when it can: its UTF-8 bytes are the 256-bit key.
    /// The text itself is never told, as it is a secret.
    /// </summary>
    public static string? KeyFault(string key)
    {
        var bytes = Utf8.GetByteCount(key);
        return bytes == KeyBytes ? null
            : string.Create(CultureInfo.InvariantCulture, $"must be {KeyBytes} single-byte characters, and holds {key.Length} characters ({bytes} bytes in UTF-8)");
    }

    const int KeyBytes = 32;

    static Aes CreateCipher(string pKey)
    {
        // A wrong key setting is a set-up fault, not a damaged save: it must not set the save aside.
        if (KeyFault(pKey) is { } fault) throw new ArgumentException("The save key setting " + fault);
        var aes = Aes.Create();
        aes.Key = Utf8.GetBytes(pKey);
        return aes;
    }
}
