using System.Text.Json;

namespace Pallion.Scanner;

#pragma warning disable SA1307, SA1401, IDE1006 // The recognizer's JSON keys, spelled as it spells them.

/// <summary>The detector's answer.</summary>
public sealed class MyPredictedCoord
{
    public int ecode;
    public MyBoundingBox[] results = [];
}

/// <summary>One detected card: its box in fractions of the picture, counted from the bottom-left.</summary>
public sealed class MyBoundingBox
{
    public double x;
    public double y;
    public double width;
    public double height;

    /// <summary>Where the card's top points: "top", "bottom", "left" or "right".</summary>
    public string label = "";
    public double score;
    public int croppedX;
    public int croppedY;
    public int croppedWidth;

    [System.Text.Json.Serialization.JsonIgnore]
    public MyCroppedCoord croppedCoord = new();

    public MyCroppedCoord GetCroppedCoord() => croppedCoord = new MyCroppedCoord { x = croppedX, y = croppedY, width = croppedWidth };

    /// <summary>The square cut for the card: the one the detector chose for it, or where it chose none the square about the box.</summary>
    public MyCroppedCoord CropIn(int pictureWidth, int pictureHeight) => croppedWidth > 0 ? GetCroppedCoord() : GetCroppedCoord(pictureWidth, pictureHeight);

    /// <summary>A square as long as the box's longer side around its centre, moved inside the picture.</summary>
    public MyCroppedCoord GetCroppedCoord(int pictureWidth, int pictureHeight)
    {
        int w = (int)(width * pictureWidth), h = (int)(height * pictureHeight);
        var side = Math.Max(w, h);
        var x0 = (int)(x * pictureWidth) + (w / 2) - (side / 2);
        if (x0 + side > pictureWidth) x0 = pictureWidth - side;
        var y0 = (int)(y * pictureHeight) + (h / 2) - (side / 2);
        if (y0 + side > pictureHeight) y0 = pictureHeight - side;
        return new MyCroppedCoord { x = Math.Max(x0, 0), y = Math.Max(y0, 0), width = side };
    }
}

/// <summary>A square's lower-left corner and side, in pixels.</summary>
public sealed class MyCroppedCoord
{
    public int x;
    public int y;
    public int width;

    public Vector2 center => new(x + (width / 2f), y + (width / 2f));
}

/// <summary>The classifier's answer for one crop, best candidate first.</summary>
public sealed class MyPredictedClass
{
    public int ecode;
    public MyCardClass[] results = [];
}

public sealed class MyCardClass
{
    public string label = "";

    /// <summary>The card id.</summary>
    public int mrk;

    /// <summary>The image id as text; it may carry an "e", which every reader strips.</summary>
    public string ver = "";
    public float score;

    /// <summary>The image id as the card data knows it.</summary>
    public string ImageId => ver.Replace("e", "", StringComparison.Ordinal);
}

#pragma warning restore SA1307, SA1401, IDE1006

/// <summary>Reads and writes the recognizer's result texts: by field name, unknown keys ignored, missing ones left as they were.</summary>
public static class RecognizerJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <returns>The record, or a new one where the text is no JSON object of it.</returns>
    public static T Read<T>(string json) where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? new T();
        }
        catch (JsonException failure)
        {
            Log.Warning($"Unreadable recognizer result: {failure.Message}");
            return new T();
        }
    }
}
