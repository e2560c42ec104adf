using Pallion.CardData;

namespace Pallion.Scanner;

/// <summary>Where the recognizer's model files lie: the running format's data folder, under the names that the download gives.</summary>
public static class RecognizeDataManager
{
    /// <summary>A folder whose files the data's import leaves plain, as the recognizer reads them.</summary>
    public const string ModelFolder = SaveData.PlainFolder;

    public static IReadOnlyList<string> DetectorDataFiles { get; } =
        [$"{ModelFolder}/carddetector_mobilenetv2_ssdlite.tflite", $"{ModelFolder}/labelmap_detector.pb"];

    public static IReadOnlyList<string> ClassifierDataFiles { get; } =
        [$"{ModelFolder}/cardclassifier_mobilenetv2.tflite", $"{ModelFolder}/labelmap_classifier.pb"];

    public const string SimilarImagesFile = $"{ModelFolder}/file_structure.json";

    public static string GetDataPath() => ResourceManager.GetPersistentDataPath();

    public static bool IsExitstsDownloadedModelData(bool isDetector) =>
        (isDetector ? DetectorDataFiles : ClassifierDataFiles).All(file => File.Exists(Path.Combine(GetDataPath(), file)));

    /// <summary>The model and the labels of one half, read whole.</summary>
    /// <exception cref="IOException">A file could not be read.</exception>
    public static (byte[] Model, byte[] Labels) Read(bool isDetector)
    {
        var files = isDetector ? DetectorDataFiles : ClassifierDataFiles;
        return (File.ReadAllBytes(Path.Combine(GetDataPath(), files[0])), File.ReadAllBytes(Path.Combine(GetDataPath(), files[1])));
    }
}
