using OpenCvSharp;

namespace Pallion.Scanner;

/// <summary>Turns a square cut of a card so that the card's top is up. Pictures are bottom row first.</summary>
public static class MyTextureDirectionManager
{
    public enum TextureDirection { non = 0, top = 1, left = 2, right = 3, bottom = 4 }

    public static TextureDirection GetDirectionFromLabel(string label) =>
        Enum.TryParse<TextureDirection>(label, ignoreCase: false, out var direction) && Enum.IsDefined(direction) && label == direction.ToString()
            ? direction
            : TextureDirection.non;

    public static RecognizerPicture ChangeDirectionToTop(int width, int height, byte[] pixels, string label) => label switch
    {
        "left" => LeftToTop(width, height, pixels),
        "right" => RightToTop(width, height, pixels),
        "bottom" => BottomToTop(width, height, pixels),
        _ => new RecognizerPicture(width, height, (byte[])pixels.Clone()),
    };

    /// <summary>The card's top, lying at the left edge, comes to the top: (i, j) goes to (j, s - 1 - i).</summary>
    public static RecognizerPicture LeftToTop(int width, int height, byte[] pixels) => Turned(width, height, pixels, RotateFlags.Rotate90Counterclockwise);

    /// <summary>(i, j) goes to (s - 1 - j, i).</summary>
    public static RecognizerPicture RightToTop(int width, int height, byte[] pixels) => Turned(width, height, pixels, RotateFlags.Rotate90Clockwise);

    /// <summary>(i, j) goes to (s - 1 - i, s - 1 - j).</summary>
    public static RecognizerPicture BottomToTop(int width, int height, byte[] pixels) => Turned(width, height, pixels, RotateFlags.Rotate180);

    // Rows counted from the bottom are a mirror of the picture, so a quarter turn of the buffer is the opposite turn of the card.
    private static RecognizerPicture Turned(int width, int height, byte[] pixels, RotateFlags turn)
    {
        using var source = Mat.FromPixelData(height, width, MatType.CV_8UC4, pixels);
        using var turned = new Mat();
        Cv2.Rotate(source, turned, turn);
        var result = new RecognizerPicture(turned.Width, turned.Height);
        System.Runtime.InteropServices.Marshal.Copy(turned.Data, result.Pixels, 0, result.Pixels.Length);
        return result;
    }
}
