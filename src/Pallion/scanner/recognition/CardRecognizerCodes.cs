namespace Pallion.Scanner;

public enum CardRecognizerResult
{
    CARD_RECOGNIZER_SUCCESS = 0,
    CARD_RECOGNIZER_FAILURE = -1,
    CARD_RECOGNIZER_INVALID_PARAM = -2,
    CARD_RECOGNIZER_ILLEGAL_CALL = -3,
    CARD_RECOGNIZER_MISSING_MODEL_FILE = -4,
    CARD_RECOGNIZER_INVALID_MODEL_FILE = -5,
    CARD_RECOGNIZER_PREDICTION_REQUEST_BUSY = -6,
    CARD_RECOGNIZER_RESULT_FAILURE = -7,
    CARD_RECOGNIZER_RESULT_NONE = -8,
    CARD_RECOGNIZER_UNKNOWN = -99,
}

/// <summary>Kept apart for the detector and the classifier.</summary>
public enum CardRecognizerState : uint
{
    CARD_RECOGNIZER_STATE_READY = 0,
    CARD_RECOGNIZER_STATE_PROCESSING = 1,
    CARD_RECOGNIZER_STATE_COMPLETED = 2,
}

/// <summary>Where the card's top points in the picture, as the scanner says it.</summary>
public enum ImageOrientation
{
    TOP = 0,
    BOTTOM = 1,
    LEFT = 2,
    RIGHT = 3,
}

/// <summary>The same as the recognizer takes it: pictures come bottom row first, so every direction is flipped.</summary>
public enum InputImageOrientation
{
    UP = 0,
    UP_FLIPPED = 1,
    DOWN = 2,
    DOWN_FLIPPED = 3,
    LEFT = 4,
    LEFT_FLIPPED = 5,
    RIGHT = 6,
    RIGHT_FLIPPED = 7,
}

/// <summary>A picture as the recognizer takes it: RGBA, rows without padding, the bottom row first.</summary>
public sealed record RecognizerPicture(int Width, int Height, byte[] Pixels)
{
    public RecognizerPicture(int width, int height)
        : this(width, height, new byte[width * height * 4])
    {
    }

    /// <summary>The pixels the other way up, as pictures on the screen and in files have them.</summary>
    public byte[] TopRowFirst()
    {
        var rows = new byte[Pixels.Length];
        var row = Width * 4;
        for (int y = 0; y < Height; y++) Buffer.BlockCopy(Pixels, y * row, rows, (Height - 1 - y) * row, row);
        return rows;
    }
}
