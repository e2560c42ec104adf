namespace Pallion.Ui;

/// <summary>
/// A tween between two values. The suffix of a kind says where its ends come from: none, both are set; To, the start is
/// taken from the object; From, the end is; Target, only the chosen axes are driven; Move, the end is an offset.
/// </summary>
public abstract class Tween<T> : Tween where T : struct
{
    public T From { get; set; }
    public T To { get; set; }
}
