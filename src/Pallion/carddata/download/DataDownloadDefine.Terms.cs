namespace Pallion.CardData;

public static partial class DataDownloadDefine
{
    /// <summary>A legal document as the settings files of older versions hold it.</summary>
    [SaveRecord]
    public sealed class Terms
    {
        public int version { get; set; }
        public DateTime updDate { get; set; }
        public bool isActive { get; set; }
        public string? url { get; set; }
        public Dictionary<string, object?>? messages { get; set; }
    }
}
