using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Wildpark.Game;

/// <summary>
/// The save-file codec: an object's JSON text, AES-256 (ECB, PKCS7) under the key text of the setting
/// <see cref="GameDefines.SAVEDATA_KEY"/>, as Base64. A file whose text contains "OnlineTimeLog" is
/// plain JSON and is read without decryption. The files themselves are read and written only by
/// <see cref="SaveStore"/>, the one keeper of the save's files.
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

    /// <summary>Writes the object whole, as the save's store replaces a file (<see cref="SaveStore"/>).</summary>
    public static void SetData(string fileName, object pObject) => SaveStore.Replace(fileName, Encode(pObject));

    /// <summary>The bytes of the file that holds the object.</summary>
    internal static byte[] Encode(object pObject)
    {
        AwaitReadied();
        return Utf8.GetBytes(RijndaelEncrypt(SerializeObject(pObject), GameDefines.SAVEDATA_KEY));
    }

    /// <summary>
    /// Far above any save real play writes (some kilobytes): a larger file is no save, and reading it
    /// would take the memory of many. A state whose file would be larger is not written, so no save the
    /// game writes is one it refuses to read.
    /// </summary>
    public const long LargestSave = 8 << 20;

    /// <summary>The object in the file, or null when the file is empty. Unreadable text throws.</summary>
    public static object? GetData(string fileName, Type pType) => Decode(SaveStore.ReadText(fileName), pType);

    /// <summary>The object a file's text holds, or null for an empty text. Unreadable text throws.</summary>
    internal static object? Decode(string text, Type pType)
    {
        AwaitReadied();
        if (text.Length == 0) return null;
        if (!text.Contains(PlainMarker, StringComparison.Ordinal)) text = RijndaelDecrypt(text, GameDefines.SAVEDATA_KEY);
        return DeserializeObject(text, pType);
    }

    public static void CreateDirectory(string fileName) => SaveDisk.MakeFolder(fileName);

    public static bool IsFileExists(string fileName) => File.Exists(fileName);

    public static bool IsDirectoryExists(string fileName) => Directory.Exists(fileName);

    public static void CreateFile(string fileName, string content) => SaveStore.Replace(fileName, Utf8.GetBytes(content));

    public static void ClearData(string fileName) => SaveDisk.Delete(fileName);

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

    /// <summary>Throws when the key setting cannot key the cipher: a set-up fault, which no read may take for a damaged save.</summary>
    internal static void CheckKey() => CreateCipher(GameDefines.SAVEDATA_KEY).Dispose();

    static Aes CreateCipher(string pKey)
    {
        // A wrong key setting is a set-up fault, not a damaged save: it must not set the save aside.
        if (KeyFault(pKey) is { } fault) throw new ArgumentException("The save key setting " + fault);
        var aes = Aes.Create();
        aes.Key = Utf8.GetBytes(pKey);
        return aes;
    }
}
