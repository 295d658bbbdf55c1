using System.Text.Json.Serialization;

namespace Game.Progress;

[Serializable]
public sealed class SaveLoadData : ISaveLoadData
{
    public const string FileName = "SaveLoadData";
    public const string Extension = ".dat";

    /// <summary>A prefix of the file name shared by the process; empty by default.</summary>
    public static string Key { get; set; } = "";

    [JsonIgnore]
    public string SaveDataPath => "/" + Key + FileName + Extension;
}
