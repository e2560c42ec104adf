using SkiaSharp;

namespace Pallion.Tests;

public sealed partial class Device
{
    private const int TableWidth = 1280;
    private const int TableHeight = 720;

    /// <summary>Lays these illustrations on a wooden table in front of the camera, each turned by its degrees.</summary>
    public Device ShowCardsToCamera(params (int CardId, int ImageId, float Degrees)[] cards) => Run(() =>
    {
        using var rgba = CardTable.Paint(TableWidth, TableHeight, cards);
        Platform.Camera.StillPicture = new CameraFrame(rgba.Width, rgba.Height, rgba.Bytes);
    });

    /// <summary>Lays these card pictures, as printed, on a wooden table in front of the camera.</summary>
    public Device ShowPrintsToCamera(params (byte[] Picture, float Degrees)[] prints) => Run(() =>
    {
        using var rgba = CardTable.Paint(TableWidth, TableHeight, prints);
        Platform.Camera.StillPicture = new CameraFrame(rgba.Width, rgba.Height, rgba.Bytes);
    });

    /// <summary>Writes a photo of these illustrations on a table of this size, as a user might have taken one.</summary>
    public Device SaveCardsPicture(string path, int width, int height, params (int CardId, int ImageId, float Degrees)[] cards) => Run(() =>
    {
        using var table = CardTable.Paint(width, height, cards);
        using var png = table.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    });
}
