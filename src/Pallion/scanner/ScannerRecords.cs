namespace Pallion.Scanner;

#pragma warning disable SA1307, SA1401, IDE1006 // Named as the scanner's other records are.

/// <summary>One detection: the picture it ran on and its boxes, in the recognizer's order.</summary>
public sealed class MyPredictedCoordResult
{
    public RecognizerPicture? srcTex;
    public MyCroppedCoord[]? coords;
    public MyBoundingBox[]? boxes;
}

/// <summary>A classification with the picture it was made from.</summary>
public sealed class MyPredictedClassEx(string label, RecognizerPicture tex, MyPredictedClass predictedClass)
{
    public string label = label;
    public RecognizerPicture tex = tex;
    public MyPredictedClass predictedClass = predictedClass;

    /// <summary>Best first: -1 when the first candidate of <paramref name="a"/> scores higher.</summary>
    public static int Compare(MyPredictedClassEx a, MyPredictedClassEx b) =>
        a.predictedClass.results[0].score > b.predictedClass.results[0].score ? -1 : 1;
}

#pragma warning restore SA1307, SA1401, IDE1006
