using System.Security.Cryptography;

namespace Pallion.Core;

/// <summary>The save layer: one serialised, enciphered value per logical file, stored under a hashed name.</summary>
public static partial class SaveData
{
    public static string SavePath => Platform.Folders.Data + "/SaveData/";

    /// <summary>For log lines; the file itself lies under a hashed name.</summary>
    public static string GetFilePath(string name) => SavePath + name;

    /// <summary>Saves scalars, enumerations, lists, arrays, dictionaries and <see cref="SaveRecordAttribute"/> types.</summary>
    public static void Save<T>(T value, string name) => SaveSerialized(name, () => SaveSerializer.Serialize(value));

    private static void SaveSerialized(string name, Func<byte[]> serialize)
    {
        try
        {
            Directory.CreateDirectory(SavePath);
            var content = EncryptedFile.EncryptByte(serialize());
            AtomicFile.Write(EncryptedFile.GetHashFilename(SavePath, name), stream => stream.Write(content));
        }
        catch (Exception exception)
        {
            Log.Error("Data save failed : " + GetFilePath(name));
            Log.Error("Exception : " + exception.Message);
            throw;
        }
    }

    /// <summary>The saved value, or the type's empty value when there is no such file. A damaged file is set aside and throws.</summary>
    public static T? Load<T>(string name)
    {
        try
        {
            return Read<T>(EncryptedFile.GetHashFilename(SavePath, name), isEncrypted: true, GetFilePath(name));
        }
        catch (Exception damage) when (damage is CryptographicException or InvalidDataException)
        {
            SetAside(name, damage);
            throw;
        }
    }

    /// <summary>As <see cref="Load{T}(string)"/>, for callers that go on without a file they cannot read. The failure is logged.</summary>
    public static T? LoadOrDefault<T>(string name)
    {
        try
        {
            return Load<T>(name);
        }
        catch (Exception)
        {
            return default;
        }
    }

    /// <summary>Loads a file of any folder; a downloaded file reads as a byte array.</summary>
    public static T? Load<T>(string folder, string name, bool isHashedName, bool isEncrypted)
    {
        var path = isHashedName ? EncryptedFile.GetHashFilename(folder, name) : Path.Combine(folder, name);
        return Read<T>(path, isEncrypted, path);
    }

    private static void SetAside(string name, Exception damage)
    {
        DamagedFile.SetAside(EncryptedFile.GetHashFilename(SavePath, name), damage);
        DamageReport.AddSaveFile(name);
    }

    private static T? Read<T>(string path, bool isEncrypted, string loggedPath)
    {
        if (!File.Exists(path)) return default;
        try
        {
            var content = File.ReadAllBytes(path);
            return SaveSerializer.Deserialize(isEncrypted ? EncryptedFile.DecryptByte(content) : content) is { } value ? (T)value : default;
        }
        catch
        {
            Log.Error("Data load failed : " + loggedPath);
            throw;
        }
    }
}
